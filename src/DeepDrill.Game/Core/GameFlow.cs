using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// What is being played: the game state and with it the engine's time scale, the slot, the world and the
/// language. Changing the state tells the listeners; only the flow raises those events.
/// </summary>
public sealed class GameFlow
{
    public GameState State { get; private set; } = GameState.Start;

    public float gameSpeed { get; } = 1;

    public int level { get; private set; } = 1;

    public int saveDataId { get; private set; }

    public LanguageType language { get; private set; } = LanguageType.CN;

    public event VoidNullFunction? OnStartGameEvent;
    public event VoidNullFunction? OnPauseEvent;
    public event VoidNullFunction? OnContinueEvent;

    /// <summary>Pause stops game time and is told once; Game (from a pause, also told as a continue) and Start run it.</summary>
    public void SetState(GameState value)
    {
        switch (value)
        {
            case GameState.Pause:
                if (State != GameState.Pause) OnPauseEvent?.Invoke();
                Time.timeScale = 0;
                State = GameState.Pause;
                break;
            case GameState.Game:
                var wasPaused = State == GameState.Pause;
                OnStartGameEvent?.Invoke();
                if (wasPaused) OnContinueEvent?.Invoke();
                Time.timeScale = gameSpeed;
                State = GameState.Game;
                break;
            default:
                ToStart();
                break;
        }
    }

    /// <summary>Back to the start state without telling anyone, as at boot and on a restart.</summary>
    internal void ToStart()
    {
        Time.timeScale = gameSpeed;
        State = GameState.Start;
    }

    public void SelectSlot(int id) => saveDataId = id;

    public void SelectWorld(int world) => level = world;

    public void SelectLanguage(LanguageType type) => language = type;
}
