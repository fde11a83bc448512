using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Worms;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A loose stone on its way down one cell: it shakes for a second before its first drop (with a warning
/// for a car close by, the first ten times), falls for a second, lands, and falls on at once while the
/// cell under it is free. Every landing is saved, so a stone that comes to rest stays there; a stone that
/// lands on the car crushes it and is gone for good. A timer of its own rather than a routine per drop.
/// </summary>
public sealed class DropSton : Component
{
    /// <summary>The name of the falling part's object: a worm that meets it dies.</summary>
    public const string ObjectName = "DropSton";
    public const string ShakeAnim = "DropStonShake";
    public const string DropAnim = "DropSton";
    public const string TipKey = "dropstonTip";
    public const int TipTimes = 10;
    public const float ShakeTime = 1f;
    public const float DropTime = 1f;

    private enum Phase
    {
        Idle,
        Shaking,
        Falling,
    }

    public Animator? anim;
    public Transform? fallingPart;
    public CollisionEvent? hitTrigger;
    public readonly string dropAnimName = DropAnim;
    public readonly string shake = ShakeAnim;
    private Int2 mapKey;
    private TileInfo? oldPosition;
    private Phase phase;
    private float left;
    private Action<Collider2D>? onHit;

    private static GameManager GM => GameManager.Instance;

    protected override void Awake()
    {
        onHit = OnHit;
        if (hitTrigger != null) hitTrigger.TriggerEnter = onHit;
    }

    public void Play(bool needShake, Int2 mapKey)
    {
        this.mapKey = mapKey;
        if (fallingPart != null) fallingPart.localPosition = Vec3.zero;
        if (needShake) Warn();
        StartFall(needShake);
    }

    private void Warn()
    {
        var shown = PrefsStore.GetInt(TipKey, 0);
        if (shown > TipTimes - 1) return;
        var car = GM.GetPlayerIntPosition();
        var dx = car.x - mapKey.x;
        var dy = car.y + mapKey.y;
        if (dx * dx + dy * dy >= 9) return;
        HazardReports.ShowTip(TipKey);
        PrefsStore.SetInt(TipKey, shown + 1);
    }

    private void StartFall(bool needShake)
    {
        transform.position = new Vec3(mapKey.x, -mapKey.y, 0);
        if (anim != null) anim.speed = 1;
        GM.levelManager.mapTileDic.TryGetValue(mapKey, out oldPosition);
        oldPosition?.tileObject?.HideFace();
        if (needShake)
        {
            anim?.Play(shake, 0);
            phase = Phase.Shaking;
            left = ShakeTime;
            return;
        }
        BeginDrop();
    }

    private void BeginDrop()
    {
        anim?.Play(dropAnimName, 0);
        phase = Phase.Falling;
        left = DropTime;
    }

    protected override void Update()
    {
        if (phase == Phase.Idle) return;
        left -= Time.deltaTime;
        if (left > 0) return;
        if (phase == Phase.Shaking)
        {
            BeginDrop();
            return;
        }
        Land();
    }

    private void Land()
    {
        phase = Phase.Idle;
        var map = GM.levelManager;
        var below = new Int2(mapKey.x, mapKey.y + 1);
        var dic = map.mapTileDic;
        dic.TryGetValue(below, out var target);
        if (target != null) target.tileType = ItemItem.LooseStoneId;
        target?.tileObject?.SetTile(ItemItem.LooseStoneId, false);
        EmptySource();
        GM.poolManager.Recycle(GM.CommonAssets.dropSton, gameObject);
        // Saved before it falls on, too: a game left during the next fall keeps the stone where it landed
        // last instead of losing it with the source cell already saved empty.
        map.ChangeTileAndSave(below, ItemItem.LooseStoneId);

        var twoBelow = new Int2(mapKey.x, mapKey.y + 2);
        if (dic.TryGetValue(twoBelow, out var next) && next.CanDropSton()) target?.tileObject?.DropSton(false);
    }

    /// <summary>The cell the stone left is empty for good; its tile may drop again later as another stone.</summary>
    private void EmptySource()
    {
        var map = GM.levelManager;
        map.mapTileDic.TryGetValue(mapKey, out var source);
        if (source != null) source.tileType = ItemItem.EmptyId;
        var tile = source?.tileObject;
        if (tile != null)
        {
            tile.isDrilling = false;
            tile.SetTile(ItemItem.EmptyId, false);
        }
        map.ChangeTileAndSave(mapKey, ItemItem.EmptyId);
    }

    public void OnHit(Collider2D collider)
    {
        if (phase == Phase.Idle || !collider.CompareTag(CarTemplate.PlayerTag)) return;
        var car = GM.carController;
        if (car == null) return;
        phase = Phase.Idle;
        car.Hit(GM.valueManager.currentLife + 1, false, DeathCause.Stone);
        var p = fallingPart != null ? fallingPart.position : transform.position;
        GM.poolManager.Recycle(GM.CommonAssets.dropSton, gameObject);
        EmptySource();
        GM.poolManager.CreatBoomEfx(new Vec2(p.x, p.y));
    }

    protected override void OnDisable() => phase = Phase.Idle;
}
