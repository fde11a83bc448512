/*
 * Builds each suit's part sprites and the JSON that places them. Build takes the Suits table row
 * by row, and Part draws a part's frames, crops them to a shared box, sends them to the sink and
 * returns where the box's centre lay on the frame. Those results collect in _rigs, which
 * AnchorsJson reads afterwards, so the drawing has to come first. Positions stay in frame pixels
 * with y down until Units turns them into world units with y up, 16 pixels to the unit.
 */
using System.Globalization;
using System.Text;
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The car's equipment models under Sprite/Car/Suit{n}: track, body, fan and drill of suits 1 to 17, the
/// animated parts as numbered frames, plus Sprite/Car/anchors.json that tells the game where each part
/// hangs from its parent. Parts are drawn on one shared frame and then cropped, so the anchors are
/// measured rather than typed in and cannot drift from the pictures.
/// </summary>
internal sealed class CarParts : IAssetGroup
{
    /// <summary>
    /// One row per suit. The leading number goes into the sprite paths and is the suit's key in the
    /// JSON, so it must be unique. The bracketed metal tones need four entries, because the painter
    /// indexes them from 0 to 3, with 3 used for the glint.
    /// </summary>
    public static readonly CarSuit[] Suits =
    [
        new(1, CarShadow, CarOrange, CarYellow, Cyan, CarYellow, [RockDark, Rock, RockLight, RockPale], 3, false, 2, false, false),
        new(2, CyanDark, Cyan, CyanLight, NavyLight, GoldLight, [GreyDark, UiGrey, GreyLight, White], 4, false, 3, true, true),
        new(3, VioletDark, Violet, VioletLight, CyanLight, Gold, [GoldDark, Gold, GoldLight, White], 3, true, 3, false, true),
        new(4, EmeraldDark, Emerald, EmeraldLight, CyanLight, GoldLight, [RockDark, Rock, RockLight, RockPale], 4, true, 2, true, false),
        new(5, RedDark, UiRed, RedLight, Cyan, CarPale, [GreyDark, UiGrey, GreyLight, White], 3, false, 3, true, true),
        new(6, NavyMid, NavyLight, NavyPale, Cyan, Gold, [CyanDark, Cyan, CyanLight, White], 4, true, 3, false, true),
        new(7, GraniteDark, Granite, GraniteLight, Cyan, CarOrange, [RockDark, Rock, RockLight, RockPale], 3, true, 2, true, false, 1),
        new(8, GoldDark, Gold, GoldLight, NavyLight, White, [GreyDark, UiGrey, GreyLight, White], 4, false, 3, false, true, 1),
        new(9, GreenDark, UiGreen, GreenLight, SkyLight, GoldLight, [GoldDark, Gold, GoldLight, White], 4, true, 3, true, true, 1),
        new(10, NavyDeep, Navy, NavyMid, CyanLight, CyanLight, [CyanDark, Cyan, CyanLight, White], 3, true, 3, true, false, 2),
        new(11, RockDark, GreyDark, UiGrey, RedLight, UiRed, [RedDark, UiRed, RedLight, CarPale], 4, true, 2, false, true, 2),
        new(12, GoldDark, Gold, GoldLight, VioletLight, Violet, [VioletDark, Violet, VioletLight, White], 3, true, 3, true, true, 2),
        new(13, SkyDeep, Sky, SkyLight, NavyLight, White, [GreyDark, UiGrey, GreyLight, White], 4, true, 3, false, false, 2),
        new(14, VioletDark, Violet, VioletLight, GoldLight, GoldLight, [CyanDark, Cyan, CyanLight, White], 4, true, 3, true, true, 3),
        new(15, RedDark, UiRed, CarOrange, CarYellow, Gold, [GoldDark, Gold, GoldLight, White], 3, true, 3, true, false, 3),
        new(16, EmeraldDark, Emerald, EmeraldLight, CyanLight, Violet, [VioletDark, Violet, VioletLight, White], 4, true, 3, false, true, 3),
        new(17, CyanLight, NavyPale, White, Cyan, Cyan, [CyanDark, Cyan, CyanLight, White], 4, true, 3, true, true, 3),
    ];

    /// <summary>Frame pixel of the car's origin: the centre of its cell-sized box.</summary>
    private const int OriginX = CarPartPainter.BoxX + 8, OriginY = CarPartPainter.BoxY + 8;

    /// <summary>
    /// Empty until Build has run; AnchorsJson writes one suit entry per element, in this order.
    /// </summary>
    private readonly List<CarRig> _rigs = [];

    /// <summary>The assembled parts of every suit, for the preview.</summary>
    public IReadOnlyList<CarRig> Rigs => _rigs;

    public void Build(AssetSink sink)
    {
        // Without this, a second Build on the same instance would append the suits again and
        // repeat their keys in the JSON.
        _rigs.Clear();
        foreach (var s in Suits)
        {
            // Each Part call also writes its sprites to the sink. The body is a single still
            // picture, so its painter ignores the frame index.
            var rig = new CarRig(
                s.Suit,
                Part(sink, s, "track", f => CarPartPainter.Track(s, f), CarPartPainter.Frames),
                Part(sink, s, "body", _ => CarPartPainter.Body(s), 1),
                Part(sink, s, "fan", f => CarPartPainter.Fan(s, f), CarPartPainter.Frames),
                Part(sink, s, "drill", f => CarPartPainter.Drill(s, f), CarPartPainter.Frames),
                Part(sink, s, "drillDown", f => CarPartPainter.DrillDown(s, f), CarPartPainter.Frames));
            _rigs.Add(rig);
        }
        sink.Text("Sprite/Car/anchors.json", AnchorsJson());
    }

    /// <summary>Draws every frame, crops them all to one even-sized box and writes them.</summary>
    private static CarRig.PartCut Part(AssetSink sink, CarSuit s, string name, Func<int, Canvas> draw, int frames)
    {
        // The frames are all drawn before any is cropped, since the box must cover every one of
        // them; separate boxes would make the part jump as it animates.
        var full = Enumerable.Range(0, frames).Select(draw).ToArray();
        // The bounds start inside out, so the first opaque pixel sets all four. A part must have
        // at least one for the size below to make sense.
        int x0 = CarPartPainter.Frame, y0 = CarPartPainter.Frame, x1 = -1, y1 = -1;
        foreach (var c in full)
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    if (!c.Opaque(x, y)) continue;
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        // Even sizes keep the centre pivot on a pixel corner, so parts never sit half a texel off.
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        // Growth goes to the right and bottom while x0 and y0 stay put: columns 9 to 23 give a
        // width of 15, which becomes 16, and the centre is then 9 + 8 = 17.
        if (w % 2 == 1) w++;
        if (h % 2 == 1) h++;
        var cuts = new Canvas[frames];
        for (int f = 0; f < frames; f++)
        {
            var cut = new Canvas(w, h);
            // The negative offset moves the box's top-left corner to (0, 0) of the cut.
            cut.Blit(full[f], -x0, -y0);
            cuts[f] = cut;
            // A still part has no number suffix. CarPreview rebuilds the same names from "sprite"
            // and "frames", so the two must agree.
            string path = frames == 1 ? $"Car/Suit{s.Suit}/{name}" : $"Car/Suit{s.Suit}/{name}_{f}";
            sink.Sprite(path, cut);
        }
        // The path is stored without a frame number, and the centre is that of the evened box in
        // uncropped frame pixels.
        return new CarRig.PartCut($"Car/Suit{s.Suit}/{name}", cuts, x0 + w / 2.0, y0 + h / 2.0);
    }

    /// <summary>Centre of a part relative to another point of the frame, in world units (y up).</summary>
    private static (double X, double Y) Units(double fx, double fy, double ox, double oy) => ((fx - ox) / 16, -(fy - oy) / 16);

    private string AnchorsJson()
    {
        var sb = new StringBuilder("{\n");
        // Must match the divisor in Units.
        sb.Append("  \"pixelsPerUnit\": 16,\n");
        sb.Append("  \"frameSeconds\": 0.08,\n");
        sb.Append("  \"carBox\": {\"size\": [1, 1], \"centre\": [0, 0]},\n");
        sb.Append("  \"order\": {\"fan\": 0, \"body\": 1, \"track\": 2, \"drill\": 3},\n");
        sb.Append("  \"anims\": {\n");
        // The numbers are frame indexes and must stay below CarPartPainter.Frames.
        sb.Append("    \"track\": {\"Idle\": [0], \"Run\": [0, 1, 2, 3], \"Rotate\": [3, 2, 1, 0], \"DrillForward\": [0, 1, 2, 3]},\n");
        sb.Append("    \"fan\": {\"Idle\": [0], \"FlyUp\": [0, 1, 2, 3], \"FlyDown\": [0, 2], \"Run\": [0]},\n");
        sb.Append("    \"drill\": {\"Idle\": [0], \"DrillForward\": [0, 1, 2, 3], \"DrillDown\": [0, 1, 2, 3]}\n");
        sb.Append("  },\n");
        sb.Append("  \"suits\": {\n");
        for (int i = 0; i < Rigs.Count; i++)
        {
            var r = Rigs[i];
            // The track is measured from the car's origin and the others from their parent's
            // centre, so adding up the chain gives the position from the origin. With the origin
            // at (16, 14), a track centred on (17, 20) would get (0.0625, -0.375).
            var track = Units(r.Track.CentreX, r.Track.CentreY, OriginX, OriginY);
            var body = Units(r.Body.CentreX, r.Body.CentreY, r.Track.CentreX, r.Track.CentreY);
            var fan = Units(r.Fan.CentreX, r.Fan.CentreY, r.Body.CentreX, r.Body.CentreY);
            var drill1 = Units(r.Drill.CentreX, r.Drill.CentreY, r.Body.CentreX, r.Body.CentreY);
            var drill2 = Units(r.DrillDown.CentreX, r.DrillDown.CentreY, r.Track.CentreX, r.Track.CentreY);
            sb.Append(CultureInfo.InvariantCulture, $"    \"{r.Suit}\": {{\n");
            sb.Append(CultureInfo.InvariantCulture, $"      \"track\": {{{Sprite(r.Track)}, \"parent\": \"Null\", \"offset\": {V(track)}, \"anchors\": {{\"_body\": {V(body)}, \"_drill2\": {V(drill2)}}}}},\n");
            sb.Append(CultureInfo.InvariantCulture, $"      \"body\": {{{Sprite(r.Body)}, \"parent\": \"Track\", \"offset\": [0, 0], \"anchors\": {{\"_aircraft\": {V(fan)}, \"_drill1\": {V(drill1)}, \"_engine\": [0, 0]}}}},\n");
            sb.Append(CultureInfo.InvariantCulture, $"      \"fan\": {{{Sprite(r.Fan)}, \"parent\": \"Body\", \"offset\": [0, 0], \"anchors\": {{}}}},\n");
            // The downward drill is cropped on its own, so it carries its own path and size. It
            // hangs from the track's _drill2, the forward one from the body's _drill1.
            sb.Append(CultureInfo.InvariantCulture, $"      \"drill\": {{{Sprite(r.Drill)}, \"down\": {{{Sprite(r.DrillDown)}}}, \"parent\": \"Body\", \"offset\": [0, 0], \"offset2\": [0, 0], \"anchors\": {{}}}}\n");
            // JSON allows no comma after the last entry, and CarPreview's parser would reject one.
            sb.Append(i < Rigs.Count - 1 ? "    },\n" : "    }\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Returns bare properties without braces, so that callers can add more beside them. The first
    /// frame's size serves for all, as they share one crop.
    /// </summary>
    private static string Sprite(CarRig.PartCut p) =>
        $"\"sprite\": \"{p.Path}\", \"frames\": {p.Frames.Length}, \"size\": [{p.Frames[0].Width}, {p.Frames[0].Height}]";

    /// <summary>
    /// Adding 0.0 turns the negative zero that Units yields for equal heights into plain 0.
    /// Invariant culture keeps the decimal point, as a decimal comma would split the number in two.
    /// </summary>
    private static string V((double X, double Y) v) =>
        string.Create(CultureInfo.InvariantCulture, $"[{v.X + 0.0:0.#####}, {v.Y + 0.0:0.#####}]");
}
