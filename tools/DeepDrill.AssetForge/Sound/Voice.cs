namespace DeepDrill.AssetForge.Sound;

/// <summary>How one part of a song sounds: wave, pulse width, level and its soft envelope.</summary>
internal sealed record Voice(Wave Wave, double Volume, double Duty = 0.5, double Attack = 0.01, double Release = 0.06, double Decay = 0)
{
    public double VibratoHz { get; init; }
    public double VibratoDepth { get; init; }
}
