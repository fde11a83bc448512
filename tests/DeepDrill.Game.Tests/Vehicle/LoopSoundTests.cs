using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class LoopSoundTests
{
    /// <summary>
    /// The loop stays subscribed to the pause events across stops; a pause must still silence only a running
    /// loop, a continue bring back only a loop that was running, and each exactly once.
    /// </summary>
    [Fact]
    public void Pause_and_continue_follow_the_loop_across_many_starts_and_stops()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var loop = new LoopSound();
        var channels = game.GM.audioManager.AudioObjectList;
        int Playing() => channels.Count(c => c.isPlaying && c.audioSource.loop);
        var before = Playing();

        for (var i = 0; i < 3; i++)
        {
            loop.Start(DrillState.BeDiamondAudio, 1f);
            loop.Stop();
        }
        game.GM.Pause();
        game.GM.Continue();
        Assert.Equal(before, Playing());

        loop.Start(DrillState.BeDiamondAudio, 1f);
        Assert.Equal(before + 1, Playing());
        game.GM.Pause();
        Assert.Equal(before, Playing());
        game.GM.Continue();
        Assert.Equal(before + 1, Playing());

        loop.Release();
        Assert.Equal(before, Playing());
        game.GM.Pause();
        game.GM.Continue();
        Assert.Equal(before, Playing());
    }
}
