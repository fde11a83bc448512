using DeepDrill.AssetForge.Groups;
using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge;

/// <summary>
/// A preview of a dug tunnel running down through every hard level, assembled from the written cell
/// sprites the way the game lays them (ground picture, inside picture, faces on dug cells, the level's
/// rock wall behind dug cells), scaled up.
/// Seams between variants and badly shaded faces show up here at a glance.
/// </summary>
internal static class TunnelMosaic
{
    private const int Cols = 12, RowsPerLevel = 3, Cell = 16, Scale = 4;

    public static void Write(string file, IReadOnlyList<(string Path, Canvas Canvas)> sprites)
    {
        var byPath = new Dictionary<string, Canvas>();
        foreach (var (path, canvas) in sprites) byPath[path] = canvas;
        int rows = 1 + GroundTiles.Levels.Length * RowsPerLevel;
        var dug = Dug(rows);
        string[] insides = ["Ore/coal", "Ore/gold", "Tile/stone1", "Ore/emerald", "Tile/granite", "Ore/diamond", "Ore/uranium", "Tile/basalt"];
        var page = new Canvas(Cols * Cell, rows * Cell);
        for (int row = 0; row < rows; row++)
        {
            int level = row == 0 ? 0 : (row - 1) / RowsPerLevel;
            var style = GroundTiles.Levels[level];
            for (int x = 0; x < Cols; x++)
            {
                int px = x * Cell, py = row * Cell;
                if (dug[row, x])
                {
                    var wall = byPath[$"Background/underground{style.Level}"];
                    for (int j = 0; j < Cell; j++)
                        for (int i = 0; i < Cell; i++)
                            page.Set(px + i, py + j, row == 0 ? Palette.SkyLight : wall.Get((px + i) % wall.Width, (py + j) % wall.Height));
                    (int Dx, int Dy, string Side)[] sides = [(0, -1, "up"), (0, 1, "down"), (-1, 0, "left"), (1, 0, "right")];
                    foreach (var (dx, dy, side) in sides)
                    {
                        int nx = x + dx, ny = row + dy;
                        bool solid = nx >= 0 && nx < Cols && ny >= 0 && ny < rows && !dug[ny, nx];
                        if (solid) page.Blit(byPath[$"Tile/ground{style.Level}_{side}"], px, py);
                    }
                    continue;
                }
                int hash = (x * 7349 + row * 1931) % 97;
                page.Blit(row == 0 ? byPath["Tile/grass"] : byPath[$"Tile/ground{style.Level}_{(char)('a' + hash % 3)}"], px, py);
                if (row > 0 && hash % 11 == 0 && byPath.TryGetValue(insides[hash % insides.Length], out var inside)) page.Blit(inside, px, py);
            }
        }
        var scaled = new Canvas(page.Width * Scale, page.Height * Scale);
        scaled.BlitScaled(page, 0, 0, Scale);
        File.WriteAllBytes(file, PngWriter.Encode(scaled));
    }

    /// <summary>A shaft from the surface with a side gallery in each level and a lone dug pocket.</summary>
    private static bool[,] Dug(int rows)
    {
        var dug = new bool[rows, Cols];
        for (int row = 0; row < rows - 1; row++) dug[row, 3] = true;
        for (int level = 0; level < GroundTiles.Levels.Length; level++)
        {
            int row = 1 + level * RowsPerLevel + 1;
            int from = level % 2 == 0 ? 4 : 0, to = level % 2 == 0 ? 4 + level + 2 : 2;
            for (int x = from; x <= Math.Min(to, Cols - 2); x++) dug[row, x] = true;
            if (level == 2) dug[row - 1, 5] = dug[row - 1, 6] = true;
        }
        dug[1 + RowsPerLevel * 4, 9] = true;
        return dug;
    }
}
