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

    protected override void Awake()
    {
        rig ??= GetComponent<Rigidbody2D>();
        onDrill = CheckDrill;
        listening = GameManager.Instance;
        if (listening != null) listening.OnStartDrillEvent += onDrill;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.OnStartDrillEvent -= onDrill;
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
        age += Time.deltaTime;
        var p = transform.position;
        var key = Expand.ToMapKey(new Vec2(p.x, p.y));
        var map = GameManager.Instance.levelManager;
        if (age < MaxLife && map.IsInside(key) && map.GetTileListByDepth(key.y) != null) return;
        tile = null;
        if (rig != null) rig.velocity = Vec2.zero;
        GameManager.Instance.poolManager.Recycle(GameManager.Instance.CommonAssets.bulletPrefab, gameObject);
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
