using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// The one long-lived object of the game: boots the managers, moves between the scenes, keeps the game
/// state and with it the time scale, raises the shared events and offers the money operations.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager Instance { get; private set; } = null!;

    private GameState _gameState = GameState.Start;

    public GameState GameState => _gameState;
    public LanguageType language = LanguageType.CN;
    public int level = 1;
    public int saveDataId;
    public float gameSpeed = 1;
}
