using System.Runtime.InteropServices;
using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.UI;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// A real window under the X server: a quick tap is sent through XTest between two frames, pressed and
/// released before the game looks, and the button under it must be clicked once.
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

        [LibraryImport(Xtst)]
        private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

        [LibraryImport(Xtst)]
        private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    }
}
