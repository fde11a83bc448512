using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Tweening;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Hazards.Worms;

/// <summary>
/// The living hazard of a nest cell. Once seen it crawls along the faces of the tiles around its nest (never
/// more than <see cref="moveDistance"/> cells away), turning round corners; touching the car makes it jump on
/// and bite a fixed number of times, the red one at the hull, the green one at the fuel. Drilling the tile it
/// crawls on, a hard landing while it clings, a falling stone or a blast kill it; every death empties its nest.
/// Worms come from the object pool: a worm put back (its nest tile reused) forgets its nest and its marker.
/// </summary>
public sealed class Worm : Component
{
    public enum RotateState
    {
        down = 0,
        right = 1,
        up = 2,
        left = 3,
    }

    public const string RunState = "Run";
    public const string RotateAnim = "Rotate";
    public const string Rotate2Anim = "Rotate2";
    public const string JumpState = "Jump";
    public const string FollowState = "Follow";
    public const string AttackState = "Attack";
    public const string KillTask = "killWorm1";
    public const string AttackTip = "wormAttack";

    /// <summary>Said once per data folder, the first time a worm crawls into view, before any worm has bitten.</summary>
    public const string FirstSightTip = "wormFirstSeen";
    public const string HitAudio = "Audio/GamePlay/Hit";

    /// <summary>The name of a bomb's blast: a worm caught in one dies.</summary>
    public const string BoomName = "Boom";

    /// <summary>A landing faster than this (falling, so negative) shakes a clinging worm off.</summary>
    public const float ShakeOffSpeed = -7f;

    private const float BiteCap = 100f;
    private static readonly Vec3 Parked = new(-999, -999, -999);
    private static readonly Vec3 ClingPosition = new(0, -0.2f, 0);

    // Right and up axes and view angles by rotate state: on a floor, on a wall to its right, on a ceiling, on a wall to its left.
    private static readonly Vec2[] Rights = { new(1, 0), new(0, 1), new(-1, 0), new(0, -1) };
    private static readonly Vec2[] Ups = { new(0, 1), new(-1, 0), new(0, -1), new(1, 0) };
    private static readonly float[] Angles = { 0f, 90f, 180f, -90f };

    public float speed = 0.6f;
    public float moveDistance = 2;
    public int wormType = 1;
    private readonly float rotateDistance = 0.07f;
    private int dir = 1;
    private RotateState rotateState;
    public bool isAttacting;
    public bool isRun;
    public bool inCamera;
    private Tile? currentTile;
    private Transform? playerTrans;
    private Vec3 tilePosition;
    private LevelManager? levelManager;
    public GameObject? render1;
    public GameObject? render2;
    public GameObject? tipBox;
    public Animator? anim;
    public IsInCamera? isInCamera;
    public IsInCamera? isInCamera2;
    public GameObject? bite;
    public CollisionEvent? bodyCollider;

    private Int2 homeKey;
    private Int2 currentKey;
    private bool alive;
    private bool nestEmptied;
    private GameManager? listening;
    private Engine.Coroutine? biting;
    private VoidNullFunction? onInCamera;
    private VoidNullFunction? onOutCamera;
    private VoidObjectFunction? onDrill;
    private VoidNullFunction? onPlayerDie;
    private VoidFloatFunctio? onPlayerFall;
    private Action<Collider2D>? onHead;

    /// <summary>The map's answer to whether a worm object still clings to the car (it then outlives its nest).</summary>
    private static readonly Func<GameObject, bool> AttackingCheck = static go => go.GetComponent<Worm>()?.isAttacting == true;

    private static GameManager GM => GameManager.Instance;

    protected override void Awake()
    {
        onInCamera = InCamera;
        onOutCamera = OutCamera;
        onDrill = CheckDrill;
        onPlayerDie = OnPlayerDie;
        onPlayerFall = OnPlayerFall;
        onHead = OnTriggerInHead;
        // Listened to for the copy's whole life (a pooled worm is set up many times); a worm that is not in
        // play ignores what it hears, so a warm pool adds no listener per nest.
        listening = GM;
        if (listening == null) return;
        listening.OnDieEvent += onPlayerDie;
        listening.OnFall += onPlayerFall;
        listening.OnStartDrillEvent += onDrill;
    }

    protected override void OnDestroy()
    {
        if (listening == null) return;
        listening.OnDieEvent -= onPlayerDie;
        listening.OnFall -= onPlayerFall;
        listening.OnStartDrillEvent -= onDrill;
        listening = null;
    }

    public void Init(Tile parentTile, int type)
    {
        homeKey = parentTile.mapKey;
        currentTile = null;
        playerTrans = GM.PlayerTrans;
        tilePosition = parentTile.transform.position;
        levelManager = GM.levelManager;
        levelManager.IsWormAttacking ??= AttackingCheck;
        alive = true;
        nestEmptied = false;
        dir = 1;
        rotateState = RotateState.down;
        transform.position = tilePosition;
        transform.localEulerAngles = Vec3.zero;
        transform.localScale = new Vec3(-1, 1, 1);

        wormType = type;
        render1?.SetActive(type == 1);
        render2?.SetActive(type != 1);

        if (tipBox == null || !tipBox.activeInHierarchy) tipBox = PooledEffect.Spawn(GM.CommonAssets.wormTip, Parked);
        MoveTip(Parked);

        if (isInCamera != null)
        {
            isInCamera.InCameraEvent = onInCamera;
            isInCamera.OutCameraEvent = onOutCamera;
        }
        if (isInCamera2 != null)
        {
            isInCamera2.InCameraEvent = onInCamera;
            isInCamera2.OutCameraEvent = onOutCamera;
        }
        bite?.SetActive(false);
        if (bodyCollider != null) bodyCollider.TriggerEnter = onHead;
        anim?.Play(RunState);
        isAttacting = false;
        isRun = false;
        inCamera = false;
    }

    public void InCamera()
    {
        if (!alive || isAttacting || isRun) return;
        isRun = true;
        ActiveInit();
        inCamera = true;
        if (alive) TellFirstSight();
    }

    private static void TellFirstSight()
    {
        if (Engine.Storage.PrefsStore.GetInt(FirstSightTip, 0) != 0) return;
        Engine.Storage.PrefsStore.SetInt(FirstSightTip, 1);
        HazardReports.ShowTip(FirstSightTip);
    }

    /// <summary>A worm that has been seen keeps crawling out of view.</summary>
    public void OutCamera()
    {
    }

    /// <summary>Leaves the nest for the top face of the tile under it; a nest over nothing to cling to just empties.</summary>
    public void ActiveInit()
    {
        var below = new Int2(homeKey.x, homeKey.y + 1);
        var tile = levelManager!.GetTile(below);
        if (tile == null || !tile.tileItem.WormCanStick())
        {
            OnDie(true);
            return;
        }
        currentTile = tile;
        currentKey = below;
        var p = tile.transform.position;
        transform.position = new Vec3(p.x, p.y + 0.5f, 0);
        MoveTip(p);
        rotateState = RotateState.down;
        ApplyOrientation();
    }

    protected override void Update()
    {
        if (!isRun || isAttacting || !alive) return;
        Crawl(Time.deltaTime);
    }

    private void Crawl(float dt)
    {
        var right = Rights[(int)rotateState];
        var up = Ups[(int)rotateState];
        var p = transform.position;
        var step = right * (speed * dir * dt);
        p = new Vec3(p.x + step.x, p.y + step.y, p.z);
        transform.position = p;

        var centre = Centre(currentKey);
        var toCentre = centre - new Vec2(p.x, p.y);
        var r = Vec2.Dot(toCentre, right);
        var edge = 0.5f - rotateDistance;
        if (!(dir > 0 ? r < -edge : r > edge)) return;

        var forward = right * dir;
        var aKey = KeyOf(centre + forward);
        var wKey = KeyOf(centre + forward + up);
        var dKey = KeyOf(centre + forward - up);
        var wall = StickTile(wKey);
        var ahead = StickTile(aKey);
        if (wall != null)
        {
            if (TooFar(wKey))
            {
                dir = -dir;
            }
            else
            {
                SetCurrent(wall, wKey);
                rotateState = Wrap((int)rotateState + dir);
                var w = Centre(wKey) - forward * 0.5f + up * (rotateDistance - 0.5f);
                transform.position = new Vec3(w.x, w.y, 0);
                anim?.Play(RotateAnim);
            }
        }
        else if (ahead != null)
        {
            if (TooFar(aKey)) dir = -dir;
            else SetCurrent(ahead, aKey);
        }
        else if (StickTile(dKey) != null || TooFar(dKey))
        {
            dir = -dir;
        }
        else
        {
            rotateState = Wrap((int)rotateState - dir);
            MoveTip(currentTile!.transform.position);
            anim?.Play(Rotate2Anim);
        }
        ApplyOrientation();
    }

    private void SetCurrent(Tile tile, Int2 key)
    {
        currentTile = tile;
        currentKey = key;
        MoveTip(tile.transform.position);
    }

    private Tile? StickTile(Int2 key)
    {
        var tile = levelManager!.GetTile(key);
        return tile != null && tile.tileItem.WormCanStick() ? tile : null;
    }

    private bool TooFar(Int2 key) =>
        MathF.Abs(key.x - homeKey.x) > moveDistance || MathF.Abs(key.y - homeKey.y) > moveDistance;

    private static RotateState Wrap(int state) => (RotateState)(((state % 4) + 4) % 4);

    private static Vec2 Centre(Int2 key) => new(key.x, -key.y);

    private static Int2 KeyOf(Vec2 world) => Expand.ToMapKey(world);

    private void ApplyOrientation()
    {
        transform.localEulerAngles = new Vec3(0, 0, Angles[(int)rotateState]);
        transform.localScale = new Vec3(dir > 0 ? -1 : 1, 1, 1);
    }

    private void MoveTip(Vec3 position)
    {
        if (tipBox != null) tipBox.transform.position = position;
    }

    /// <summary>Drilling the tile it crawls on kills it.</summary>
    public void CheckDrill(object? tile)
    {
        if (!alive || !isRun || isAttacting || !gameObject.activeInHierarchy) return;
        if (tile is not Tile drilled || drilled != currentTile || drilled.mapKey != currentKey) return;
        OnDie(false);
        HazardReports.TriggerTask(KillTask);
    }

    public void OnTriggerInHead(Collider2D collider)
    {
        if (!alive || isAttacting) return;
        if (collider.CompareTag(CarTemplate.PlayerTag))
        {
            Attack();
            return;
        }
        var name = collider.gameObject.name;
        if (name == Traps.DropSton.ObjectName || name == BoomName) OnDie(false);
    }

    public void Attack()
    {
        var car = GM.carController;
        if (car == null) return;
        transform.localEulerAngles = Vec3.zero;
        isAttacting = true;
        isRun = false;
        bite?.SetActive(true);
        anim?.Play(JumpState);

        transform.SetParent(playerTrans ?? car.transform, true);
        transform.TweenLocalMove(ClingPosition, 0.3f).OnComplete(OnClung);
        biting = StartCoroutine(Bite());

        HazardReports.ShowTip(AttackTip);
        EmptyNest();
        ReleaseTip();
    }

    private void OnClung()
    {
        if (!alive || !isAttacting) return;
        anim?.Play(FollowState);
        GM.cameraCtroller?.cameraSwitch?.Shake(0.6f, 1000f, 0.3f);
    }

    private IEnumerator Bite()
    {
        var settings = GM.globalSetting;
        var count = settings.wormAttackTime;
        if (count <= 0)
        {
            OnDie(false);
            yield break;
        }
        var wait = new WaitForSeconds(settings.wormAttackRate);
        while (true)
        {
            yield return wait;
            if (!alive) yield break;
            anim?.Play(AttackState);
            BiteOnce();
            count -= 1;
            if (count > 0) continue;
            OnDie(false);
            yield break;
        }
    }

    /// <summary>One bite: the green worm drinks fuel, the red one tears at the hull; both take at most 100.</summary>
    private void BiteOnce()
    {
        var car = GM.carController;
        if (car == null) return;
        var values = GM.valueManager;
        var settings = GM.globalSetting;
        if (wormType == 2)
        {
            var x = values.currentOil * 0.05f + settings.wormCostOil;
            car.ExpendOil(MathF.Min(x, BiteCap), DeathCause.Worm);
            GM.cameraCtroller?.cameraSwitch?.Shake(x > 20 ? 1f : x / 20f, 1000f, 0.3f);
            GM.audioManager?.Play(HitAudio, false);
            return;
        }
        car.Hit(MathF.Min(values.lifeCap * 0.05f + settings.wormCostLife, BiteCap), false, DeathCause.Worm);
    }

    public void OnPlayerFall(float speed)
    {
        if (alive && isAttacting && speed < ShakeOffSpeed) OnDie(false);
    }

    public void OnPlayerDie()
    {
        if (alive && isAttacting) OnDie(false);
    }

    public void OnDie(bool hideEfx = false)
    {
        if (!alive || gameObject.IsDestroyed) return;
        alive = false;
        try
        {
            if (!hideEfx) PooledEffect.Spawn(GM.CommonAssets.wormDie, transform.position);
            EmptyNest();
        }
        catch (Exception e)
        {
            Log.Error($"[worm] dying at {homeKey.x},{homeKey.y} failed: {e.Message}");
        }
        Release();
    }

    /// <summary>
    /// The nest is saved as empty, so this worm never comes back in that cell. Done once: a worm that jumped
    /// on the car emptied it then, and by its death the cell may hold a landed stone or a new nest.
    /// </summary>
    private void EmptyNest()
    {
        if (nestEmptied) return;
        nestEmptied = true;
        var map = levelManager ?? GM.levelManager;
        var home = map.GetTile(homeKey);
        if (home != null && (home.worm == gameObject || home.tileType is ItemItem.WormCell1Id or ItemItem.WormCell2Id))
            home.SetTile(ItemItem.EmptyId, true);
        map.ChangeTileAndSave(homeKey, ItemItem.EmptyId);
    }

    private void Release()
    {
        StopCoroutine(biting);
        biting = null;
        Tweens.Kill(transform);
        GM.poolManager.Recycle(GM.CommonAssets.worm, gameObject);
    }

    private void ReleaseTip()
    {
        if (tipBox != null && !tipBox.IsDestroyed) GM.poolManager.Recycle(GM.CommonAssets.wormTip, tipBox);
        tipBox = null;
    }

    /// <summary>Put back in the pool (dead, or its nest tile given another type): nothing of this nest stays behind.</summary>
    protected override void OnDisable()
    {
        if (GameManager.Instance == null) return;
        ReleaseTip();
        alive = false;
        isRun = false;
        isAttacting = false;
        biting = null;
    }
}
