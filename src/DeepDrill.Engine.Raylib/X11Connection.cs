using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Raylib;

/// <summary>An open Xlib display connection, closed on dispose (0 stands for a system that needs none).</summary>
internal sealed partial class X11Connection : IDisposable
{
    private nint display;

    public X11Connection(nint display) => this.display = display;

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
