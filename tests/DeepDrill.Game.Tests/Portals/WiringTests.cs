/*
 * Checks the small components that connect animation events to effects: PlayEfx starts and stops a
 * particle burst, and InstantiateOnAnimationEvent spawns a prefab chosen by the number at the end
 * of the event name. The first two tests build the objects by hand and send the events themselves;
 * the last plays the real arrival flash of a trip. Results depend on stepped time, since bursts
 * and spawned copies end by themselves.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Portals;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Wiring;

namespace DeepDrill.Game.Tests.Portals;

/// <summary>The scene wiring components as the portal's effects use them.</summary>
public sealed class WiringTests
{
    [Fact]
    public void Playing_a_running_effect_does_not_restart_it()
    {
        using var game = Vehicle.CarTestKit.Enter();
        var go = new GameObject("Efx");
        var burst = go.AddComponent<ParticleBurst>();
        burst.lifetime = 1f;
        var efx = go.AddComponent<PlayEfx>();
        efx.Particle = burst;

        efx.Play();
        game.StepSeconds(0.6f);
        // The burst lasts 1 second and is asked again at 0.6. At 1.2 it must be over; a restart
        // would have kept it running until 1.6.
        efx.OnAnimationEvent(PlayEfx.PlayEvent);
        game.StepSeconds(0.6f);
        Assert.False(burst.isPlaying);

        // Once the burst has ended, the same call does start it again, and the stop event ends it
        // at once.
        efx.Play();
        Assert.True(burst.isPlaying);
        efx.OnAnimationEvent(PlayEfx.StopEvent);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void A_spawner_facing_left_spawns_mirrored_copies_that_remove_themselves()
    {
        using var game = Vehicle.CarTestKit.Enter();
        var go = new GameObject("Spawner");
        go.transform.position = new Vec3(3, 2, 0);
        go.transform.localScale = new Vec3(-2, 1, 1);
        var point = new GameObject("Point");
        point.transform.SetParent(go.transform, false);
        // The parent's scale turns this offset round: 3 + 0.5 * -2 puts the point at x = 2.
        point.transform.localPosition = new Vec3(0.5f, 0, 0);
        var spawner = go.AddComponent<InstantiateOnAnimationEvent>();
        spawner.target = point.transform;
        spawner.prefab = new[] { new Template(PortalTemplates.SparklePath) };

        spawner.OnAnimationEvent(InstantiateOnAnimationEvent.EventPrefix + "0");
        var copy = GameObject.Find("PortalSparkle")!;

        Assert.Null(copy.transform.parent);
        Assert.Equal(point.transform.position, copy.transform.position);
        // The copy takes over the direction of the spawner but not its size, so -2 becomes -1.
        Assert.Equal(new Vec3(-1, 1, 1), copy.transform.localScale);
        using (var log = new Data.LogRecorder())
        {
            // Number 1 is past the end of a list with one prefab; it is logged and skipped instead
            // of throwing.
            spawner.OnAnimationEvent(InstantiateOnAnimationEvent.EventPrefix + "1");
            Assert.Equal(1, log.Count("asks for prefab 1 of 1; nothing spawned"));
        }
        Assert.Single(EngineRuntime.Objects, o => o.name == "PortalSparkle" && !o.IsDestroyed);
        game.StepSeconds(PortalTemplates.SparkleLength + 0.1f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void The_arrival_flash_of_a_trip_and_its_sparkles_go_away_by_themselves()
    {
        using var game = Vehicle.CarTestKit.Enter();
        game.Base().OnPortal();
        game.Step();
        var flash = GameObject.Find("PortalArrive");
        Assert.NotNull(flash);
        game.StepSeconds(PortalTemplates.ArriveLength * 0.5f);
        Assert.NotNull(GameObject.Find("PortalSparkle"));

        // The wait covers the whole flash plus the life of a sparkle spawned at its very end.
        game.StepSeconds(PortalTemplates.ArriveLength + PortalTemplates.SparkleLength);
        Assert.True(flash!.IsDestroyed);
        Assert.Null(GameObject.Find("PortalSparkle"));
    }
}
