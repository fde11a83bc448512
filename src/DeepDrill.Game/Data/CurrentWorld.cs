using DeepDrill.Game.Core;

namespace DeepDrill.Game.Data;

/// <summary>The world being played; world 1 while no game manager exists (boot, tools, tests).</summary>
internal static class CurrentWorld
{
    public static int Level
    {
        get
        {
            var gm = GameManager.Instance;
            return gm != null ? gm.level : 1;
        }
    }
}
