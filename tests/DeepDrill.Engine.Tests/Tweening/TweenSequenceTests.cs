/*
 * Plays tween sequences on a headless host whose frames last 0.1 seconds, so Step(n) moves the
 * timeline by n tenths of a second. Two tests share the sequence built by Fixture, whose callbacks
 * write to a log that shows their order, once forwards and once backwards and forwards again. The
 * third builds its own looping sequence and records the tweened value at both ends of each pass.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Tweening;

namespace DeepDrill.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the host is up before the box is created.
        /// </summary>
        public readonly HeadlessHost Host = new(frameSeconds: 0.1f);
        public readonly Transform Box = new GameObject("box").transform;
        public readonly List<string> Log = new();

        // x: 0 → 1 in [0, 1]; y: 0 → 1 in [0, 0.5] alongside; pause to 1.5; callback; x: 1 → 0 in [1.5, 2.5];
        // scale 1 → 2 inserted in [0.2, 0.4].
        public TweenSequence Build()
        {
            // Join starts together with the tween appended before it, and the interval counts from
            // the end of the longer one. Insert takes an absolute time and ends at 0.4, so the
            // length stays 1 + 0.5 + 1 = 2.5 seconds.
            var seq = Tweens.Sequence()
                .Append(Box.TweenLocalMoveX(1, 1f).SetEase(Ease.Linear).OnComplete(() => Log.Add("x out")))
                .Join(Box.TweenLocalMoveY(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => Log.Add("y")))
                .AppendInterval(0.5f)
                .AppendCallback(() => Log.Add("callback"))
                .Append(Box.TweenLocalMoveX(0, 1f).SetEase(Ease.Linear).OnComplete(() => Log.Add("x back")))
                .Insert(0.2f, Box.TweenScale(2f, 0.2f).SetEase(Ease.Linear));
            seq.OnComplete(() => Log.Add("done"));
            return seq;
        }
    }

    [Fact]
    public void Appended_joined_inserted_and_interval_play_in_timeline_order()
    {
        var f = new Fixture();
        var seq = f.Build();
        Assert.Equal(2.5f, seq.Duration, 5);
        // At 0.3 seconds x is at 0.3, y at 0.3 / 0.5 = 0.6, and the scale halfway through its 0.2
        // to 0.4 window.
        f.Host.Step(3);
        Assert.Equal(0.3f, f.Box.localPosition.x, 4);
        Assert.Equal(0.6f, f.Box.localPosition.y, 4);
        Assert.Equal(1.5f, f.Box.localScale.x, 4);
        // Now at 1.2 seconds, inside the pause. The joined y tween ended first, at 0.5, so it
        // leads the log.
        f.Host.Step(9);
        Assert.Equal(new[] { "y", "x out" }, f.Log);
        Assert.Equal(1f, f.Box.localPosition.x);
        Assert.Equal(2f, f.Box.localScale.x);
        // At 1.7 seconds the way back has run for 0.2, which puts x at 0.8.
        f.Host.Step(5);
        Assert.Equal(new[] { "y", "x out", "callback" }, f.Log);
        Assert.Equal(0.8f, f.Box.localPosition.x, 4);
        f.Host.Step(10);
        Assert.Equal(new[] { "y", "x out", "callback", "x back", "done" }, f.Log);
        Assert.Equal(new Vec3(0, 1), f.Box.localPosition);
        Assert.Equal(0, EngineRuntime.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void Played_backwards_it_undoes_each_step_in_reverse()
    {
        var f = new Fixture();
        // Without this the sequence would be removed on completion and could not be played
        // backwards.
        var seq = f.Build().SetAutoKill(false);
        f.Host.Step(30);
        f.Log.Clear();
        seq.PlayBackwards();
        // One second back from the end at 2.5 is 1.5, where the way back began, so x is at 1
        // again.
        f.Host.Step(10);
        Assert.Equal(1f, f.Box.localPosition.x, 4);
        Assert.Equal(1f, f.Box.localPosition.y);
        f.Host.Step(20);
        Assert.Equal(Vec3.zero, f.Box.localPosition);
        Assert.Equal(Vec3.one, f.Box.localScale);
        // The backward run must call neither the completion handlers nor the callback; the log was
        // cleared before it started.
        Assert.Empty(f.Log);

        seq.PlayForward();
        f.Host.Step(30);
        Assert.Equal(new[] { "y", "x out", "callback", "x back", "done" }, f.Log);
    }

    [Fact]
    public void Looping_sequence_replays_children_and_callbacks_each_pass()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var value = 0f;
        var hits = new List<float>();
        // The callbacks sit at both ends of the tween. Reading 0 at the start of later passes
        // shows that the value is reset before the first callback runs.
        var seq = Tweens.Sequence()
            .AppendCallback(() => hits.Add(value))
            .Append(Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => hits.Add(value));
        seq.SetLoops(3).SetRealTime(true);
        // With game time stopped, just the real-time setting lets the sequence advance: 0.4 of 0.5
        // seconds gives 8.
        Time.timeScale = 0;
        host.Step(4);
        Assert.Equal(8f, value, 3);
        host.Step(20);
        Assert.Equal(new[] { 0f, 10f, 0f, 10f, 0f, 10f }, hits);
        Assert.False(seq.IsActive);
    }
}
