namespace DeepDrill.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners run in the order they were added;
/// adding or removing while it is being raised takes effect from the next raise. Raising allocates
/// nothing once the listener set is stable.
/// </summary>
public sealed class UIAction
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Error($"[ui] listener failed: {e}");
            }
        }
    }
}
