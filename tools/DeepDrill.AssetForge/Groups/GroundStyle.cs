using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The look of one hard level of ground: three body tones picked by noise, a darker tone for cracks and
/// shadows, a glint for lit specks, the pebbles' ramp, and how crowded the cell is. Soft levels are
/// noise-mottled soil (no plates); hard levels are broken into that many rock plates with gaps between.
/// </summary>
internal sealed record GroundStyle(
    int Level,
    Rgba Deep,
    Rgba Dark,
    Rgba Base,
    Rgba Light,
    Rgba Glint,
    Rgba[] Pebble,
    int Specks,
    int Pebbles,
    int Cracks,
    int Plates,
    ulong Seed);
