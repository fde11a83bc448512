/*
 * Names three game states; an unset field reads as Start.
 */
namespace DeepDrill.Game.Core;

public enum GameState
{
    Start = 0,
    Game = 1,
    Pause = 2,
}
