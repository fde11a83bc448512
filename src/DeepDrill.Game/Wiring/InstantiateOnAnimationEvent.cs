using DeepDrill.Engine;
using DeepDrill.Engine.Animation;

namespace DeepDrill.Game.Wiring;

/// <summary>
/// Spawns effects at a point when an animation asks: the clip event <see cref="EventPrefix"/> followed by
/// an index ("Instantiate0") makes a copy of that template. The copy is free-standing (it stays where it
/// appeared when the spawner moves on) and faces the way the spawner faces.
/// </summary>
public sealed class InstantiateOnAnimationEvent : Component, IAnimationEventReceiver
{
    public const string EventPrefix = "Instantiate";

    public Transform? target;
    public Template[]? prefab;

    public GameObject? Instantiate(int index)
    {
        if (prefab == null) return null;
        if (index < 0 || index >= prefab.Length)
        {
            Log.Warning($"[wiring] {gameObject.name}: an animation event asks for prefab {index} of {prefab.Length}; nothing spawned");
            return null;
        }
        var copy = prefab[index].Instantiate();
        if (copy == null) return null;
        var from = target ?? transform;
        var t = copy.transform;
        t.SetParent(null, false);
        t.position = from.position;
        t.eulerAngles = from.eulerAngles;
        var s = t.localScale;
        t.localScale = new Vec3(Sign(transform.lossyScale.x) * Sign(s.x), s.y, s.z);
        return copy;
    }

    public void OnAnimationEvent(string name)
    {
        if (!name.StartsWith(EventPrefix, StringComparison.Ordinal)) return;
        if (int.TryParse(name.AsSpan(EventPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            Instantiate(index);
    }

    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
