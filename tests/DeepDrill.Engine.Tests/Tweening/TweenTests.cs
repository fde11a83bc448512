/*
 * Covers single tweens through their life: start, delay, loops, playing backwards, pausing,
 * completion, killing and the loss of their target. Most tests create a tween, step a headless
 * host by 0.1 second frames and compare the value with the one expected at that time.
 * TweenSystem.Count shows whether finished or killed tweens have left the system. Where no ease is
 * set, values on the way are checked by range, and exact values just at the ends.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Tests.Animation;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Engine.Tests.Tweening;

public class TweenTests
{
    private static HeadlessHost Host() => new(frameSeconds: 0.1f);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    public void Reaches_the_end_value_exactly_and_completes_once(Ease ease)
    {
        var host = Host();
        // Going from 0.1 to 0.3 can pick up float rounding, so the exact comparison at the end
        // requires the tween to land on the end value itself.
        var value = 0.1f;
        var completes = 0;
        var tween = Tween.To(() => value, v => value = v, 0.3f, 1f).SetEase(ease).OnComplete(() => completes++);
        host.Step(5);
        Assert.NotEqual(0.3f, value);
        Assert.True(tween.IsPlaying);
        host.Step(10);
        Assert.Equal(0.3f, value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.Equal(0, EngineRuntime.GetSystem<TweenSystem>().Count);
    }

    /// <summary>
    /// Yoyo ends at the start after an even number of loops and at the end value after an odd one.
    /// Incremental adds the distance again in each loop, so three loops of 10 reach 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Delay_then_loops_end_where_the_loop_type_says(LoopType type, int loops, float end)
    {
        var host = Host();
        var value = 0f;
        var completes = 0;
        var starts = 0;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(loops, type)
            .OnStart(() => starts++).OnComplete(() => completes++);
        // At 0.4 seconds the delay of 0.5 is still running, so neither the start handler nor the
        // setter may have had an effect.
        host.Step(4);
        Assert.Equal(0, starts);
        Assert.Equal(0f, value);
        host.Step(6);
        Assert.Equal(5f, value, 3);
        // Two seconds in, less the delay, is the middle of the second loop. Yoyo is on its way
        // down and passes 5 there as well, while Incremental has 10 behind it and stands at 15.
        host.Step(10);
        var secondCycleMiddle = type switch { LoopType.Yoyo => 5f, LoopType.Incremental => 15f, _ => 5f };
        Assert.Equal(secondCycleMiddle, value, 3);
        // The whole run takes 0.5 + loops seconds, and by now 2 + loops have passed. Start and
        // completion count once for the tween, not once per loop.
        host.Step(10 * loops);
        Assert.Equal(end, value, 4);
        Assert.Equal(1, starts);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_yoyo_keeps_swinging_between_start_and_end()
    {
        var host = Host();
        var go = new GameObject("pulse");
        // A loop count of -1 never completes. A swing takes 0.5 seconds, so the scale is 2 at 0.5,
        // back to 1 at 1.0, and 1 + 0.2 / 0.5 = 1.4 at 1.2 seconds.
        var tween = go.transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(5);
        Assert.Equal(2f, go.transform.localScale.x, 3);
        host.Step(5);
        Assert.Equal(1f, go.transform.localScale.x, 3);
        host.Step(2);
        Assert.Equal(1.4f, go.transform.localScale.x, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Played_backwards_it_returns_to_the_start_and_can_be_replayed()
    {
        var host = Host();
        var go = GameObject.CreateUI("panel");
        var rt = go.rectTransform!;
        rt.anchoredPosition = new Vec2(-400, 0);
        var completes = 0;
        var rewinds = 0;
        // Auto-kill is off so that the finished tween stays active and can be turned around.
        // Complete and active are therefore separate states here.
        var tween = rt.TweenAnchorPosX(0, 0.5f).SetAutoKill(false).OnComplete(() => completes++).OnRewind(() => rewinds++);
        host.Step(6);
        Assert.Equal(0f, rt.anchoredPosition.x);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.PlayBackwards();
        // No ease is set, so the test asks just that the panel is strictly between both ends.
        host.Step(2);
        Assert.InRange(rt.anchoredPosition.x, -399f, -1f);
        host.Step(4);
        Assert.Equal(-400f, rt.anchoredPosition.x);
        Assert.Equal(1, rewinds);
        Assert.False(tween.IsPlaying);

        tween.PlayForward();
        host.Step(6);
        Assert.Equal(0f, rt.anchoredPosition.x);
        Assert.Equal(2, completes);

        // Jumps back to the start and plays without a further call, so one step later the panel is
        // under way again.
        tween.Restart();
        host.Step(1);
        Assert.InRange(rt.anchoredPosition.x, -399f, -1f);
    }

    [Fact]
    public void Real_time_tween_runs_at_time_scale_zero_while_game_time_tween_waits()
    {
        var host = Host();
        var paused = new GameObject("paused");
        var menu = new GameObject("menu");
        paused.transform.TweenLocalMoveY(5, 0.5f);
        // Passing true makes the menu tween run on real time. The other one is held by the time
        // scale and keeps its full duration for later.
        menu.transform.TweenLocalMoveY(5, 0.5f).SetUpdate(true);
        Time.timeScale = 0;
        host.Step(6);
        Assert.Equal(5f, menu.transform.localPosition.y);
        Assert.Equal(0f, paused.transform.localPosition.y);
        Time.timeScale = 1;
        host.Step(6);
        Assert.Equal(5f, paused.transform.localPosition.y);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_quietly()
    {
        var host = Host();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        // Collects messages at error level, so the test can show that losing the target is not
        // reported as an error.
        Log.AddSink(Sink);
        try
        {
            var go = new GameObject("coin");
            // The fade targets this component and the move the transform, so both kinds of target
            // disappear with one Destroy.
            var renderer = go.AddComponent<ProbeRenderer>();
            var completes = 0;
            var move = go.transform.TweenMove(new Vec3(3, 3), 1f).OnComplete(() => completes++);
            var fade = renderer.TweenFade(0, 1f);
            host.Step(3);
            GameObject.Destroy(go);
            // Runs to 1.3 seconds, past the point where both tweens would have ended, so a late
            // completion would be counted.
            host.Step(10);
            Assert.False(move.IsActive);
            Assert.False(fade.IsActive);
            Assert.Equal(0, completes);
            Assert.Empty(errors);
            Assert.Equal(0, EngineRuntime.GetSystem<TweenSystem>().Count);
        }
        finally
        {
            // The log is shared by the whole process, so a sink left behind would go on collecting
            // from later tests.
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void Kill_skips_on_complete_unless_asked_and_kills_by_target()
    {
        var host = Host();
        var go = new GameObject("box");
        var renderer = go.AddComponent<ProbeRenderer>();
        var log = new List<string>();
        // Built from a getter and a setter alone, without a target object, so it has to be killed
        // through its own handle.
        var quiet = Tween.To(() => 0f, _ => { }, 1f, 1f).OnComplete(() => log.Add("quiet"));
        var loud = go.transform.TweenLocalMoveX(4, 1f).OnComplete(() => log.Add("loud"));
        var colour = renderer.TweenColor(Color.red, 1f);
        var scale = go.transform.TweenScale(3f, 1f);
        host.Step(2);
        quiet.Kill();
        // Completing on kill moves x to its end value of 4 and runs the handler. The plain kill
        // before it left no entry in the log.
        loud.Kill(complete: true);
        Assert.Equal(new[] { "loud" }, log);
        Assert.Equal(4f, go.transform.localPosition.x);

        Assert.True(Tweens.IsTweening(renderer));
        // Matches the colour tween, whose target is the renderer, and leaves the scale tween on
        // the same object running.
        Assert.Equal(1, Tweens.Kill(renderer));
        Assert.False(colour.IsActive);
        Assert.True(scale.IsActive);
        // Killing by game object also reaches tweens that target its transform. The count is 1
        // because the move and the colour tween are already gone.
        Assert.Equal(1, Tweens.Kill(go));
        Assert.False(scale.IsActive);

        var later = Tween.To(() => 0f, _ => { }, 1f, 1f);
        Tweens.KillAll();
        Assert.False(later.IsActive);
        // The count is read after a step, so the test does not depend on killed tweens leaving the
        // system at once.
        host.Step();
        Assert.Equal(0, EngineRuntime.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void From_and_relative_choose_the_start_and_end()
    {
        var host = Host();
        var a = new GameObject("a").transform;
        a.localPosition = new Vec3(1, 2);
        // From turns the given value into the start and applies it at once. The former position
        // (1, 2) becomes the end.
        a.TweenLocalMove(new Vec3(9, 9), 0.5f).From();
        Assert.Equal(new Vec3(9, 9), a.localPosition);

        var b = new GameObject("b").transform;
        b.localPosition = new Vec3(1, 2);
        // Relative adds the value to the current one: 2 + 3 = 5.
        b.TweenLocalMoveY(3, 0.5f).SetRelative();

        var c = new GameObject("c").transform;
        c.localScale = new Vec3(2, 2, 2);
        // Both together start at 2 + 1 = 3 and return to 2.
        c.TweenScale(1f, 0.5f).SetRelative().From();
        Assert.Equal(3f, c.localScale.x);

        host.Step(6);
        Assert.Equal(new Vec3(1, 2), a.localPosition);
        Assert.Equal(5f, b.localPosition.y);
        Assert.Equal(2f, c.localScale.x);
    }

    [Fact]
    public void Count_up_in_double_precision_and_punch_returns_home()
    {
        var host = Host();
        // Near this size neighbouring floats lie 65536 apart, so a count of 123 would be lost if
        // the tween went through single precision.
        double coins = 1_000_000_000_000d;
        Tween.To(() => coins, v => coins = v, 1_000_000_000_123d, 0.5f);
        var icon = new GameObject("icon").transform;
        var peak = 0f;
        // A punch swings away and comes back, so the final scale alone would not show that it
        // moved. The peak is therefore recorded on every update.
        icon.TweenPunchScale(new Vec3(0.5f, 0.5f), 0.5f, vibrato: 4).OnUpdate(() => peak = MathF.Max(peak, icon.localScale.x));
        host.Step(2);
        Assert.InRange(coins, 1_000_000_000_001d, 1_000_000_000_122d);
        host.Step(4);
        Assert.Equal(1_000_000_000_123d, coins);
        Assert.Equal(Vec3.one, icon.localScale);
        Assert.True(peak > 1.2f, $"peak {peak}");
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes()
    {
        var host = Host();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(3);
        tween.Pause();
        // Half a second passes without effect. The 0.8 seconds after Play then cover the remaining
        // 0.7.
        host.Step(5);
        Assert.Equal(0.3f, value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(8);
        Assert.Equal(1f, value);
        // Completing a tween that has already finished must be harmless and leave it inactive.
        tween.Complete();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Running_tweens_do_not_allocate_per_frame()
    {
        var host = Host();
        var system = EngineRuntime.GetSystem<TweenSystem>();
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("t" + i);
            // Long durations and endless loops keep these tweens running while they are measured.
            // The move runs on game time and the fade on real time, so both kinds are covered.
            go.transform.TweenLocalMove(new Vec3(i, i), 100f).SetLoops(-1, LoopType.Yoyo);
            go.AddComponent<ProbeRenderer>().TweenFade(0, 100f).SetRealTime(true);
        }
        var seq = Tweens.Sequence();
        var x = 0f;
        seq.Append(Tween.To(() => x, v => x = v, 1f, 5f)).AppendCallback(() => { }).SetLoops(-1);
        // Lets the tweens start first, so one-time setup stays out of the measurement.
        host.Step(3);
        Assert.Equal(0L, SteadyAllocation.Of(() =>
        {
            // Calls the system directly, so allocations elsewhere in a frame are not counted. One
            // pass is 200 updates, which makes even a rare allocation show.
            for (var i = 0; i < 200; i++) system.PostUpdate();
        }));
    }
}
