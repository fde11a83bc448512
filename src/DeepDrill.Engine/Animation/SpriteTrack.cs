/*
 * Shows one sprite per key without blending: Apply takes the value at the key that KeyAt finds for
 * the clip time and gives it to the bound target.
 */
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Animation;

/// <summary>Swaps the target's sprite at each key.</summary>
internal sealed class SpriteTrack : AnimationTrack
{
    private readonly Sprite?[] values;

    private SpriteTrack(string path, float[] times, Sprite?[] values)
        : base(path, times)
    {
        this.values = values;
    }

    public static SpriteTrack Create(string path, (float time, Sprite? value)[] keys)
    {
        var times = SortedTimes(keys, out var values);
        return new SpriteTrack(path, times, values);
    }

    public override void Apply(in TrackBinding binding, float time)
    {
        if (values.Length == 0 || binding.Sprite == null) return;
        var s = values[KeyAt(time)];
        // Assigns only on a change, so frames between two keys leave the target alone.
        if (!ReferenceEquals(binding.Sprite.sprite, s)) binding.Sprite.sprite = s;
    }
}
