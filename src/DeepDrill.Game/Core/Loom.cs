using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// Hands work from other threads to the main thread: ad SDK callbacks and the network clock queue
/// actions here, and at most <see cref="doUpdate"/> of them run each frame, oldest first. The queue belongs
/// to the process, not to the component: a restart destroys this Loom with the game manager's object, and
/// what other threads handed over meanwhile waits for the next Loom instead of being lost.
/// </summary>
public sealed class Loom : Component
{
    private static readonly Queue<Action> mainQueue = new();
    private static Loom? _instance;
    private readonly List<Action> batch = new();

    public static int doUpdate = 5;

    public static Loom? Instance => _instance;

    /// <summary>Actions waiting for the main thread.</summary>
    public static int Pending
    {
        get
        {
            lock (mainQueue) return mainQueue.Count;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Queues an action for the main thread; safe from any thread, also while no Loom exists.</summary>
    public static void MainFunction(Action action)
    {
        lock (mainQueue) mainQueue.Enqueue(action);
    }

    /// <summary>Drops whatever is queued (a fresh process, for tests).</summary>
    internal static void Reset()
    {
        lock (mainQueue) mainQueue.Clear();
    }

    protected override void Update()
    {
        if (_instance != this) return;
        lock (mainQueue)
        {
            while (batch.Count < doUpdate && mainQueue.Count > 0) batch.Add(mainQueue.Dequeue());
        }
        for (var i = 0; i < batch.Count; i++)
        {
            try
            {
                batch[i]();
            }
            catch (Exception e)
            {
                Log.Error($"[loom] queued action failed: {e}");
            }
        }
        batch.Clear();
    }
}
