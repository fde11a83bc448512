using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Hears every mouse button event of the window, in front of raylib's own handler, and hands the presses
/// to a <see cref="MouseTapLatch"/>. raylib links GLFW in without exporting it, so on Linux the setter
/// is found by name in the library's symbol table and called at its loaded address; raylib's handler is
/// still called for every event. Where that is not possible the hook stays off and only taps shorter
/// than a frame are lost, as before.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const string Setter = "glfwSetMouseButtonCallback";

    private static MouseTapLatch? latch;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static nint? setter;

    /// <summary>Routes the open window's button events through <paramref name="target"/> as well; false when it cannot.</summary>
    public static bool Install(MouseTapLatch target)
    {
        latch = target;
        if (!OperatingSystem.IsLinux()) return false;
        setter ??= GlfwSymbols.Find(Setter, "short mouse taps may be missed");
        var window = Raylib_cs.Raylib.GetWindowHandle();
        if (window == null || setter == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setter.Value;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> hook = &OnButton;
        // Each new window starts with raylib's handler; installing twice on one window must not chain to itself.
        var before = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, hook);
        if ((nint)before != (nint)hook) previous = before;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW reports 1 for a press and 0 for a release.
        latch?.OnButton(button, action == 1);
        if (previous != null) previous(window, button, action, mods);
    }
}
