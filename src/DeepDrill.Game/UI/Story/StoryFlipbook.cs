using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Story;

/// <summary>Steps an image once through its frames on real time, so an animated story plays while the game is paused.</summary>
public sealed class StoryFlipbook : Component
{
    public Sprite?[] frames = Array.Empty<Sprite?>();
    public float frameSeconds = 0.25f;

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
        // Plays once and rests on the last frame.
        var i = Math.Min((int)((Time.unscaledTime - started) / frameSeconds), frames.Length - 1);
        if (i == shown) return;
        shown = i;
        image.sprite = frames[i];
    }
}
