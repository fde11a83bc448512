/*
 * Edits go to a list and raises run over an array copy, which Invoke rebuilds only after an edit
 * has set the changed flag.
 */
namespace DeepDrill.Engine.UI;

/// <summary>A list of callbacks taking one value (a slider's value, a toggle's state); see <see cref="UIAction"/>.</summary>
public sealed class UIAction<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        // Duplicates are kept, so a listener added twice runs twice per raise.
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops one occurrence; an unknown listener leaves the copy valid.
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // A nested raise may replace the field; this loop keeps its own array.
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            // Caught per listener, so the later ones still run.
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"[ui] listener failed: {e}");
            }
        }
    }
}
