using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// Hands work from other threads to the main thread: ad SDK callbacks and the network clock queue
/// actions here, and at most <see cref="doUpdate"/> of them run each frame, oldest first.
/// </summary>
public sealed class Loom : Component
{
    private static Loom? _instance;
    private readonly Queue<Action> mainQueue = new();
    private readonly List<Action> batch = new();

    public static int doUpdate = 5;

    public static Loom? Instance => _instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void MainFunction(Action action)
    {
        var loom = _instance;
        if (loom == null)
        {
            Log.Warning("[loom] no main-thread queue yet; action dropped");
            return;
        }
        lock (loom.mainQueue) loom.mainQueue.Enqueue(action);
    }

    public int Pending
    {
        get
        {
            lock (mainQueue) return mainQueue.Count;
        }
    }

    protected override void Update()
    {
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
