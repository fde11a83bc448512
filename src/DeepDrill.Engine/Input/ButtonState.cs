namespace DeepDrill.Engine;

/// <summary>A held flag sampled once per frame, with the frame it went down or up.</summary>
internal struct ButtonState
{
    public bool Held;
    public bool Down;
    public bool Up;

    public void Sample(bool pressed)
    {
        Down = pressed && !Held;
        Up = !pressed && Held;
        Held = pressed;
    }
}
