/*
 * Turns keys into time-sorted parallel arrays, then sets the bound object's active state from the
 * key in force.
 */
namespace DeepDrill.Engine.Animation;

/// <summary>Switches the target object on and off at each key.</summary>
internal sealed class ActiveTrack : AnimationTrack
{
    private readonly bool[] values;

    private ActiveTrack(string path, float[] times, bool[] values)
        : base(path, times)
    {
        this.values = values;
    }

    public static ActiveTrack Create(string path, (float time, bool value)[] keys)
    {
        // Sorts the caller's array in place.
        var times = SortedTimes(keys, out var values);
        return new ActiveTrack(path, times, values);
    }

    public override void Apply(in TrackBinding binding, float time)
    {
        // KeyAt returns 0 even without keys, so indexing would throw; an unresolved path leaves
        // Transform null.
        if (values.Length == 0 || binding.Transform == null) return;
        binding.Transform.gameObject.SetActive(values[KeyAt(time)]);
    }
}
