using DeepDrill.Engine;
using DeepDrill.Engine.Physics;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A trap's shot: flies along its own −x until it meets the car (which it hurts), anything on the ground
/// layer, or the drilling of its trap's cell. A shot that finds nothing goes back to the pool once it leaves
/// the map or the live rows, or after <see cref="MaxLife"/> seconds, rather than flying on for ever.
/// </summary>
public sealed class GunTrapBullet : Component
{
    public const int StopLayer = 8;
    public const float MaxLife = 8f;

    public Rigidbody2D? rig;
    public float speed = 3.5f;
    private Tile? tile;
    private Int2 tileKey;
    private float age;
    private GameManager? listening;
    private VoidObjectFunction? onDrill;
    private VoidNullFunction? onRestart;

    protected override void Awake()
    {
        rig ??= GetComponent<Rigidbody2D>();
        onDrill = CheckDrill;
        onRestart = Recycle;
        listening = GameManager.Instance;
        if (listening == null) return;
        listening.OnStartDrillEvent += onDrill;
        listening.OnRestartGameEvent += onRestart;
    }

    protected override void OnDestroy()
    {
        if (listening != null)
        {
            listening.OnStartDrillEvent -= onDrill;
            listening.OnRestartGameEvent -= onRestart;
        }
        listening = null;
    }

    public void Set(Tile trapTile)
    {
        var back = transform.right;
        if (rig != null) rig.velocity = new Vec2(-back.x, -back.y) * speed;
        tile = trapTile;
        tileKey = trapTile.mapKey;
        age = 0;
    }

    /// <summary>A shot out of the map or the live rows can meet nothing any more; it goes back quietly.</summary>
    protected override void Update()
    {
        if (tile == null) return;
        var gm = GameManager.Instance;
        if (gm == null || gm != listening)
        {
            // The game that fired it is gone (back to the title); nothing is left for it to meet.
            tile = null;
            gameObject.SetActive(false);
            return;
        }
        age += Time.deltaTime;
        var p = transform.position;
        var key = Expand.ToMapKey(new Vec2(p.x, p.y));
        var map = gm.levelManager;
        if (age < MaxLife && map.IsInside(key) && map.GetTileListByDepth(key.y) != null) return;
        Recycle();
    }

    /// <summary>Back to the pool without a sound or a puff: the shot left the play, or the play is ending.</summary>
    private void Recycle()
    {
        if (tile == null) return;
        tile = null;
        if (rig != null) rig.velocity = Vec2.zero;
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.poolManager.Recycle(gm.CommonAssets.bulletPrefab, gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (tile == null || other.gameObject == tile.gameObject) return;
        if (other.CompareTag(CarTemplate.PlayerTag))
        {
            var gm = GameManager.Instance;
            gm.carController?.Hit(gm.valueManager.lifeCap * 0.05f + gm.globalSetting.bulletDamage, false, DeathCause.Trap);
            Die();
            return;
        }
        if (other.gameObject.layer == StopLayer) Die();
    }

    public void CheckDrill(object? drilled)
    {
        if (tile == null || !gameObject.activeInHierarchy) return;
        if (drilled is Tile t && t == tile && t.mapKey == tileKey) Die();
    }

    public void Die()
    {
        if (tile == null) return;
        tile = null;
        if (rig != null) rig.velocity = Vec2.zero;
        var gm = GameManager.Instance;
        var assets = gm.CommonAssets;
        PooledEffect.Spawn(assets.bulletDieEfx, transform.position);
        gm.poolManager.Recycle(assets.bulletPrefab, gameObject);
    }

    protected override void OnDisable() => tile = null;
}
