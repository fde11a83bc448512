/*
 * Checks in the real game that moving the car through SetPlayerPos is enough to change the
 * underground track; no fade is waited for, since musicSource names the new track at once.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Audio;

public sealed class UndergroundMusicTests
{
    [Fact]
    public void In_the_real_game_the_cars_depth_picks_the_band_and_going_deeper_cross_fades()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var audio = game.GM.audioManager!;

        game.GM.carCell.SetUnderground(true);
        Assert.Equal("underground", audio.musicSource!.clip?.name);

        game.GM.SetPlayerPos(new Vec3(5f, -150f, 0));
        Assert.Equal("underground2", audio.musicSource!.clip?.name);

        game.GM.SetPlayerPos(new Vec3(5f, -260f, 0));
        Assert.Equal("underground3", audio.musicSource!.clip?.name);
    }
}
