using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Core;

/// <summary>
/// The time played in the open slot, counted while the game runs (not while it is paused) and kept in the
/// slot's "Other" record as whole seconds, for its card on the title screen. Written every few seconds of play
/// and whenever play stops, so a crash loses at most those seconds.
/// </summary>
public sealed class PlayClock
{
    public const string SaveKey = "playSeconds";
    public const float WriteEverySeconds = 10f;

    private double seconds;
    private float unsaved;

    public double Seconds => seconds + unsaved;

    public void Load()
    {
        seconds = Math.Max(0, Expand.ToDouble(SaveManager.ReadSaveData(SaveKey, SaveDataType.Other)));
        unsaved = 0;
    }

    public void Tick(float deltaSeconds)
    {
        if (deltaSeconds <= 0) return;
        unsaved += deltaSeconds;
        if (unsaved >= WriteEverySeconds) Flush();
    }

    public void Flush()
    {
        if (unsaved <= 0) return;
        seconds += unsaved;
        unsaved = 0;
        SaveManager.SaveSaveData(SaveKey, (long)seconds, SaveDataType.Other);
    }
}
