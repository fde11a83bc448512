using DeepDrill.Game.Ads;

namespace DeepDrill.Game.Tests.Ads;

/// <summary>A back-end whose readiness the test sets; <see cref="Result"/> is reported from a worker thread on Play.</summary>
internal sealed class FakeAd : IAd
{
    public FakeAd(string key, int basePriority)
    {
        name = key;
        priority = basePriority;
    }

    public volatile bool Ready;
    public int Inits;
    public int Plays;

    /// <summary>What Play reports, and how many times (a network may report twice).</summary>
    public bool Result = true;
    public int Reports = 1;

    public override void Init() => Inits++;

    public override bool CanPlay() => Ready;

    public override void Play()
    {
        Plays++;
        var result = Result;
        var reports = Reports;
        var thread = new Thread(() =>
        {
            for (var i = 0; i < reports; i++) playEndCallBack?.Invoke(result);
        });
        thread.Start();
        thread.Join();
    }
}
