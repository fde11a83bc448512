using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.World;

/// <summary>
/// Stands in for a cell while the car drills it: a copy of the cell's pictures and of the edges its empty
/// neighbours turn towards it, crumbling over the drilling time.
/// </summary>
public sealed class DrillMask : Component
{
    public const string TemplatePath = "Prefab/DrillMask";
    public const string CrumbleState = "Crumble";

    public SpriteRenderer up = null!;
    public SpriteRenderer down = null!;
    public SpriteRenderer left = null!;
    public SpriteRenderer right = null!;
    public SpriteRenderer tile = null!;
    public Transform tileOut = null!;
    public SpriteRenderer inside = null!;
    public Transform faceParent = null!;
    public Animator animator = null!;
    public SpriteRenderer upOut = null!;
    public SpriteRenderer downOut = null!;
    public SpriteRenderer leftOut = null!;
    public SpriteRenderer rightOut = null!;

    /// <summary>The game time the mask hides at; a timer rather than a coroutine, since every drilled cell plays it.</summary>
    private float hideAt = float.PositiveInfinity;

    /// <summary>A new mask from its template; it starts hidden.</summary>
    public static DrillMask Create() => Templates.Instantiate(TemplatePath)!.GetComponent<DrillMask>()!;

    protected override void Awake() => gameObject.SetActive(false);

    public void SetInsideIcon(Tile cell)
    {
        tile.sprite = cell.tileSprite.sprite;
        tile.enabled = cell.tileSprite.enabled;
        inside.sprite = cell.insideSprite.sprite;
        inside.material = cell.insideSprite.material;
        inside.enabled = cell.insideSprite.enabled;
    }

    /// <summary>Plays the crumbling for <paramref name="time"/> seconds of game time, then hides the mask.</summary>
    public void Play(float time, Tile cell)
    {
        animator.speed = time > 0 ? 1f / time : 1f;
        tile.transform.eulerAngles = Vec3.zero;
        tileOut.eulerAngles = Vec3.zero;
        CopyFace(up, cell.up);
        CopyFace(down, cell.down);
        CopyFace(left, cell.left);
        CopyFace(right, cell.right);

        downOut.sprite = cell.down.sprite;
        upOut.sprite = cell.up.sprite;
        rightOut.sprite = cell.right.sprite;
        leftOut.sprite = cell.left.sprite;
        var key = cell.mapKey;
        downOut.enabled = NeighbourIsEmpty(new Int2(key.x, key.y - 1));
        upOut.enabled = NeighbourIsEmpty(new Int2(key.x, key.y + 1));
        rightOut.enabled = NeighbourIsEmpty(new Int2(key.x - 1, key.y));
        leftOut.enabled = NeighbourIsEmpty(new Int2(key.x + 1, key.y));
        faceParent.eulerAngles = Vec3.zero;

        gameObject.SetActive(false);
        gameObject.SetActive(true);
        animator.Play(CrumbleState, 0);
        // A chained drill plays again before the last one ended; only the newest time counts.
        hideAt = Time.time + time;
    }

    private static void CopyFace(SpriteRenderer mine, SpriteRenderer cells)
    {
        mine.sprite = cells.sprite;
        mine.enabled = cells.enabled;
    }

    private static bool NeighbourIsEmpty(Int2 key)
    {
        var n = GameManager.Instance.levelManager.GetTile(key);
        return n != null && ItemItem.IsEmpty(n.tileType);
    }

    protected override void LateUpdate()
    {
        if (Time.time < hideAt) return;
        hideAt = float.PositiveInfinity;
        gameObject.SetActive(false);
    }
}
