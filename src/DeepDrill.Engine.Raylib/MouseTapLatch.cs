namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Keeps a mouse press that was released again before the frame read the buttons. raylib only keeps
/// each button's latest state, so a touchpad tap of a few milliseconds that starts and ends between two
/// frames leaves no trace; the press events counted here make such a tap read as held for one frame,
/// which the pointer events turn into a down, an up and a click, once.
/// </summary>
internal sealed class MouseTapLatch
{
    public const int Buttons = 3;

    private readonly bool[] pressedSincePoll = new bool[Buttons];
    private readonly bool[] tapped = new bool[Buttons];

    /// <summary>A button event as the window system delivers it, possibly several between two frames.</summary>
    public void OnButton(int button, bool pressed)
    {
        if (pressed && button is >= 0 and < Buttons) pressedSincePoll[button] = true;
    }

    /// <summary>Called once per frame with the buttons' current state: a press that is already over counts as this frame's.</summary>
    public void Poll(Func<int, bool> isDown)
    {
        for (var b = 0; b < Buttons; b++)
        {
            tapped[b] = pressedSincePoll[b] && !isDown(b);
            pressedSincePoll[b] = false;
        }
    }

    public bool IsDown(int button, bool down) => down || (button is >= 0 and < Buttons && tapped[button]);
}
