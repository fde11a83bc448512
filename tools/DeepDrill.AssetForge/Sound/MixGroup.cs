namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// The four families the mix is balanced by, each with a loudness target every file is levelled to.
/// Gameplay cues sit above the music, interface cues a little under it; the car's engine loops are
/// levelled like the music and the game plays the drive and fly loops at 0.35 on top.
/// </summary>
internal sealed record MixGroup(string Name, double TargetDb)
{
    public static readonly MixGroup Music = new("music", -17);
    public static readonly MixGroup CarLoops = new("car loop", -17);
    public static readonly MixGroup Gameplay = new("gameplay", -15);
    public static readonly MixGroup Interface = new("interface", -18);

    /// <summary>How far a file may sit from its group's target.</summary>
    public const double ToleranceDb = 3;

    /// <summary>Peaks are held under this (dBFS), so nothing clips after encoding.</summary>
    public const double CeilingDb = -1;

    /// <summary>The group of an asset path under Audio/ ("Music/title", "Car/drill2", "UI/click").</summary>
    public static MixGroup Of(string path)
    {
        if (path.StartsWith("Music/", StringComparison.Ordinal)) return Music;
        if (path.StartsWith("UI/", StringComparison.Ordinal)) return Interface;
        string name = path[(path.LastIndexOf('/') + 1)..];
        if (path.StartsWith("Car/", StringComparison.Ordinal) && (name.StartsWith("drill", StringComparison.Ordinal) || name.StartsWith("fan", StringComparison.Ordinal) || name.StartsWith("track", StringComparison.Ordinal)))
            return CarLoops;
        return Gameplay;
    }
}
