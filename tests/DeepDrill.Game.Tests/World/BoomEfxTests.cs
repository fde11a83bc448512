/*
 * Creates an explosion in a paused game and checks that its animation still advances and then
 * hides.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.World;

public sealed class BoomEfxTests
{
    [Fact]
    public void An_explosion_plays_through_while_the_game_is_paused_and_then_hides()
    {
        using var game = CarTestKit.Enter();
        game.GM.Pause();
        var boom = game.GM.poolManager.CreatBoomEfx(new Vec2(4, -3))!;
        var sr = boom.GetComponent<SpriteRenderer>()!;
        var first = sr.sprite;
        Assert.True(sr.enabled);

        game.StepSeconds(0.2f);
        Assert.True(sr.enabled);
        // A different sprite object proves that frames advance during the pause.
        Assert.NotSame(first, sr.sprite);

        game.StepSeconds(0.5f);
        Assert.False(sr.enabled);
        // The effect has to finish without resuming the game.
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }
}
