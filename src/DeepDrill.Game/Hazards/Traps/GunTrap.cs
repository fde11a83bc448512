using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Game.Core;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Hazards.Traps;

/// <summary>
/// A turret set into a solid cell that fires a bullet along its own −x every second. Neighbouring traps
/// point different ways; drilling the cell blows the trap up.
/// </summary>
public sealed class GunTrap : Component
{
    public const float ShootRate = 1f;
    public const string KillTask = "killBoom1";
    public const string ShootState = "Shoot";

    public Transform? gunPoint;
    public Animator? anim;
    private Tile? parentTile;
    private Int2 parentKey;
    private float untilShot;
    private GameManager? listening;
    private VoidObjectFunction? onDrill;

    protected override void Awake()
    {
        onDrill = CheckDrill;
        // One listener for the copy's whole life: a warm pool of traps adds none per streamed row.
        listening = GameManager.Instance;
        if (listening != null) listening.OnStartDrillEvent += onDrill;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.OnStartDrillEvent -= onDrill;
        listening = null;
    }

    public void Set(Tile tile)
    {
        var key = tile.mapKey;
        transform.localEulerAngles = new Vec3(0, 0, ((key.x + key.y) % 4 + 4) % 4 * 90f);
        parentTile = tile;
        parentKey = key;
        untilShot = ShootRate;
    }

    /// <summary>Game time, so a paused game holds its fire; a trap put back in the pool stops by itself.</summary>
    protected override void Update()
    {
        if (parentTile == null) return;
        untilShot -= Time.deltaTime;
        if (untilShot > 0) return;
        untilShot += ShootRate;
        Shoot();
    }

    public void Shoot()
    {
        if (!gameObject.activeInHierarchy || parentTile == null) return;
        // Leaving for the title lets one more frame run after the game manager has gone.
        var gm = GameManager.Instance;
        if (gm == null) return;
        var bullet = gm.poolManager.Get(gm.CommonAssets.bulletPrefab);
        if (bullet == null) return;
        var muzzle = gunPoint ?? transform;
        bullet.transform.position = muzzle.position;
        bullet.transform.localEulerAngles = muzzle.eulerAngles;
        bullet.SetActive(true);
        bullet.GetComponent<GunTrapBullet>()?.Set(parentTile);
        anim?.Play(ShootState);
    }

    public void CheckDrill(object? tile)
    {
        if (parentTile == null || !gameObject.activeInHierarchy) return;
        if (tile is not Tile drilled || drilled != parentTile || drilled.mapKey != parentKey) return;
        var gm = GameManager.Instance;
        var p = transform.position;
        gm.poolManager.CreatBoomEfx(new Vec2(p.x, p.y));
        parentTile = null;
        gm.poolManager.Recycle(gm.CommonAssets.gunTrap, gameObject);
        HazardReports.TriggerTask(KillTask);
    }

    protected override void OnDisable() => parentTile = null;
}
