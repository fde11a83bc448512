using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Base;

/// <summary>
/// A figure that strolls left, right or stands, changing its mind now and then; once the car is beside
/// it when a change is due, it keeps what it was doing.
/// </summary>
public sealed class RandomActor : Actor
{
    // The motion's enum keeps the game's lower-case name.
#pragma warning disable CS8981
    public enum state
#pragma warning restore CS8981
    {
        runLeft = 0,
        runRight = 1,
        idle = 2,
    }

    public state currentRunState;
    public Vec2 SpeedRang = new(0.5f, 1.5f);
    public Vec2 ChangeStateTimeRang = new(0.5f, 3f);

    protected override void Start()
    {
        base.Start();
        currentRunState = GameRandom.SRange(0, 2) == 0 ? state.runLeft : state.runRight;
        speed = GameRandom.SRange(SpeedRang.x, SpeedRang.y);
        Invoke(ChangeState, GameRandom.SRange(ChangeStateTimeRang.x, ChangeStateTimeRang.y));
    }

    protected override void Update()
    {
        switch (currentRunState)
        {
            case state.runLeft:
                Move(-speed);
                break;
            case state.runRight:
                Move(speed);
                break;
            default:
                Move(0);
                break;
        }
    }

    public void ChangeState()
    {
        if (isInInteraction) return;
        currentRunState = (state)GameRandom.SRange(0, 3);
        speed = GameRandom.SRange(SpeedRang.x, SpeedRang.y);
        Invoke(ChangeState, GameRandom.SRange(ChangeStateTimeRang.x, ChangeStateTimeRang.y));
    }
}
