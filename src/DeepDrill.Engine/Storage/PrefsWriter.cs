namespace DeepDrill.Engine.Storage;

/// <summary>
/// Writes snapshots of the store on a worker so the frame that asks for a save does not wait for the disk.
/// Requests coalesce: a snapshot waiting to be written is replaced by a newer one, so a slow disk costs
/// writes, never a queue. The outcome of the last finished write waits to be taken on the main thread.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly object gate = new();
    private Job? next;
    private bool running;
    private Outcome? outcome;

    /// <summary>Hands <paramref name="job"/> to the worker; one still waiting is dropped for it, and its file copy carried over.</summary>
    public void Request(Job job)
    {
        lock (gate)
        {
            if (next is { Copy: not null } dropped && job.Copy == null) job = job with { Copy = dropped.Copy };
            next = job;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until no write is waiting or running; the waiting one is written first unless <paramref name="dropWaiting"/>.</summary>
    /// <returns>The file copy of a dropped job, which the caller must keep pending.</returns>
    public PrefsStore.PendingCopy? Settle(bool dropWaiting)
    {
        lock (gate)
        {
            PrefsStore.PendingCopy? copy = null;
            if (dropWaiting && next != null)
            {
                copy = next.Copy;
                next = null;
            }
            while (running) Monitor.Wait(gate);
            return copy;
        }
    }

    /// <summary>The outcome of the last write that finished since the last call, or null.</summary>
    public Outcome? TakeOutcome()
    {
        lock (gate)
        {
            var taken = outcome;
            outcome = null;
            return taken;
        }
    }

    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (next == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = next;
                next = null;
            }
            var result = Write(job);
            lock (gate) outcome = result;
        }
    }

    private static Outcome Write(Job job)
    {
        if (job.Copy != null)
        {
            try
            {
                PrefsStore.KeepCopy(job.Copy);
            }
            catch (Exception e)
            {
                // Not kept yet: the copy goes back to the store and the file is not written over until it is.
                return new Outcome(job.Path, e, job.Copy);
            }
        }
        try
        {
            PrefsFile.Write(job.Path, job.Values);
            return new Outcome(job.Path, null, null);
        }
        catch (Exception e)
        {
            return new Outcome(job.Path, e, null);
        }
    }

    /// <summary>What one write is to put on disk, taken on the main thread.</summary>
    internal sealed record Job(string Path, KeyValuePair<string, PrefValue>[] Values, PrefsStore.PendingCopy? Copy);

    /// <summary>A finished write: <see cref="Failure"/> null when it worked; <see cref="CopyLeft"/> the copy it could not keep.</summary>
    internal sealed record Outcome(string Path, Exception? Failure, PrefsStore.PendingCopy? CopyLeft);
}
