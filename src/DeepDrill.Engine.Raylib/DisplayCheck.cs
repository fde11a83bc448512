using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib goes on setting up GL after its window system failed
/// to start, which crashes the process inside InitWindow, so the host asks here first. On Linux the
/// raylib build speaks X11 only (Wayland sessions reach it through XWayland's DISPLAY): the display
/// must be named and must answer.
/// </summary>
public static partial class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or run under xvfb-run";

    private const int Attempts = 10;
    private const int RetryMilliseconds = 50;

    public static bool IsMissing()
    {
        using var connection = Connect();
        return connection == null;
    }

    /// <summary>
    /// A live connection to the display, or null when none answers; hold it while the window opens. An X
    /// server whose last client left resets and refuses connections for a moment: the connection keeps
    /// it from resetting under the window, and a refusal is tried again in case it is just resetting
    /// after the window before.
    /// </summary>
    public static IDisposable? Connect()
    {
        if (!OperatingSystem.IsLinux()) return new X11Connection(0);
        var display = EnvironmentVariables.Display;
        if (display == null) return null;
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var connection = XOpenDisplay(display);
                if (connection != 0) return new X11Connection(connection);
                if (attempt < Attempts) Thread.Sleep(RetryMilliseconds);
            }
            return null;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib, GLFW cannot reach a display either.
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
}
