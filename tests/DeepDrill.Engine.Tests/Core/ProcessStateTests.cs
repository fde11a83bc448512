/*
 * Checks that ProcessState.Reset returns the engine's static state to its starting values, and
 * that parts register their reset actions by name. The first test dirties several parts, resets
 * once and inspects each. The second registers one name twice and counts the calls.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;

namespace DeepDrill.Engine.Tests.Core;

public class ProcessStateTests
{
    private const string MissingPath = "Nowhere/process-state-probe";

    [Fact]
    [ExpectsLogError(MissingPath)]
    public void One_reset_forgets_objects_time_log_switch_prefs_and_reported_assets()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deepdrill-process-" + Guid.NewGuid().ToString("N"));
        var reports = 0;
        void Count(LogLevel level, string message)
        {
            if (message.Contains(MissingPath, StringComparison.Ordinal)) reports++;
        }
        Log.AddSink(Count);
        try
        {
            var host = new HeadlessHost();
            _ = new GameObject("left over");
            host.Step(3);
            Time.timeScale = 0;
            Log.Enabled = false;
            PrefsStore.Open(dir);
            Assets.ReportMissing(MissingPath);
            Assets.ReportMissing(MissingPath);

            ProcessState.Reset();

            Assert.Empty(EngineRuntime.Objects);
            Assert.Equal((1f, 0), (Time.timeScale, Time.frameCount));
            Assert.True(Log.Enabled);
            Assert.False(PrefsStore.IsOpen);
            Assets.ReportMissing(MissingPath);
            // Two means one report for the repeated pair before the reset and one after it: a path
            // is reported once until a reset forgets it.
            Assert.Equal(2, reports);
        }
        finally
        {
            Log.RemoveSink(Count);
            // The reset comes before the delete, so a store left open by a failed assertion is
            // closed first.
            ProcessState.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_part_registered_again_under_its_name_resets_once_with_the_new_action()
    {
        var calls = new List<string>();
        ProcessState.Register("probe", () => calls.Add("old"));
        ProcessState.Register("probe", () => calls.Add("new"));
        ProcessState.Reset();
        // Replaces the action with an empty one, so later resets in this process no longer add to
        // this test's list.
        ProcessState.Register("probe", static () => { });
        Assert.Equal(new[] { "new" }, calls);
    }
}
