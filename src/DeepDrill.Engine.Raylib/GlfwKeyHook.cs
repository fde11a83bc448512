using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Keeps F12 from raylib. raylib takes its own screenshot on F12 and writes it into the folder the game was
/// started from, which the game never writes to; the hook sits in front of raylib's key handler, hands every
/// other key on, and keeps F12 for the game's own screenshot into the data folder. Linux only (see
/// <see cref="GlfwSymbols"/>); elsewhere the windowed host moves the working folder into the data folder instead.
/// </summary>
internal static unsafe class GlfwKeyHook
{
    private const string Setter = "glfwSetKeyCallback";
    private const int KeyF12 = 301;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> previous;
    private static nint? setter;
    private static int screenshotPresses;

    /// <summary>True once after each F12 press the hook kept from raylib.</summary>
    public static bool TakeScreenshotPress() => Interlocked.Exchange(ref screenshotPresses, 0) > 0;

    /// <summary>Installs the hook on the open window; false when it cannot.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux()) return false;
        setter ??= GlfwSymbols.Find(Setter, "F12 may also leave raylib's own screenshot in the working folder");
        var window = Raylib_cs.Raylib.GetWindowHandle();
        if (window == null || setter == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint>)setter.Value;
        delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> hook = &OnKey;
        // Each new window starts with raylib's handler; installing twice on one window must not chain to itself.
        var before = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)set(window, hook);
        if ((nint)before != (nint)hook) previous = before;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key == KeyF12)
        {
            if (action == Press) Interlocked.Increment(ref screenshotPresses);
            return;
        }
        if (previous != null) previous(window, key, scancode, action, mods);
    }
}
