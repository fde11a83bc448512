/*
 * Names animation states; a default value is Idle, not Null.
 */
namespace DeepDrill.Game.Core;

public enum AnimState
{
    Idle = 0,
    Run = 1,
    FlyUp = 2,
    FlyDown = 3,
    Rotate = 4,
    DrillForward = 5,
    DrillDown = 6,
    Skill = 7,
    Null = 8,
}
