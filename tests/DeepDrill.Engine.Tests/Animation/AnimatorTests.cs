/*
 * Checks the animator by running clips in a headless host with a fixed frame time and comparing
 * poses, states and events after a counted number of steps. Most tests build their objects with
 * Rig, which puts the Animator on a root with a Body/Arm child, and find the driven child with
 * Arm. EventLog records the events that reach a component beside the animator. The expected
 * numbers follow from steps times frame time, so changing a host's frameSeconds means working them
 * out again.
 */
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    /// <summary>
    /// The name is what the tests compare, so it carries the index.
    /// </summary>
    private static Sprite Frame(int i) => new("drill" + i, 0, new Rect(i * 16, 0, 16, 16), new Vec2(0.5f, 0.5f), 16);

    /// <summary>
    /// Track paths start at the root: "Body/Arm" is the arm, and an empty path is the root itself.
    /// The hierarchy is complete before the controller is assigned.
    /// </summary>
    private static (Animator animator, GameObject root) Rig(AnimatorController controller)
    {
        var root = new GameObject("worm");
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(body.transform);
        arm.AddComponent<ProbeRenderer>();
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, root);
    }

    private static Transform Arm(GameObject root) => root.transform.Find("Body/Arm")!;

    [Fact]
    public void Clip_moves_a_child_along_its_keys_and_steps_hold_their_value()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var clip = new AnimationClip("Reach", 1f)
            .PositionX("Body/Arm", (0f, 0f), (1f, 10f))
            .Steps("Body/Arm", AnimatedProperty.PositionY, (0f, 0f), (0.45f, 3f))
            .RotationZ("", (0f, 0f), (1f, 90f));
        var (animator, root) = Rig(new AnimatorController().AddState("Reach", clip));
        // Four steps reach 0.4 s: x is 0.4 of 10 and the angle 0.4 of 90, while the stepped y
        // still holds its first key, as 0.45 has not come.
        host.Step(4);
        Assert.Equal(4f, Arm(root).localPosition.x, 3);
        Assert.Equal(0f, Arm(root).localPosition.y);
        Assert.Equal(36f, root.transform.localEulerAngles.z, 3);
        host.Step(1);
        Assert.Equal(3f, Arm(root).localPosition.y);
        // Fifteen steps would be 1.5 s, but a clip that does not loop stops at its end and keeps
        // the last pose.
        host.Step(10);
        Assert.Equal(10f, Arm(root).localPosition.x);
        Assert.Equal(1f, animator.normalizedTime);
        Assert.Equal("Reach", animator.GetCurrentStateName());
    }

    [Fact]
    public void Sprite_frames_step_and_loop()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var frames = new[] { Frame(0), Frame(1), Frame(2), Frame(3) };
        var clip = new AnimationClip("Spin", loop: true).SpriteFrames("Body/Arm", 0.25f, frames);
        // The length comes from the frames: four at 0.25 s make one second.
        Assert.Equal(1f, clip.length);
        var (_, root) = Rig(new AnimatorController().AddState("Spin", clip));
        var target = Arm(root).gameObject.GetComponent<ProbeRenderer>()!;
        var seen = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(target.sprite!.name);
        }
        // Samples are taken at 0.1 to 1.2 s. A frame begins exactly on its start time, so 0.5 s
        // already shows drill2, which therefore gets three samples, and 1.0 s wraps to drill0.
        Assert.Equal(new[] { "drill0", "drill0", "drill1", "drill1", "drill2", "drill2", "drill2", "drill3", "drill3", "drill0", "drill0", "drill0" }, seen);
    }

    [Fact]
    public void Sprite_frames_swap_the_picture_of_a_sprite_renderer()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var root = new GameObject("car");
        var pic = new GameObject("Pic");
        pic.transform.SetParent(root.transform);
        var renderer = pic.AddComponent<SpriteRenderer>();
        var clip = new AnimationClip("Run", loop: true).SpriteFrames("Pic", 0.1f, Frame(0), Frame(1));
        root.AddComponent<Animator>().controller = new AnimatorController().AddState("Run", clip);
        // One step lands on 0.1 s, the start of the second frame, hence drill1.
        host.Step();
        Assert.Equal("drill1", renderer.sprite!.name);
    }

    [Fact]
    public void Events_fire_once_per_pass_to_receivers_and_listeners()
    {
        // Steps of 0.07 s do not divide the one-second clip, so events fall between frames and
        // must be caught by crossing their time.
        var host = new HeadlessHost(frameSeconds: 0.07f);
        var clip = new AnimationClip("Crawl", 1f, loop: true).Event(0f, "Step").Event(0.3f, "Bite");
        var (animator, root) = Rig(new AnimatorController().AddState("Crawl", clip));
        var log = root.AddComponent<EventLog>();
        var bites = 0;
        animator.AddEventListener("Bite", () => bites++);
        host.StepSeconds(2.5f);
        // In 2.5 s the Step marks lie at 0, 1 and 2 s and the Bite marks at 0.3, 1.3 and 2.3 s.
        // The event at time zero counts on the first pass too.
        Assert.Equal(new[] { "Step", "Bite", "Step", "Bite", "Step", "Bite" }, log.Heard);
        Assert.Equal(3, bites);
        // A looping clip's normalized time keeps counting whole passes. One decimal is enough,
        // since the steps do not land exactly on 2.5.
        Assert.Equal(2.5f, animator.normalizedTime, 1);
    }

    [Fact]
    public void Event_at_the_end_of_a_one_shot_clip_fires_once()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var clip = new AnimationClip("Pop", 0.5f).Scale("", (0f, 0f), (0.5f, 1f)).Event(0.5f, "Done");
        var (_, root) = Rig(new AnimatorController().AddState("Pop", clip));
        var log = root.AddComponent<EventLog>();
        // Two seconds run far past the 0.5 s end, so an event repeated while the last pose is held
        // would show up here.
        host.Step(20);
        Assert.Equal(new[] { "Done" }, log.Heard);
        Assert.Equal(Vec3.one, root.transform.localScale);
    }

    [Fact]
    public void Trigger_and_exit_time_move_between_states()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var sleep = new AnimationClip("Sleep", 1f, loop: true).ScaleY("", (0f, 0.5f), (1f, 0.5f));
        var wake = new AnimationClip("Wake", 0.5f).ScaleY("", (0f, 0.5f), (0.5f, 1f)).Event(0.4f, "Attack");
        var idle = new AnimationClip("Idle", 1f, loop: true).ScaleY("", (0f, 1f), (1f, 1f));
        var controller = new AnimatorController()
            .AddState("Sleep", sleep).AddState("Wake", wake).AddState("Idle", idle)
            .AddTransition("Sleep", "Wake", "Wake")
            .AddExitTransition("Wake", "Idle");
        var (animator, root) = Rig(controller);
        var log = root.AddComponent<EventLog>();
        host.Step(3);
        // A trigger reset before the next frame must leave no trace, so the animator stays asleep.
        animator.SetTrigger("Wake");
        animator.ResetTrigger("Wake");
        host.Step(3);
        Assert.True(animator.IsInState("Sleep"));

        animator.SetTrigger("Wake");
        host.Step();
        Assert.True(animator.IsInState("Wake"));
        // The transition and the first advance happen in the same step: 0.1 s of a 0.5 s clip is
        // 0.2.
        Assert.Equal(0.2f, animator.normalizedTime, 3);
        // Four more steps bring Wake to its full 0.5 s, past the event at 0.4 s. The state is
        // still Wake, because the exit transition is taken on the step after.
        host.Step(4);
        Assert.Equal(new[] { "Attack" }, log.Heard);
        Assert.True(animator.IsInState("Wake"));
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        // Idle has no way out, and the trigger is spent, so neither the state nor the event log
        // may change.
        host.Step(20);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new[] { "Attack" }, log.Heard);
    }

    [Theory]
    [InlineData("bool", "Dead")]
    [InlineData("float", "Fast")]
    [InlineData("int", "Hurt")]
    [InlineData("none", "Walk")]
    public void Parameter_conditions_pick_the_transition(string set, string expected)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var still = new AnimationClip("Still", 1f, loop: true);
        // Walk is added first and is the starting state, which the "none" case relies on. The four
        // states can share one clip because the test looks at state names alone.
        var controller = new AnimatorController()
            .AddState("Walk", still).AddState("Dead", still).AddState("Fast", still).AddState("Hurt", still)
            .AddAnyStateTransition("Dead", AnimatorCondition.If("dead"))
            .AddTransition("Walk", "Fast", AnimatorCondition.Greater("speed", 2f), AnimatorCondition.IfNot("dead"))
            .AddTransition("Walk", "Hurt", AnimatorCondition.Equal("hits", 3));
        var (animator, _) = Rig(controller);
        // These values just miss both conditions: 1 is not above 2, and 2 is not 3. Each case but
        // "none" then changes one parameter. "dead" is left unset in the "float" case, so an unset
        // bool has to read as false for Fast to be reached.
        animator.SetFloat("speed", 1f);
        animator.SetInteger("hits", 2);
        switch (set)
        {
            case "bool": animator.SetBool("dead", true); break;
            case "float": animator.SetFloat("speed", 3f); break;
            case "int": animator.SetInteger("hits", 3); break;
        }
        host.Step(3);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void Negative_speed_plays_backwards_with_events_in_reverse()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var clip = new AnimationClip("Open", 1f).PositionX("Body/Arm", (0f, 0f), (1f, 10f)).Event(0.22f, "A").Event(0.25f, "C").Event(0.8f, "B");
        var (animator, root) = Rig(new AnimatorController().AddState("Open", clip));
        var log = root.AddComponent<EventLog>();
        animator.speed = -1f;
        // Starting at normalized time 1 puts playback at the end of the clip. The pose is applied
        // at once, before any step.
        animator.Play("Open", 1f);
        Assert.Equal(10f, Arm(root).localPosition.x);
        // Time runs from 1 down to 0.5, which crosses the event at 0.8 and no other.
        host.Step(5);
        Assert.Equal(5f, Arm(root).localPosition.x, 3);
        Assert.Equal(new[] { "B" }, log.Heard);
        host.Step(10);
        Assert.Equal(0f, Arm(root).localPosition.x);
        // C at 0.25 and A at 0.22 are crossed within one step, from 0.3 to 0.2, so this also
        // checks the reversed order inside a single frame.
        Assert.Equal(new[] { "B", "C", "A" }, log.Heard);
        Assert.Equal(0f, animator.normalizedTime);
    }

    [Fact]
    public void Unscaled_animator_runs_while_the_game_is_paused()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var clip = new AnimationClip("Blink", 1f).Alpha("Body/Arm", (0f, 1f), (1f, 0f));
        var controller = new AnimatorController().AddState("Blink", clip);
        var (menu, menuRoot) = Rig(controller);
        menu.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Both animators share the controller, so the test also shows that playing time belongs to
        // the animator.
        var (_, worldRoot) = Rig(controller);
        // With scaled time stopped, five steps still give the menu 0.5 s and half its alpha, while
        // the world's arm stays opaque.
        Time.timeScale = 0;
        host.Step(5);
        Assert.Equal(0.5f, Arm(menuRoot).GetComponent<ProbeRenderer>()!.color.a, 3);
        Assert.Equal(1f, Arm(worldRoot).GetComponent<ProbeRenderer>()!.color.a);
    }

    [Fact]
    public void Colour_and_active_tracks_drive_the_target()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        // The Active key at 0.55 s lies between the fifth and sixth steps, so rounding in the
        // summed time cannot decide which side it falls on.
        var clip = new AnimationClip("Flash", 1f)
            .Colors("Body/Arm", (0f, Color.white), (1f, Color.black))
            .Active("Body", (0f, true), (0.55f, false));
        var (_, root) = Rig(new AnimatorController().AddState("Flash", clip));
        host.Step(5);
        var colour = Arm(root).GetComponent<ProbeRenderer>()!.color;
        Assert.Equal(0.5f, colour.r, 3);
        Assert.True(root.transform.Find("Body")!.gameObject.activeSelf);
        host.Step(1);
        Assert.False(root.transform.Find("Body")!.gameObject.activeSelf);
    }

    [Fact]
    public void Disabled_animator_holds_its_pose_and_time()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var clip = new AnimationClip("Rise", 1f).PositionY("", (0f, 0f), (1f, 1f));
        var (animator, root) = Rig(new AnimatorController().AddState("Rise", clip));
        host.Step(3);
        animator.enabled = false;
        host.Step(5);
        Assert.Equal(0.3f, root.transform.localPosition.y, 3);
        animator.enabled = true;
        // Three steps before and two after make 0.5 s; the five steps spent disabled are not
        // caught up.
        host.Step(2);
        Assert.Equal(0.5f, root.transform.localPosition.y, 3);
    }

    [Fact]
    public void Running_animators_do_not_allocate_per_frame()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var frames = new[] { Frame(0), Frame(1), Frame(2), Frame(3) };
        var clip = new AnimationClip("Drill", loop: true)
            .SpriteFrames("Body/Arm", 0.1f, frames)
            .Scale("Body", (0f, 1f), (0.2f, 1.2f), (0.4f, 1f))
            .Colors("Body/Arm", (0f, Color.white), (0.4f, Color.red))
            .Event(0.1f, "Dig");
        var controller = new AnimatorController().AddState("Drill", clip);
        for (var i = 0; i < 20; i++)
        {
            var (animator, root) = Rig(controller);
            // Room is reserved so that the log's own growth is not measured. A 0.4 s clip at 0.05
            // s an update gives about 25 events in 200 updates.
            root.AddComponent<EventLog>().Heard.Capacity = 1000;
            animator.AddEventListener("Dig", static () => { });
        }
        // A few normal frames come first, so that one-time setup is done before the measurement.
        host.Step(3);
        var system = EngineRuntime.GetSystem<AnimatorSystem>();
        Assert.Equal(0L, SteadyAllocation.Of(() =>
        {
            // Calling the system directly leaves the rest of the host's frame out of the count.
            for (var i = 0; i < 200; i++) system.PostUpdate();
        }));
    }
}
