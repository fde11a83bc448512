using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Story;

/// <summary>Steps an image through its frames on real time, so an animated story plays while the game is paused.</summary>
public sealed class StoryFlipbook : Component
{
    public Sprite?[] frames = Array.Empty<Sprite?>();
    public float frameSeconds = 0.25f;
    /// <summary>Plays once and rests on the last frame, rather than looping.</summary>
    public bool once = true;

    private Image? image;
    private float started;
    private int shown = -1;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        started = Time.unscaledTime;
        shown = -1;
    }

    protected override void Update()
    {
        if (image == null || frames.Length == 0) return;
        var i = (int)((Time.unscaledTime - started) / frameSeconds);
        i = once ? Math.Min(i, frames.Length - 1) : i % frames.Length;
        if (i == shown) return;
        shown = i;
        image.sprite = frames[i];
    }
}
