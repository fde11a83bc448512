using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The look of one equipment suit's four car parts: the hull ramp (dark, base, light), the cockpit
/// glass, a trim colour for stripes and collars, the drill's metal ramp and the shape choices that
/// tell the suits apart at a glance even in silhouette. Armour grows with the suit's rank: 1 adds a
/// tail fin, 2 rivets along the hull and skirt, 3 a crest jewel on the roof and a second drill collar.
/// </summary>
internal sealed record CarSuit(
    int Suit,
    Rgba HullDark,
    Rgba Hull,
    Rgba HullLight,
    Rgba Glass,
    Rgba Trim,
    Rgba[] Metal,
    int Wheels,
    bool Skirt,
    int Blades,
    bool Sloped,
    bool Fluted,
    int Armour = 0);
