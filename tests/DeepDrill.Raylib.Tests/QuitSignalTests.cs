using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// A system shutdown or a closed terminal ends the game with SIGTERM or SIGHUP. The game must take that as
/// "quit", leave its frame loop and save on the normal way out; the default would end it mid-frame (exit
/// code 143) with the last seconds of play unsaved.
/// </summary>
public class QuitSignalTests
{
    private const int SIGHUP = 1;
    private const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    [LinuxScreenshotFact]
    public void A_termination_signal_ends_the_game_through_its_normal_exit()
    {
        foreach (var signal in new[] { SIGTERM, SIGHUP })
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-signal-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DeepDrill.dll"));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
            start.Environment["DEEPDRILL_TIME_SERVERS"] = "127.0.0.1:9";
            try
            {
                using var game = Process.Start(start)!;
                _ = game.StandardError.ReadToEndAsync();
                _ = game.StandardOutput.ReadToEndAsync();
                // The first run writes its defaults at once: once they are on disk the game is in its loop.
                var prefs = Path.Combine(dataDir, "prefs.json");
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(prefs) && DateTime.UtcNow < deadline && !game.HasExited) Thread.Sleep(100);
                Assert.True(File.Exists(prefs), "the game never started");
                Thread.Sleep(500);

                Assert.Equal(0, kill(game.Id, signal));

                Assert.True(game.WaitForExit(30_000), "the game did not quit on the signal");
                Assert.Equal(0, game.ExitCode);
            }
            finally
            {
                if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
            }
        }
    }
}
