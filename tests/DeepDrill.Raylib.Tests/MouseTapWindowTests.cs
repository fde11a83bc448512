using System.Runtime.InteropServices;
using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.UI;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// A real window under the X server with input faked through XTest: a quick tap sent between two frames,
/// pressed and released before the game looks, must click the button under it once; F12 must leave its
/// picture in the data folder only.
/// </summary>
public partial class MouseTapWindowTests
{
    private const int TapFrame = 20;

    private sealed class Tapper : Component
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == TapFrame - 10) XTest.MovePointer(640, 360);
            if (frame == TapFrame) XTest.Tap();
        }
    }

    /// <summary>Twice, in two windows one after the other: the second window needs its own hook.</summary>
    [ScreenshotFact]
    public void A_tap_shorter_than_a_frame_clicks_once()
    {
        for (var window = 1; window <= 2; window++)
        {
            var host = WindowedHost.Create(input: () => new RaylibInputBackend());
            try
            {
                var clicks = 0;
                var canvas = UIRoot.Create();
                var go = GameObject.CreateUI("everywhere", canvas.transform);
                go.rectTransform!.sizeDelta = new Vec2(4000, 4000);
                go.AddComponent<Image>();
                go.AddComponent<Button>().onClick.AddListener(() => clicks++);
                new GameObject("tapper").AddComponent<Tapper>();

                host.Run(TapFrame + 20);

                Assert.True(clicks == 1, $"window {window}: {clicks} clicks");
            }
            finally
            {
                host.Close();
            }
        }
    }

    private sealed class ScreenshotPresser : Component
    {
        private int frame;

        protected override void Update()
        {
            // Held over a few frames, as a person presses it, so raylib would see it down if it could.
            if (++frame == TapFrame) XTest.F12(down: true);
            if (frame == TapFrame + 3) XTest.F12(down: false);
        }
    }

    /// <summary>
    /// F12 takes the game's picture into the data folder, and raylib's own capture, which would land in the
    /// folder the game was started from, never happens.
    /// </summary>
    [ScreenshotFact]
    public void F12_writes_one_picture_into_the_data_folder_and_none_where_the_game_started()
    {
        var root = ShotFolder.Of("f12-" + Guid.NewGuid().ToString("N")[..8]);
        var started = Directory.CreateDirectory(Path.Combine(root, "started")).FullName;
        var data = Path.Combine(root, "data");
        var previousFolder = Directory.GetCurrentDirectory();
        var previousData = Environment.GetEnvironmentVariable(EnvironmentVariables.DataDirName);
        Environment.SetEnvironmentVariable(EnvironmentVariables.DataDirName, data);
        Directory.SetCurrentDirectory(started);
        var host = WindowedHost.Create(input: () => new RaylibInputBackend());
        try
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<DeepDrill.Engine.Rendering.Camera>();
            camera.backgroundColor = Color.black;
            new GameObject("presser").AddComponent<ScreenshotPresser>();

            host.Run(TapFrame + 20);
        }
        finally
        {
            host.Close();
            Directory.SetCurrentDirectory(previousFolder);
            Environment.SetEnvironmentVariable(EnvironmentVariables.DataDirName, previousData);
        }

        Assert.Empty(Directory.GetFiles(started));
        var pictures = Directory.Exists(Path.Combine(data, "screenshots")) ? Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png") : [];
        Assert.Single(pictures);
    }

    /// <summary>Input faked at the X server, as if from a pointing device.</summary>
    private static partial class XTest
    {
        private const string X11 = "libX11.so.6";
        private const string Xtst = "libXtst.so.6";

        public static void MovePointer(int x, int y) => Send(display => _ = XTestFakeMotionEvent(display, -1, x, y, 0));

        /// <summary>Press and release of the left button, both delivered before this returns.</summary>
        public static void Tap() => Send(display =>
        {
            _ = XTestFakeButtonEvent(display, 1, 1, 0);
            _ = XTestFakeButtonEvent(display, 1, 0, 0);
        });

        /// <summary>F12 pressed or let go, delivered before this returns.</summary>
        public static void F12(bool down) => Send(display => _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, 0xFFC9), down ? 1 : 0, 0));

        private static void Send(Action<nint> fake)
        {
            var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
            Assert.NotEqual(0, display);
            try
            {
                fake(display);
                // A round trip: the server has handled both events and queued them for the window.
                _ = XSync(display, 0);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }

        [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint XOpenDisplay(string? name);

        [LibraryImport(X11)]
        private static partial int XCloseDisplay(nint display);

        [LibraryImport(X11)]
        private static partial int XSync(nint display, int discard);

        [LibraryImport(X11)]
        private static partial byte XKeysymToKeycode(nint display, ulong keysym);

        [LibraryImport(Xtst)]
        private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

        [LibraryImport(Xtst)]
        private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

        [LibraryImport(Xtst)]
        private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    }
}
