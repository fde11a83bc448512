/*
 * Checks how long a particle burst lives, what it draws and how it moves, by stepping a host with
 * a fixed frame time. `MakeBurst` sets up the component, and the tests compare its playing state,
 * particle count and bounds with elapsed game time.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst MakeBurst(bool playOnEnable = false)
    {
        var go = new GameObject("burst");
        // Kept inactive while the fields are set, because enabling may start the burst; switching
        // on last lets it start with the final values.
        go.SetActive(false);
        var b = go.AddComponent<ParticleBurst>();
        b.count = 12;
        b.lifetime = 0.5f;
        b.playOnEnable = playOnEnable;
        go.SetActive(true);
        return b;
    }

    [Fact]
    public void Particles_live_for_their_lifetime_in_game_time_and_freeze_at_time_scale_zero()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        RenderScene.AddCamera(new Vec3(0, 0, -10));
        var burst = MakeBurst(playOnEnable: true);
        Assert.True(burst.isPlaying);
        host.Step(2);
        Assert.Equal(12, host.Render.QuadsDrawn);

        // 0.2 s have passed. Twenty frames at scale 0 add nothing; two more at scale 1 reach 0.4
        // s, still under the 0.5 s lifetime, and another two reach 0.6 s and end it.
        Time.timeScale = 0;
        host.Step(20);
        Assert.True(burst.isPlaying);
        Assert.Equal(12, burst.particleCount);

        Time.timeScale = 1;
        host.Step(2);
        Assert.True(burst.isPlaying);
        host.Step(2);
        Assert.False(burst.isPlaying);
        Assert.Equal(0, host.Render.QuadsDrawn);
    }

    [Fact]
    public void Play_and_stop_control_a_burst_and_gravity_pulls_it_down()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var burst = MakeBurst();
        burst.speedMin = burst.speedMax = 0f;
        burst.gravity = 10f;
        // Outlasts the one simulated second, so the particles are still there to measure.
        burst.lifetime = 5f;
        Assert.False(burst.isPlaying);
        burst.Play();
        host.Step(20);
        // One second of fall at 10 units/s²: about five units down.
        Assert.InRange(burst.bounds.center.y, -5.5f, -4.5f);
        burst.Stop();
        Assert.False(burst.isPlaying);
    }
}
