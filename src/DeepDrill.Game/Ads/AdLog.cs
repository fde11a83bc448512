using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Ads;

/// <summary>Diagnostic lines of the back-ends, often written on a network's thread; they go to the game's on-screen log when it runs.</summary>
internal static class AdLog
{
    public static void Print(string line)
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.Print(line);
        else Log.Info(line);
    }
}
