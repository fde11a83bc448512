using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI;

/// <summary>
/// The pause a screen takes over the running game and gives back when it closes. A screen opened over a game
/// that something else paused leaves that pause alone, so closing it never starts play behind another screen.
/// </summary>
public sealed class ScreenPause
{
    public bool Held { get; private set; }

    /// <summary>Pauses the game if it is running; remembers whether this screen did.</summary>
    public void Take()
    {
        var gm = GameManager.Instance;
        Held = gm != null && gm.GameState == GameState.Game;
        if (Held) gm!.Pause();
    }

    /// <summary>Lets play go on if this screen paused it; a second call does nothing.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        GameManager.Instance?.Continue();
    }

    /// <summary>Hands the pause on without continuing, to a screen that takes over from this one.</summary>
    public void Forget() => Held = false;
}
