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

    public static bool IsMissing()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) || !X11DisplayAnswers(display);
    }

    private static bool X11DisplayAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib, GLFW cannot reach a display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
