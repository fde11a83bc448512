using System.Text.Json;
using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge;

/// <summary>
/// Every suit's car assembled from its written part sprites by reading Sprite/Car/anchors.json the
/// way the game hangs the parts: standing, rolling, flying, drilling forward into a cell and drilling
/// down into one, on a strip of level-1 ground. A wrong anchor shows as a gap or an overlap here.
/// </summary>
internal static class CarPreview
{
    private const int Cell = 16, Scale = 6, Poses = 5, RowCells = 4;

    public static void Write(string file, string assetsRoot, IReadOnlyList<(string Path, Canvas Canvas)> sprites)
    {
        var byPath = new Dictionary<string, Canvas>();
        foreach (var (path, canvas) in sprites) byPath[path] = canvas;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(assetsRoot, "Sprite", "Car", "anchors.json")));
        var suits = doc.RootElement.GetProperty("suits");
        int rows = suits.EnumerateObject().Count();
        var page = new Canvas(Poses * Cell * 3, rows * Cell * RowCells);
        page.Fill(Rgba.Hex(0x8CC2EE));
        int row = 0;
        foreach (var suit in suits.EnumerateObject())
        {
            for (int pose = 0; pose < Poses; pose++)
            {
                int cx = pose * Cell * 3 + Cell, cy = row * Cell * RowCells + Cell;
                Ground(page, byPath, cx, cy, pose);
                Car(page, byPath, suit.Value, cx + Cell / 2, cy + Cell / 2, pose);
            }
            row++;
        }
        var scaled = new Canvas(page.Width * Scale, page.Height * Scale);
        scaled.BlitScaled(page, 0, 0, Scale);
        File.WriteAllBytes(file, PngWriter.Encode(scaled));
    }

    /// <summary>The car's cell at (x, y); ground under it, and the cell it drills into when drilling.</summary>
    private static void Ground(Canvas page, Dictionary<string, Canvas> art, int x, int y, int pose)
    {
        int floor = pose == 2 ? 2 : 1;
        for (int i = -1; i <= 1; i++)
            for (int j = floor; j <= 2; j++)
                page.Blit(art["Tile/ground1_" + (char)('a' + (i + j + 3) % 3)], x + i * Cell, y + j * Cell);
        if (pose == 3) page.Blit(art["Tile/ground1_b"], x + Cell, y);
        if (pose == 3) page.Blit(art["Effect/crumble_2"], x + Cell, y);
        if (pose == 4) page.Blit(art["Effect/crumble_3"], x, y + Cell);
    }

    private static void Car(Canvas page, Dictionary<string, Canvas> art, JsonElement suit, int ox, int oy, int pose)
    {
        int frame = pose is 1 or 3 or 4 ? 1 : 0, fanFrame = pose == 2 ? 1 : 0;
        var track = suit.GetProperty("track");
        var body = suit.GetProperty("body");
        var (tx, ty) = Vec(track.GetProperty("offset"));
        var (bx, by) = Add((tx, ty), Vec(track.GetProperty("anchors").GetProperty("_body")));
        var fanAt = Add((bx, by), Vec(body.GetProperty("anchors").GetProperty("_aircraft")));
        var drill = suit.GetProperty("drill");
        bool down = pose == 4;
        var drillAt = down
            ? Add((tx, ty), Vec(track.GetProperty("anchors").GetProperty("_drill2")))
            : Add((bx, by), Vec(body.GetProperty("anchors").GetProperty("_drill1")));
        var drillSprite = down ? drill.GetProperty("down") : drill;
        Part(page, art, suit.GetProperty("fan"), fanAt, fanFrame, ox, oy);
        Part(page, art, body, (bx, by), 0, ox, oy);
        Part(page, art, track, (tx, ty), frame, ox, oy);
        Part(page, art, drillSprite, drillAt, frame, ox, oy);
    }

    /// <summary>Draws a part's sprite centred on its position (units, y up) from the car's origin.</summary>
    private static void Part(Canvas page, Dictionary<string, Canvas> art, JsonElement part, (double X, double Y) at, int frame, int ox, int oy)
    {
        string path = part.GetProperty("sprite").GetString()!;
        if (part.GetProperty("frames").GetInt32() > 1) path += "_" + frame;
        var c = art[path];
        int x = ox + (int)Math.Round(at.X * Cell - c.Width / 2.0), y = oy + (int)Math.Round(-at.Y * Cell - c.Height / 2.0);
        page.Blit(c, x, y);
    }

    private static (double X, double Y) Vec(JsonElement e) => e.ValueKind == JsonValueKind.Array ? (e[0].GetDouble(), e[1].GetDouble()) : (0, 0);

    private static (double X, double Y) Add((double X, double Y) a, (double X, double Y) b) => (a.X + b.X, a.Y + b.Y);
}
