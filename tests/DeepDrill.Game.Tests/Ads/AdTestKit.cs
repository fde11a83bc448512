using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Ads;

/// <summary>A fresh prefs store, fresh stand-ins and a log capture for one ad test.</summary>
internal sealed class AdTestKit : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-ads-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Guarded by its own lock, because back-ends may log from the network thread while the test
    /// reads.
    /// </summary>
    private readonly List<string> lines = new();

    public AdTestKit()
    {
        PrefsStore.Open(dir);
        PrefsStore.DeleteAll();
        RewardedVideoStandIn.ResetAll();
        // Videos run without a view unless a test sets another opener after creating the kit.
        RewardedVideoStandIn.OpenView = static _ => null;
        Loom.Reset();
        Log.AddSink(Capture);
    }

    public float Now { get; set; }

    public SystemInfoManager.NetWorkType Network { get; set; } = SystemInfoManager.NetWorkType.Wifi;

    public string[] Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>A broker whose clock, network and remote configuration this kit controls.</summary>
    public AdManager Broker(string? remote = null, bool china = false, params IAd[] backEnds)
    {
        // Now and Network are read anew at each call, so a test can change them after the broker
        // exists; remote and china stay as passed.
        var m = new AdManager
        {
            Clock = () => Now,
            NetWorkState = () => Network,
            OnlineConfig = _ => remote,
            IsChinaChannel = () => china,
            IsGoogleChannel = static () => false,
        };
        // Without back-ends the broker keeps its own way of creating them. Those passed in are
        // keyed by name, so it must be set beforehand.
        if (backEnds.Length > 0) m.CreateBackEnds = _ => backEnds.Select(a => new KeyValuePair<string, IAd>(a.name, a)).ToArray();
        return m;
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        RewardedVideoStandIn.ResetAll();
        Loom.Reset();
        PrefsStore.Close();
        try
        {
            // The store has to be closed before its directory goes; a directory that still cannot
            // be deleted does not fail the test.
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private void Capture(LogLevel level, string message)
    {
        lock (lines) lines.Add(message);
    }
}
