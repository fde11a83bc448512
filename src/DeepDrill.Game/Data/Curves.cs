using DeepDrill.Engine;

namespace DeepDrill.Game.Data;

/// <summary>Designer curves, filled from "ScriptObject/Curves"; a curve that cannot be evaluated is replaced by its default.</summary>
public sealed class Curves
{
    public const string AssetPath = "ScriptObject/Curves";

    /// <summary>Landing speed (units per second) to fall damage (hull points).</summary>
    public TuningCurve SpeedToDamageCurve = DefaultSpeedToDamage();

    /// <summary>The shipped fall-damage curve: nothing below 6 units/s, a wreck past 30.</summary>
    public static TuningCurve DefaultSpeedToDamage() => new()
    {
        smooth = true,
        keys = [[0, 0], [6, 0], [8, 4], [11, 15], [15, 35], [20, 60], [30, 100]],
    };

    public static Curves Load(string path = AssetPath)
    {
        var asset = Assets.Load<TextAsset>(path);
        return asset == null ? new Curves() : FromText(asset.text, path);
    }

    /// <summary>
    /// The curves in <paramref name="text"/>, each checked once here: a key that is not a [time, value] pair
    /// would otherwise fail on every landing, deep in play, instead of once at load with its name.
    /// </summary>
    internal static Curves FromText(string text, string source)
    {
        var curves = ScriptAssetLoader.FromText<Curves>(text, source);
        if (!curves.SpeedToDamageCurve.IsValid(out var problem))
        {
            Log.Error($"[asset] {source}: SpeedToDamageCurve {problem}; the default curve is used");
            curves.SpeedToDamageCurve = DefaultSpeedToDamage();
        }
        return curves;
    }
}
