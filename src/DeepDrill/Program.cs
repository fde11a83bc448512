/*
 * Reads the command line, opens a window and runs either the demo scene or the game until the
 * frame loop ends. Main turns the arguments into a LaunchOptions record, then creates the host,
 * opens the preferences store, starts a scene and hands control to host.Run. The store is saved
 * and the host closed even when the loop throws. The exit code is 0 on success, 1 for a missing
 * screenshot, 2 for bad arguments and 3 without a display.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;

namespace DeepDrill;

internal static class Program
{
    private const string Usage = "usage: DeepDrill [--frames N] [--screenshot PATH] [--data-dir DIR] [--demo] [--profile]";

    private const int NoDisplayExit = 3;

    private static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Set before the host and the store are opened, so whatever reads the variable from here
        // on sees it. A relative folder is fixed against the current directory.
        if (options.DataDir != null) Environment.SetEnvironmentVariable(EnvironmentVariables.DataDirName, Path.GetFullPath(options.DataDir));
        // The window comes first: without a display the game stops here, before touching the player's data.
        WindowedHost host;
        try
        {
            // When no audio device backend can be made, TryCreate gives null and the game runs
            // silent instead of stopping.
            host = WindowedHost.Create(
                input: () => new RaylibInputBackend(),
                audio: () => (IAudioBackend?)RaylibAudioBackend.TryCreate() ?? new SilentAudioBackend());
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoDisplayExit;
        }
        PrefsStore.Open();
        // A closed terminal or a system shutdown ends the process without the window closing first.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => PrefsStore.Save();
        // Lives until Main returns, so a signal during the loop or the closing save still becomes
        // a quit request.
        using var signals = new QuitSignals();
        if (options.Profile) host.StartProfiling();
        try
        {
            if (options.Demo)
            {
                DemoScene.Register();
                SceneManager.LoadSceneNow(DemoScene.Name);
            }
            else
            {
                GameBoot.Start();
            }
            host.Run(options.Frames, options.Screenshot);
        }
        finally
        {
            // Whatever was written in the last seconds reaches the disk too.
            PrefsStore.Save();
            host.Close();
        }
        if (host.Profiler != null) Console.Write(host.Profiler.Report());
        if (options.Screenshot != null && !File.Exists(options.Screenshot))
        {
            Console.Error.WriteLine($"screenshot was not written: {options.Screenshot}");
            return 1;
        }
        return 0;
    }
}

internal sealed record LaunchOptions(int? Frames, string? Screenshot, string? DataDir, bool Demo = false, bool Profile = false)
{
    /// <summary>
    /// Starts from all defaults, so no arguments is valid. A repeated option keeps its last value.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions(null, null, null);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            if (flag == "--demo")
            {
                options = options with { Demo = true };
                continue;
            }
            if (flag == "--profile")
            {
                options = options with { Profile = true };
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Steps past the value as well: in "--frames 60 --demo", i moves to 1 here and the
            // loop goes on at 2.
            var value = args[++i];
            switch (flag)
            {
                case "--frames":
                    // NumberStyles.None refuses signs, spaces and separators, so "+5" and "1,000"
                    // fail, as does a number too large for int; 0 parses and is caught by the
                    // second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames takes a positive whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    // Made absolute now, so the existence check after the run looks at the path
                    // given to the host.
                    options = options with { Screenshot = Path.GetFullPath(value) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                default:
                    error = $"unknown option {flag}";
                    return false;
            }
        }
        return true;
    }
}
