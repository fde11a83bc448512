/*
 * Build draws three rings, six spokes, the stat shape and one icon past the end of each spoke, and
 * keeps the parts that change in view. Show must run after it: it turns the current stats into
 * shares of the best values and hands them to the shape, then loads the icons of the worn drill,
 * track and fan. Peaks works out those best values on the first Show. StatsOf fixes the order that
 * the numbers, spokes and icons share, so a change there must be matched in Build.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The car at a glance: six stats on a radar, each measured against the best any full top-level suit of the
/// catalogue reaches, so the shape grows towards the outer ring as the player climbs the suits. The spokes end in
/// the pictures of what they measure: the worn drill, hull, fuel, bag, track and fan.
/// </summary>
public sealed class EquipProfile : Component
{
    public const int Axes = 6;
    public const float Radius = 68;

    internal EquipProfileView view = null!;
    /// <summary>
    /// Null until the first Show, then kept for the component's life, so later calls measure
    /// against the same values.
    /// </summary>
    private float[]? peaks;
    private readonly float[] numbers = new float[Axes];

    /// <summary>The stats the spokes measure, clockwise from the top.</summary>
    public static float[] StatsOf(ValueManager v) =>
        new[] { v.power, v.lifeCap, v.oilCap, v.bagGrideCount, v.speed, v.flySpeed };

    /// <summary>
    /// Hands out the live array, which the next Show overwrites in place.
    /// </summary>
    public float[] Numbers => numbers;

    public void Show(EquipManager equip, ValueManager values)
    {
        peaks ??= Peaks(equip, values);
        var current = StatsOf(values);
        // Dividing by the larger of peak and current keeps a share from passing 1: with a peak of
        // 200, a stat of 150 gives 0.75 and one of 250 gives 1. A peak of 0 gives 0 instead of a
        // division by zero.
        for (var i = 0; i < Axes; i++) numbers[i] = peaks[i] > 0 ? current[i] / MathF.Max(peaks[i], current[i]) : 0;
        view.shape.SetNumbers(numbers);
        view.drillIcon.sprite = Assets.Load<Sprite>(equip.drill.IconPath);
        view.trackIcon.sprite = Assets.Load<Sprite>(equip.track.IconPath);
        view.fanIcon.sprite = Assets.Load<Sprite>(equip.fan.IconPath);
    }

    private static float[] Peaks(EquipManager equip, ValueManager values)
    {
        // The base stats are the floor, so the peaks still hold values when there is no top suit
        // to compare.
        var peaks = StatsOf(values.CopyBase());
        foreach (var top in equip.TopSuitValues(values))
        {
            var stats = StatsOf(top);
            for (var i = 0; i < Axes; i++) peaks[i] = MathF.Max(peaks[i], stats[i]);
        }
        return peaks;
    }

    public static EquipProfile Build(Transform parent, Vec2 position)
    {
        var root = UiFactory.Rect("Profile", parent, position, new Vec2(Radius * 2, Radius * 2));
        var profile = root.gameObject.AddComponent<EquipProfile>();
        var web = new Color(0.72f, 0.76f, 0.86f, 0.35f);
        for (var ring = 1; ring <= 3; ring++)
        {
            var circle = Radar(root, "Ring" + ring, web, 2);
            circle.SetNumbers(Filled(ring / 3f));
        }
        for (var i = 0; i < Axes; i++)
        {
            var spoke = Radar(root, "Spoke" + i, web, 2);
            // A spoke is a single stroke from the centre to the rim, so its line must stay open.
            spoke.Line.loop = false;
            spoke.Line.SetPoints(new[] { Vec2.zero, spoke.PointOf(i, Axes, 1f) });
        }
        var shape = Radar(root, "Shape", UiStyle.Accent, 5);
        var icons = new Image[Axes];
        // Entries follow the order of StatsOf. The empty ones, 0, 4 and 5, start as a white sprite
        // until Show loads the worn drill, track and fan.
        string[] fixedIcons = { "", HudArtPaths.LifeIcon, HudArtPaths.OilIcon, HudArtPaths.BagIcon, "", "" };
        for (var i = 0; i < Axes; i++)
        {
            // The factor puts each icon at 1.36 times the spoke's length, outside the outer ring.
            var at = shape.PointOf(i, Axes, 1f) * 1.36f;
            icons[i] = UiFactory.Image("Icon" + i, root, fixedIcons[i].Length > 0 ? fixedIcons[i] : "Sprite/UI/white", at, new Vec2(44, 44));
            icons[i].preserveAspect = true;
            icons[i].raycastTarget = false;
        }
        profile.view = new EquipProfileView { shape = shape, drillIcon = icons[0], trackIcon = icons[4], fanIcon = icons[5] };
        return profile;
    }

    private static AttrLine Radar(RectTransform parent, string name, Color color, float thickness)
    {
        var rt = UiFactory.Rect(name, parent, Vec2.zero, Vec2.zero);
        var line = rt.gameObject.AddComponent<AttrLine>();
        line.size = Radius;
        line.Line.color = color;
        line.Line.thickness = thickness;
        line.Line.raycastTarget = false;
        return line;
    }

    private static float[] Filled(float value)
    {
        var all = new float[Axes];
        Array.Fill(all, value);
        return all;
    }
}
