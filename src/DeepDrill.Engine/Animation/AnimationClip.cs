using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Animation;

/// <summary>
/// Keyframed tracks and events over a length of time, built in code:
/// <code>new AnimationClip("Wake", 0.8f).ScaleY("Body", (0f, 0.2f), (0.5f, 1f)).Event(0.6f, "Attack")</code>
/// Each track addresses an object by a child path from the animator's object ("" = that object itself,
/// "Body/Arm"). Before the first key a track holds its first value, after the last its last.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private readonly float fixedLength;
    private float extent;

    /// <param name="length">Seconds; 0 takes the length from the last key or event.</param>
    public AnimationClip(string name, float length = 0, bool loop = false)
    {
        this.name = name;
        fixedLength = length > 0 ? length : 0;
        isLooping = loop;
    }

    public string name { get; }

    public float length => fixedLength > 0 ? fixedLength : extent;

    public bool isLooping { get; private set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip Loop(bool loop = true)
    {
        isLooping = loop;
        return this;
    }

    /// <summary>A linearly interpolated track.</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params (float time, float value)[] keys) =>
        Curve(path, property, Interpolation.Linear, keys);

    public AnimationClip Curve(string path, AnimatedProperty property, Interpolation interpolation, params (float time, float value)[] keys) =>
        AddTrack(FloatTrack.Create(path, property, interpolation, keys));

    /// <summary>A track that holds each value until the next key.</summary>
    public AnimationClip Steps(string path, AnimatedProperty property, params (float time, float value)[] keys) =>
        Curve(path, property, Interpolation.Constant, keys);

    public AnimationClip PositionX(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionX, keys);

    public AnimationClip PositionY(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionY, keys);

    public AnimationClip ScaleX(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleX, keys);

    public AnimationClip ScaleY(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleY, keys);

    /// <summary>Scales x and y together.</summary>
    public AnimationClip Scale(string path, params (float time, float value)[] keys) =>
        ScaleX(path, keys).ScaleY(path, keys);

    public AnimationClip RotationZ(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.RotationZ, keys);

    public AnimationClip Alpha(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.Alpha, keys);

    /// <summary>Drives the colour of the target's <see cref="IHasColor"/>.</summary>
    public AnimationClip Colors(string path, params (float time, Color value)[] keys) => Colors(path, Interpolation.Linear, keys);

    public AnimationClip Colors(string path, Interpolation interpolation, params (float time, Color value)[] keys) =>
        AddTrack(ColorTrack.Create(path, interpolation, keys));

    /// <summary>Swaps the sprite of the target's <see cref="ISpriteTarget"/> at each key.</summary>
    public AnimationClip Sprites(string path, params (float time, Sprite? value)[] keys) => AddTrack(SpriteTrack.Create(path, keys));

    /// <summary>Shows the frames one after another, each for <paramref name="frameSeconds"/>.</summary>
    public AnimationClip SpriteFrames(string path, float frameSeconds, params Sprite[] frames)
    {
        var keys = new (float time, Sprite? value)[frames.Length];
        for (var i = 0; i < frames.Length; i++) keys[i] = (i * frameSeconds, frames[i]);
        Sprites(path, keys);
        extent = MathF.Max(extent, frames.Length * frameSeconds);
        return this;
    }

    /// <summary>Switches the target object on or off at each key.</summary>
    public AnimationClip Active(string path, params (float time, bool value)[] keys) => AddTrack(ActiveTrack.Create(path, keys));

    /// <summary>Announces <paramref name="eventName"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string eventName)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, new AnimationEvent(time, eventName));
        extent = MathF.Max(extent, time);
        return this;
    }

    private AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        extent = MathF.Max(extent, track.LastTime);
        return this;
    }

    public override string ToString() => $"AnimationClip({name})";
}
