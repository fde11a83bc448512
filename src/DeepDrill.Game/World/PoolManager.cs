using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.World;

/// <summary>
/// Reusable copies of short-lived objects (falling stones, magma, gun traps, bullets, portals, explosions), one
/// stack per template. Free copies wait hidden under "PoolContainer"; a copy is in at most one stack.
/// </summary>
public sealed class PoolManager
{
    private const float BoomEfxLife = 3f;

    /// <summary>Free copies by template path: two loads of one template share their copies.</summary>
    private Dictionary<string, Stack<GameObject>> _poolDic = new();
    private GameObject? _poolContainer;

    public void Init()
    {
        _poolDic = new Dictionary<string, Stack<GameObject>>();
        _poolContainer = new GameObject("PoolContainer");
        _poolContainer.SetActive(false);
    }

    /// <summary>A free copy of <paramref name="template"/>, or a new one; the taker places, activates and sets it up.</summary>
    public GameObject? Get(Template? template)
    {
        if (template == null)
        {
            Log.Error("[pool] asked for a copy of no template");
            return null;
        }
        var stack = StackOf(template);
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsDestroyed)
            {
                Log.Error($"[pool] a pooled copy of {template.Path} was destroyed while free; skipped");
                continue;
            }
            copy.transform.SetParent(null, true);
            return copy;
        }
        var made = template.Instantiate();
        if (made != null) made.name = NameOf(template);
        return made;
    }

    public void Recycle(Template? template, GameObject? copy)
    {
        if (copy == null || copy.IsDestroyed)
        {
            Log.Warning("[pool] nothing to return");
            return;
        }
        if (template == null)
        {
            Log.Error($"[pool] {copy.name} returned without its template");
            return;
        }
        if (_poolContainer == null || _poolContainer.IsDestroyed) Init();
        if (copy.transform.parent == _poolContainer!.transform) return;
        if (!_poolDic.ContainsKey(template.Path)) Log.Info($"[pool] first return of {template.Path}");
        StackOf(template).Push(copy);
        copy.transform.SetParent(_poolContainer.transform, true);
    }

    /// <summary>Returns the copy after <paramref name="time"/> seconds of game time (not while paused).</summary>
    public void Recycle(Template? template, GameObject? copy, float time) =>
        GameManager.Instance.Coroutine(RecycleLater(template, copy, time));

    private IEnumerator RecycleLater(Template? template, GameObject? copy, float time)
    {
        yield return new WaitForSeconds(time);
        Recycle(template, copy);
    }

    public GameObject? CreatBoomEfx(Vec2 position)
    {
        var template = GameManager.Instance.CommonAssets.BoomEfxPrefab;
        var efx = Get(template);
        if (efx == null) return null;
        efx.transform.position = new Vec3(position.x, position.y, 0);
        efx.SetActive(true);
        Recycle(template, efx, BoomEfxLife);
        return efx;
    }

    /// <summary>
    /// Makes free copies of <paramref name="template"/> until <paramref name="count"/> wait, made hidden, so that
    /// rows streamed in later take them instead of building new objects in the middle of play.
    /// </summary>
    public void Prewarm(Template? template, int count)
    {
        if (template == null) return;
        if (_poolContainer == null || _poolContainer.IsDestroyed) Init();
        var stack = StackOf(template);
        while (stack.Count < count)
        {
            var made = template.Instantiate(_poolContainer!.transform);
            if (made == null) return;
            made.name = NameOf(template);
            stack.Push(made);
        }
    }

    /// <summary>Free copies waiting for <paramref name="template"/>.</summary>
    public int FreeCount(Template template) => _poolDic.TryGetValue(template.Path, out var s) ? s.Count : 0;

    private Stack<GameObject> StackOf(Template template)
    {
        if (_poolDic.TryGetValue(template.Path, out var stack)) return stack;
        if (!Templates.Exists(template.Path)) Log.Error($"[pool] no template at {template.Path}");
        // Room from the start, so the first copy handed back (often in the middle of a descent) grows nothing.
        stack = new Stack<GameObject>(4);
        _poolDic[template.Path] = stack;
        return stack;
    }

    private static string NameOf(Template template)
    {
        var slash = template.Path.LastIndexOf('/');
        return slash < 0 ? template.Path : template.Path[(slash + 1)..];
    }
}
