/*
 * Holds the resource paths of the base's pictures as one shared list, so that other code refers to
 * a picture by member and not by a typed string. Single pictures are constants, animations are
 * arrays of frame paths, and the parts of a person are built from an index by small methods.
 * Nothing is loaded or checked here.
 */
namespace DeepDrill.Game.Base;

/// <summary>The pictures of the surface base and its people, under "Sprite/Base/".</summary>
public static class BaseArt
{
    public const string RepairStation = "Sprite/Base/repairStation";
    public const string RepairRoof = "Sprite/Base/repairRoof";
    public const string CraneClaw = "Sprite/Base/craneClaw";
    public const string CraneCable = "Sprite/Base/craneCable";
    public const string Exchange = "Sprite/Base/exchange";
    public const string Shop = "Sprite/Base/shop";
    public const string TaskBoard = "Sprite/Base/taskBoard";
    public const string TaskMark = "Sprite/Base/taskMark";
    public const string PortalPad = "Sprite/Base/portalPad";
    public const string WorldGate = "Sprite/Base/worldGate";
    public const string SeasonSpring = "Sprite/Base/season0";
    public const string SeasonWinter = "Sprite/Base/season1";
    public const string World1Deco = "Sprite/Base/world1Deco";
    public const string World2Deco = "Sprite/Base/world2Deco";
    public const string BubbleSprite = "Sprite/Base/bubble";

    public const string BtnSell = "Sprite/Base/btnSell";
    public const string BtnFix = "Sprite/Base/btnFix";
    public const string BtnShop = "Sprite/Base/btnShop";
    public const string BtnTask = "Sprite/Base/btnTask";
    public const string BtnPortal = "Sprite/Base/btnPortal";
    public const string BtnWorld = "Sprite/Base/btnWorld";

    /// <summary>Frames of the welding sparks and of the portal pad's glow.</summary>
    public static readonly string[] Sparks = { "Sprite/Base/spark_0", "Sprite/Base/spark_1", "Sprite/Base/spark_2" };
    /// <summary>
    /// Readonly fixes the array but not its elements, so callers share these strings and should
    /// only read them.
    /// </summary>
    public static readonly string[] PortalGlow = { "Sprite/Base/portalGlow_0", "Sprite/Base/portalGlow_1", "Sprite/Base/portalGlow_2" };

    /// <summary>How many looks each of a person's four parts comes in.</summary>
    public const int PersonVariants = 4;

    /// <summary>
    /// The index goes into the path unchecked: Legs(2) gives "Sprite/Base/legs_2". Counting
    /// PersonVariants looks from 0 gives indexes 0 to 3, and the same holds for the other three
    /// parts.
    /// </summary>
    public static string Legs(int i) => $"Sprite/Base/legs_{i}";

    public static string Torso(int i) => $"Sprite/Base/torso_{i}";

    public static string Head(int i) => $"Sprite/Base/head_{i}";

    public static string Hair(int i) => $"Sprite/Base/hair_{i}";
}
