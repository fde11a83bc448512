/*
 * Explicitly numbers five states from 0, so a default value is test.
 */
namespace DeepDrill.Game.Core;

public enum StateType
{
    test = 0,
    Idle = 1,
    Run = 2,
    Fly = 3,
    Drill = 4,
}
