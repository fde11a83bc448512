namespace DeepDrill.Game.Data;

/// <summary>Designer curves, filled from "ScriptObject/Curves".</summary>
public sealed class Curves
{
    public const string AssetPath = "ScriptObject/Curves";

    /// <summary>Landing speed (units per second) to fall damage (hull points).</summary>
    public TuningCurve SpeedToDamageCurve = new();

    public static Curves Load(string path = AssetPath) => ScriptAssetLoader.Load<Curves>(path);
}
