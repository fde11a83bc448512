/*
 * Steps the engine frame by frame through a HeadlessHost and checks what components, coroutines,
 * delayed destroys, scenes and transforms have done after a given number of frames. Each test
 * creates the host first, then builds its objects, and small recording components note which
 * callbacks ran and in what order. Time, Templates, SceneManager and Log are reached through
 * static members, so what a test sets there is not owned by its host.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Testing;

namespace DeepDrill.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Updates are counted apart from Calls, so the expected call lists stay the same however many
    /// frames are stepped.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public int Updates;

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Updates++;
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// The lookup happens once, in Awake, so Found stays null if Awake runs before the children
    /// exist.
    /// </summary>
    private sealed class ChildFinder : Component
    {
        public Transform? Found;
        protected internal override void Awake() => Found = transform.Find("Body/Label");
    }

    [Fact]
    public void Callbacks_run_in_order_and_stop_when_deactivated_or_destroyed()
    {
        var host = new HeadlessHost();
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        host.Step(3);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, p.Calls);
        // Three steps give three updates, so the step that runs Start also runs the first Update.
        Assert.Equal(3, p.Updates);

        go.SetActive(false);
        host.Step(2);
        Assert.Equal(3, p.Updates);
        go.SetActive(true);
        host.Step();
        // One step after reactivation adds one update, 3 to 4; the two steps spent inactive added
        // none.
        Assert.Equal(4, p.Updates);

        GameObject.Destroy(go);
        host.Step();
        // Start appears once although the object was enabled twice. The second OnDisable comes
        // from the destroy, because the object was active at that moment, and it precedes
        // OnDestroy.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, p.Calls);
        Assert.Null(GameObject.Find("probe"));
    }

    [Fact]
    public void Inactive_parent_holds_back_awake_until_activated()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The probe is added after parenting, so its object is already inactive through the parent
        // when the component arrives. The child itself was never deactivated, which is why
        // activating the parent is enough to wake it.
        var p = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, p.Calls);
    }

    [Fact]
    [ExpectsLogError("[asset] no template at \"UI/Missing\"")]
    public void Templates_wake_after_the_whole_hierarchy_is_built()
    {
        _ = new HeadlessHost();
        Templates.Register("UI/Test", () =>
        {
            var root = GameObject.CreateUI("Test");
            // The finder is attached before Body and Label exist. If Awake ran straight from
            // AddComponent here, the lookup would fail and Found would be null.
            var finder = root.AddComponent<ChildFinder>();
            var body = GameObject.CreateUI("Body", root.transform);
            GameObject.CreateUI("Label", body.transform);
            return root;
        });
        var go = GameObject.Instantiate("UI/Test")!;
        Assert.NotNull(go.GetComponent<ChildFinder>()!.Found);
        Assert.Null(GameObject.Instantiate("UI/Missing"));
    }

    [Fact]
    public void Delayed_destroy_uses_game_time()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("later");
        GameObject.Destroy(go, 0.5f);
        Time.timeScale = 0;
        // Twenty frames of 0.1 s are far more than the 0.5 s delay, but at time scale zero none of
        // them counts towards it.
        host.Step(20);
        Assert.False(go.IsDestroyed);
        Time.timeScale = 1;
        // Six frames make 0.6 s of game time, one frame past the delay, so rounding in the sum of
        // 0.1 s steps cannot decide the result.
        host.Step(6);
        Assert.True(go.IsDestroyed);
    }

    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Game()
        {
            Log.Add("g0");
            yield return new WaitForSeconds(1f);
            Log.Add("g1");
        }

        public IEnumerator Real()
        {
            Log.Add("r0");
            yield return new WaitForSecondsRealtime(1f);
            Log.Add("r1");
            // Yielding another enumerator holds this routine until that one has finished, so r2 is
            // logged before r3.
            yield return Nested();
            Log.Add("r3");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Log.Add("r2");
        }
    }

    [Fact]
    public void Game_time_routines_stop_at_time_scale_zero_but_real_time_routines_run()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Game());
        r.StartCoroutine(r.Real());
        Time.timeScale = 0;
        // Fifteen frames are 1.5 s of real time: about ten finish the one-second wait, and the
        // rest leave room for the nested routine's extra frame. The game-time wait does not move,
        // so g1 is absent.
        host.Step(15);
        Assert.Equal(new[] { "g0", "r0", "r1", "r2", "r3" }, r.Log);
        Time.timeScale = 1;
        host.Step(11);
        Assert.Contains("g1", r.Log);
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_of_game_time()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var before = Time.fixedTime;
        host.Step(60);
        // Sixty frames of 1/60 s make one second, or 50 fixed steps of 0.02 s. The lower bound
        // allows 49 steps, since rounding may leave the last one pending; the upper bound rules
        // out a 51st, which would give 1.02.
        Assert.InRange(Time.fixedTime - before, 0.98f, 1.0001f);
        Time.timeScale = 0;
        var paused = Time.fixedTime;
        host.Step(60);
        Assert.Equal(paused, Time.fixedTime);
    }

    [Fact]
    public void Scene_load_destroys_scene_objects_and_keeps_persistent_ones()
    {
        var host = new HeadlessHost();
        GameObject? kept = null;
        SceneManager.Register("A", () =>
        {
            _ = new GameObject("a-thing");
            kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
        });
        SceneManager.Register("B", () => _ = new GameObject("b-thing"));
        SceneManager.LoadSceneNow("A");
        var loaded = false;
        SceneManager.LoadSceneAsync("B", () => loaded = true);
        // The asynchronous load is still unfinished after the first step and is complete, callback
        // included, after the second.
        host.Step();
        Assert.False(loaded);
        host.Step();
        Assert.True(loaded);
        Assert.Null(GameObject.Find("a-thing"));
        Assert.NotNull(GameObject.Find("b-thing"));
        Assert.False(kept!.IsDestroyed);
        Assert.Equal("B", SceneManager.ActiveSceneName);
    }

    [Fact]
    [ExpectsLogError("[SCENE]")]
    public void A_throwing_builder_or_load_callback_is_logged_with_the_scene_name_and_the_game_goes_on()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
        }
        Log.AddSink(Record);
        try
        {
            // Captured from inside the builder so that the probe can still be inspected after the
            // build has failed.
            Probe? half = null;
            SceneManager.Register("Broken", () =>
            {
                half = new GameObject("half").AddComponent<Probe>();
                throw new InvalidOperationException("builder bug");
            });
            SceneManager.Register("Good", () => _ = new GameObject("good-thing"));
            var heard = new List<string>();
            // The throwing listener is subscribed ahead of the recording one. A plain event
            // invocation would stop at the first exception, so "Good" reaching heard shows that
            // one listener's failure does not cut off the next.
            SceneManager.SceneLoaded += _ => throw new InvalidOperationException("listener bug");
            SceneManager.SceneLoaded += heard.Add;

            // The builder's exception must not come out of this call, or the test would end here.
            // It is logged instead, the half-built object is gone before its Awake ran, and
            // SceneLoaded is not raised.
            SceneManager.LoadSceneNow("Broken");

            Assert.Contains(errors, e => e.Contains("[SCENE]") && e.Contains("Broken") && e.Contains("builder bug"));
            Assert.Null(GameObject.Find("half"));
            Assert.Empty(half!.Calls);
            Assert.Empty(heard);

            SceneManager.LoadSceneAsync("Good", () => throw new InvalidOperationException("callback bug"));
            host.Step(2);
            host.Step();

            Assert.NotNull(GameObject.Find("good-thing"));
            Assert.Equal(new[] { "Good" }, heard);
            Assert.Contains(errors, e => e.Contains("Good") && e.Contains("callback bug"));
            Assert.Contains(errors, e => e.Contains("Good") && e.Contains("listener bug"));
        }
        finally
        {
            Log.RemoveSink(Record);
            // The throwing listener is a lambda held in no variable, so it cannot be taken off
            // with -=; cleaning up is left to Reset.
            SceneManager.Reset();
        }
    }

    [Fact]
    public void World_position_follows_parent_rotation_scale_and_flip()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vec3(10, 0);
        parent.transform.localEulerAngles = new Vec3(0, 0, 90);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vec3(1, 0);
        // A turn of 90 degrees about z takes the child's (1, 0) to (0, 1); adding the parent's
        // (10, 0) gives (10, 1).
        AssertNear(new Vec3(10, 1), child.transform.position);

        // Half a turn about y mirrors x, so (1, 0) becomes (-1, 0) and the child lands at 10 - 1 =
        // 9.
        parent.transform.localEulerAngles = new Vec3(0, 180, 0);
        AssertNear(new Vec3(9, 0), child.transform.position);

        // Without the false argument used above, SetParent keeps the world position, so the child
        // stays at (9, 0) rather than jumping to its local (1, 0).
        child.transform.SetParent(null);
        AssertNear(new Vec3(9, 0), child.transform.position);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        // Compared within a tolerance because rotations leave small float errors.
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
