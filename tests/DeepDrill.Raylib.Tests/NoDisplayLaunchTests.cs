/*
 * Launches DeepDrill.dll as a child process with no usable display, then checks its error text,
 * its exit code and that its data folder was never created.
 */
using System.Diagnostics;
using DeepDrill.Engine.Raylib;

namespace DeepDrill.Raylib.Tests;

/// <summary>Starts the built game the way a player would, from a shell that has no display to give it.</summary>
public class NoDisplayLaunchTests
{
    /// <summary>
    /// Null leaves DISPLAY unset; ":987" covers a variable that is set but names a display nobody
    /// is expected to serve.
    /// </summary>
    [LinuxTheory]
    [InlineData(null)]
    [InlineData(":987")]
    public void The_game_says_there_is_no_display_and_exits_before_touching_the_data(string? display)
    {
        // The random name is only passed on, not created here, so a folder found later must come
        // from the game.
        var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-nodisplay-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DeepDrill.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        // The child inherits this process's environment, so a desktop's own displays have to be
        // taken out first.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) start.Environment["DISPLAY"] = display;

        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block it and the wait would
        // time out.
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not exit");

        // The match is exact apart from outer whitespace, so any further line on stderr fails the
        // test.
        Assert.Equal(DisplayCheck.Message, stderr.Result.Trim());
        Assert.Equal(3, game.ExitCode);
        Assert.False(Directory.Exists(dataDir), "the data folder was made without a window");
    }
}
