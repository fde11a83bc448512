namespace DeepDrill.Engine.UI;

/// <summary>
/// The state of the pointer handed to every handler. Positions are in canvas units of the canvas the
/// press (or hover) happened on; one instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse.</summary>
    public int pointerId { get; internal set; }

    public PointerButton button { get; internal set; }

    /// <summary>Current position in canvas units (origin centre, y up).</summary>
    public Vec2 position { get; internal set; }

    /// <summary>Movement since the previous frame in canvas units.</summary>
    public Vec2 delta { get; internal set; }

    /// <summary>Where the press started, in canvas units.</summary>
    public Vec2 pressPosition { get; internal set; }

    /// <summary>The position in framebuffer pixels.</summary>
    public Vec2 screenPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y positive = away from the user).</summary>
    public Vec2 scrollDelta { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>The canvas the positions are measured on.</summary>
    public Canvas? canvas { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? pointerDrag { get; internal set; }
}
