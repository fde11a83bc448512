using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The player's car: its body and collider, the short ground probes, the horizontal speed the states steer,
/// its facing, and the one way in for everything that changes the hull and the fuel. It decides death,
/// plays the shield, the low hull / low fuel warning, the floating numbers and the reward icon, and keeps
/// the car's save record (position, velocity, hull, fuel, both worlds' coins, diamonds, shield).
/// </summary>
public sealed class CarController : Component, ISaveData
{
    public enum CarEffectType
    {
        AddLifeBig = 0,
        AddLifeLittle = 1,
        AddOilBig = 2,
        AddOilLittle = 3,
    }

    public const float MinX = -0.1207161f;
    public const float MaxX = 29.27072f;
    public const float MaxFallSpeed = 60f;
    public const string WarningAudio = "Audio/GamePlay/警告";
    public const string HitAudio = "Audio/GamePlay/Hit";
    public const string AddAudio = "Audio/GamePlay/增加";

    /// <summary>Where a new slot's car starts: on the surface, beside the base.</summary>
    public static readonly Vec3 SurfaceSpawn = new(4, 1, 0);

    /// <summary>Cells a car may stand in: the 30 columns, and up to this far above the surface.</summary>
    public const int MapColumns = 30;
    public const int SkyLimit = 20;

    private const float GroundRay = 0.03f;
    private const float ProbeRay = 0.05f;
    private const float WarnLife = 20f;
    private const float WarnOil = 50f;
    private const int SpeedHistory = 5;

    /// <summary>
    /// Landings after a load are free this long, and after that until the car has stood on the ground a
    /// moment: a car put back in a cell it once fell through must not pay for that fall again.
    /// </summary>
    internal const float LoadGraceSeconds = 1.5f;
    private const float SettledSeconds = 0.25f;
    private const float MapLostTipDelay = 1.8f;

    /// <summary>Coins and diamonds no honest record reaches; beyond this a record is taken as damaged.</summary>
    internal const double MaxMoney = 1e15;

    private static readonly Color HitColor = new(0.7f, 0f, 0f, 1f);
    private static readonly Color OilColor = new(1f, 0.92f, 0.016f, 1f);

    public Rigidbody2D? rigidbody;
    public float currentSpeedX;
    public Collider2D? collider;
    public FaceDir faceDir = FaceDir.right;
    public StateType stateType;
    public Transform[] groundChecker = Array.Empty<Transform>();
    public Transform? forwardChecker;
    public Transform? downChecker;
    public Transform? upChecker;

    /// <summary>The two drill overlays; left behind in the world at start, so each stays where a drill begins.</summary>
    public GameObject? drillMask;
    public GameObject? drillMask2;

    public GameObject? avatar;
    public Transform? carCanvas;
    public FloatingText? hitTextPrefab;
    public ParticleBurst? addLifeBig;
    public ParticleBurst? addLifeLittle;
    public ParticleBurst? addOilBig;
    public ParticleBurst? addOilLittle;
    public SpriteRenderer? GetRewradImage;
    public Vec2 speedBuff = Vec2.one;
    private readonly Stack<FloatingText> hitTextPool = new();
    public bool IsOnGround { get; private set; }
    public OnGroundEvent? onGroundEvent;
    public CarModelController? carModelController;
    public StateCtrl? stateCtrl;
    public Transform[] upCheckerLeft = Array.Empty<Transform>();
    public Transform[] upCheckerRight = Array.Empty<Transform>();
    public GameObject? shield;
    public bool haveShield;
    public Animator? shieldAnim;
    public bool enable = true;
    private readonly List<float> speedList = new(SpeedHistory + 1);
    private JsonValue saveData = JsonValue.NewObject();
    private JsonValue positionData = JsonValue.NewArray();
    private Vec2 startVelocity;
    private Int2 lastSupportedCell = new((int)SurfaceSpawn.x, (int)SurfaceSpawn.y);
    private bool loadGrace;
    private bool savedInFlight;
    private float loadGraceEnd;
    private float groundedSince = float.MaxValue;
    private int isDoneFirFallTask = -1;
    private int isDoneOilTask = -1;
    private float lastHitTime;
    public float lastDrillTime;
    private AudioObject? _warningAudio;

    /// <summary>The hull changed; the HUD's hull bar listens.</summary>
    public event VoidNullFunction? OnLifeChange;

    /// <summary>The fuel changed; the HUD's fuel bar listens.</summary>
    public event VoidNullFunction? OnOilChange;

    /// <summary>A hit asks the camera to shake: intensity, frequency, duration in seconds.</summary>
    public event Action<float, float, float>? OnShakeEvent;

    /// <summary>Reads a task's finished flag; every task counts as open until the task list is kept.</summary>
    internal Func<string, bool> isTaskFinished = static _ => false;

    /// <summary>Reports progress on a task (id, value).</summary>
    internal Action<string, int> triggerTask = static (_, _) => { };

    /// <summary>Rows of the current world's map; 0 while no map says, and then any depth counts as inside.</summary>
    internal Func<int> mapRows = static () => 0;

    private static GameManager GM => GameManager.Instance;

    private static ValueManager Values => GameManager.Instance.valueManager;

    // ---- lifecycle ----

    public void OnStart()
    {
        rigidbody = GetComponent<Rigidbody2D>();
        if (rigidbody != null) rigidbody.velocity = startVelocity;
        collider = GetComponent<Collider2D>();
        carModelController = avatar?.GetComponent<CarModelController>();

        stateCtrl = new StateCtrl(this);
        RefreshAnim();
        stateCtrl.OnStart();

        InitSaveData();
        drillMask ??= World.DrillMask.Create().gameObject;
        drillMask2 ??= World.DrillMask.Create().gameObject;
        Detach(drillMask);
        Detach(drillMask2);
        GM.OnDieEvent += HideReward;
    }

    public void OnUpdate()
    {
        if (!enable) return;
        CheckOnGround();
        EndLoadGraceOnceSettled();
        SaveLandingAfterFlight();
        stateCtrl?.OnUpdate();
        Move();
    }

    protected override void FixedUpdate()
    {
        if (rigidbody == null) return;
        var v = rigidbody.velocity;
        if (v.y < -MaxFallSpeed) rigidbody.velocity = new Vec2(v.x, -MaxFallSpeed);
        CheckOnGround();
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        if (p.x >= MinX && p.x <= MaxX) return;
        transform.position = new Vec3(Mathf.Clamp(p.x, MinX, MaxX), p.y, p.z);
    }

    protected override void OnDestroy()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.OnDieEvent -= HideReward;
        StopWarning();
    }

    // ---- sensing ----

    /// <summary>Short rays down from the probes along the car's bottom; remembers the last few vertical speeds for landings.</summary>
    public bool CheckOnGround()
    {
        var hit = false;
        var mask = GroundMask;
        foreach (var probe in groundChecker)
        {
            if (!Physics2D.Raycast(Flat(probe.position), Vec2.down, GroundRay, mask)) continue;
            hit = true;
            break;
        }
        IsOnGround = hit;
        speedList.Add(rigidbody?.velocity.y ?? 0f);
        if (speedList.Count > SpeedHistory) speedList.RemoveAt(0);
        return IsOnGround;
    }

    /// <summary>A ray from the front probe along the facing; <paramref name="mapKey"/> is the struck cell's map key.</summary>
    public bool CheckForward(out Int2 mapKey, float distance = 0.01f) =>
        Probe(forwardChecker, Flat(transform.right), distance, out mapKey);

    public bool CheckDown(out Int2 mapKey) => Probe(downChecker, Vec2.down, ProbeRay, out mapKey);

    public bool CheckUp(out Int2 mapKey) => Probe(upChecker, Vec2.up, ProbeRay, out mapKey);

    private static bool Probe(Transform? from, Vec2 direction, float distance, out Int2 mapKey)
    {
        mapKey = default;
        if (from == null) return false;
        var hit = Physics2D.Raycast(Flat(from.position), direction, distance, GroundMask);
        if (!hit) return false;
        mapKey = Expand.ToMapKey(hit.collider!.transform.position);
        return true;
    }

    private static readonly int GroundMask = Layers.GetMask("Ground");

    private static Vec2 Flat(Vec3 v) => new(v.x, v.y);

    // ---- motion ----

    /// <summary>
    /// Applies the steered horizontal speed; the speed then reads back what the body kept. A buff caps the
    /// drive at its share of the top speed and the climb at its share of the fan's, once, whatever the frame
    /// rate: scaling the speed itself every frame compounded into a car stuck in place. Falls keep their speed.
    /// </summary>
    public void Move()
    {
        if (rigidbody == null || rigidbody.isKinematic) return;
        var vx = currentSpeedX;
        var vy = rigidbody.velocity.y;
        if (speedBuff != Vec2.one)
        {
            var capX = speedBuff.x * Values.speed;
            vx = Mathf.Clamp(vx, -capX, capX);
            vy = MathF.Min(vy, speedBuff.y * Values.flySpeed);
        }
        rigidbody.velocity = new Vec2(vx, vy);
        currentSpeedX = rigidbody.velocity.x;
    }

    public void SetSpeed(Vec2 velocity)
    {
        if (rigidbody != null) rigidbody.velocity = velocity;
    }

    /// <summary>The body's gravity factor becomes the car's gravity stat times <paramref name="rate"/>.</summary>
    public void SetGravity(float rate, bool clearSpeed = false)
    {
        if (rigidbody == null) return;
        rigidbody.gravityScale = Values.gravityScale * rate;
        if (!clearSpeed) return;
        rigidbody.velocity = Vec2.zero;
        currentSpeedX = 0;
    }

    /// <summary>Faces the motion; standing still, faces the pushed direction.</summary>
    public void SetRotate(float dir = 0)
    {
        if (faceDir == FaceDir.right && currentSpeedX < 0) Turn(FaceDir.left);
        else if (faceDir == FaceDir.left && currentSpeedX > 0) Turn(FaceDir.right);
        if (currentSpeedX != 0) return;
        if (dir > 0 && faceDir == FaceDir.left) Turn(FaceDir.right);
        else if (dir < 0 && faceDir == FaceDir.right) Turn(FaceDir.left);
    }

    private void Turn(FaceDir dir)
    {
        faceDir = dir;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vec3(e.x, dir == FaceDir.left ? 180f : 0f, e.z);
        // The texts ride a child of the car; undo the turn there so they never read mirrored.
        if (carCanvas != null) carCanvas.eulerAngles = Vec3.zero;
    }

    public void SetAnim(AnimState state) => carModelController?.PlayAnim(state);

    public void RefreshAnim() => carModelController?.Refresh();

    public void SetSpeedBuff(Vec2 buff) => speedBuff = buff;

    public void RevertSpeedBuff() => speedBuff = Vec2.one;

    /// <summary>Freezes the car out of play (death, travel, revival) or lets it back in.</summary>
    public void SetEnable(bool value)
    {
        enable = value;
        if (collider != null) collider.enabled = value;
        if (rigidbody == null) return;
        rigidbody.isKinematic = !value;
        if (!value) rigidbody.velocity = Vec2.zero;
    }

    public void SetDisPlay(bool show) => avatar?.SetActive(show);

    /// <summary>Rebuilds the model from the worn equipment, then fits the shield to it.</summary>
    public void CreatCar()
    {
        // The equipment loads before the car starts, so the model may not be looked up yet.
        carModelController ??= avatar?.GetComponent<CarModelController>();
        var equip = GM.equipManager;
        if (equip?.body != null && equip.track != null && equip.drill != null && equip.fan != null)
            carModelController?.CreatCar(equip.track, equip.body, equip.drill, equip.fan);
        else
            carModelController?.CreatCar();
        RefreshShield(true);
    }

    // ---- hull and fuel ----

    /// <summary>Damage of any kind. A shield takes one hit whole; a hull below 1 ends the run.</summary>
    public void Hit(float value, bool cantRevie = false, DeathCause cause = DeathCause.Unknown)
    {
        if (value > 0 && IsProtected) return;
        if (value > 0 && haveShield)
        {
            RemoveShield();
            value = 0;
        }
        if (GM.level == 2) value *= GM.globalSetting.World2HitUp;
        Values.currentLife -= value;
        if (value > 5)
        {
            ShowText("-" + ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture), HitColor);
            PlaySound(HitAudio);
        }
        if (Values.currentLife < 1) Die(cantRevie, cause);
        OnLifeChange?.Invoke();
        OnShakeEvent?.Invoke(value > 10 ? 1f : value / 10f, 1000f, 0.3f);
        RefreshWaringAudio();
    }

    /// <summary>Fall damage from a landing speed (negative when falling) through the designers' speed-to-damage curve.</summary>
    public void FallHit(float value)
    {
        if (loadGrace) return;
        var damage = GM.Curves.SpeedToDamageCurve.Evaluate(-(Values.fallHit * value)) * Values.gravityScale;
        if (damage > 1)
        {
            var now = Time.time;
            if (now - lastHitTime < 1f || now - lastDrillTime < 0.2f) return;
            Hit(damage, false, DeathCause.Fall);
            if (isDoneFirFallTask == -1) isDoneFirFallTask = isTaskFinished("FirFall") ? 1 : 0;
            if (isDoneFirFallTask == 0)
            {
                triggerTask("FirFall", 1);
                isDoneFirFallTask = 1;
            }
            SaveSaveData();
            lastHitTime = now;
        }
        GM.RaiseFallHit(damage);
    }

    /// <summary>True while landings are still forgiven after a load.</summary>
    internal bool InLoadGrace => loadGrace;

    private void EndLoadGraceOnceSettled()
    {
        if (!loadGrace) return;
        if (!IsOnGround)
        {
            groundedSince = float.MaxValue;
            return;
        }
        var now = Time.time;
        if (groundedSince == float.MaxValue) groundedSince = now;
        if (now >= loadGraceEnd && now - groundedSince >= SettledSeconds) loadGrace = false;
    }

    /// <summary>The landing sensor met something: report the fall and take its damage.</summary>
    public void HitTrigger()
    {
        var speed = rigidbody?.velocity.y ?? 0f;
        if (speed == 0 && speedList.Count > 0) speed = speedList.Min();
        GM.RaiseFall(speed);
        FallHit(speed);
        onGroundEvent?.Invoke(speed);
    }

    public void AddLife(float value)
    {
        Values.currentLife = Mathf.Clamp(Values.currentLife + value, 0, Values.lifeCap);
        OnLifeChange?.Invoke();
        SaveSaveData();
        RefreshWaringAudio();
    }

    public void AddOil(float value)
    {
        Values.currentOil = Mathf.Clamp(Values.currentOil + value, 0, Values.oilCap);
        OnOilChange?.Invoke();
        SaveSaveData();
        RefreshWaringAudio();
    }

    /// <summary>Fuel use of the engine (every frame) or of a worm's bite. An empty tank is fine; below empty ends the run.</summary>
    public void ExpendOil(float value, DeathCause cause = DeathCause.Fuel)
    {
        if (cause != DeathCause.Fuel && IsProtected) return;
        if (GM.level == 2) value *= GM.globalSetting.World2OilUp;
        if (value > 5)
        {
            ShowText("-" + ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture), OilColor);
            PlaySound(HitAudio);
        }
        Values.currentOil -= value;
        if (Values.currentOil < 0) Die(false, cause);
        OnOilChange?.Invoke();
        RefreshWaringAudio();
        if (isDoneOilTask == -1) isDoneOilTask = isTaskFinished("FirOilEmpty") ? 1 : 0;
        if (isDoneOilTask != 0 || Values.currentOil >= 80) return;
        triggerTask("FirOilEmpty", 1);
        isDoneOilTask = 1;
    }

    /// <summary>
    /// Hands death to the game once: the car leaves play at once, so neither the next frame's fuel use nor a
    /// hazard's hit can raise it again before the death sequence has revived or rescued it.
    /// </summary>
    private void Die(bool cantRevie, DeathCause cause)
    {
        if (!enable)
        {
            // Switched off for a trip, a hit still counts: it is told when the car comes back into play.
            pendingDeathCantRevive |= cantRevie;
            pendingDeathCause = cause;
            return;
        }
        lastDeathCause = cause;
        lastDeathCell = Expand.ToMapKey(transform.position);
        SetEnable(false);
        GM.OnDie(cantRevie);
    }

    /// <summary>What ended the last run, and the map cell (column, row) where.</summary>
    public DeathCause lastDeathCause { get; private set; }

    public Int2 lastDeathCell { get; private set; }

    // ---- protection after a revive ----

    /// <summary>How long a revived car takes no damage, and how fast it blinks meanwhile.</summary>
    public const float ProtectSeconds = 2f;
    private const float BlinkSeconds = 0.12f;

    private float protectedUntil = float.NegativeInfinity;
    private Engine.Coroutine? blinking;

    /// <summary>No hit lands, of any kind, while set (game time).</summary>
    public bool IsProtected => Time.time < protectedUntil;

    /// <summary>The car takes no damage for <paramref name="seconds"/> of play and blinks the while.</summary>
    public void Protect(float seconds = ProtectSeconds)
    {
        protectedUntil = Time.time + seconds;
        StopCoroutine(blinking);
        blinking = StartCoroutine(Blink());
    }

    private System.Collections.IEnumerator Blink()
    {
        var wait = new WaitForSeconds(BlinkSeconds);
        var shown = true;
        while (IsProtected)
        {
            shown = !shown;
            SetDisPlay(shown);
            yield return wait;
        }
        SetDisPlay(true);
        blinking = null;
    }

    private bool pendingDeathCantRevive;
    private DeathCause pendingDeathCause;

    /// <summary>
    /// Back in play after a trip: a hull or tank spent while the car was switched off ends the run now.
    /// </summary>
    public void DieIfSpent()
    {
        var cantRevive = pendingDeathCantRevive;
        pendingDeathCantRevive = false;
        if (Values.currentLife < 1 || Values.currentOil < 0) Die(cantRevive, Values.currentOil < 0 ? DeathCause.Fuel : pendingDeathCause);
    }

    /// <summary>A looping warning while playing on a low hull or a low tank; silence otherwise.</summary>
    public void RefreshWaringAudio()
    {
        var low = Values.currentLife < WarnLife || Values.currentOil < WarnOil;
        if (GM.GameState != GameState.Game || !low)
        {
            StopWarning();
            return;
        }
        if (_warningAudio == null)
        {
            _warningAudio = GM.audioManager.Play(WarningAudio, true);
            return;
        }
        if (!_warningAudio.isPlaying) _warningAudio.audioSource.Play();
    }

    /// <summary>The warning sound held now; none while the car is healthy.</summary>
    internal AudioObject? WarningSound => _warningAudio;

    private void StopWarning()
    {
        _warningAudio?.Stop();
        _warningAudio = null;
    }

    // ---- shield, texts, effects ----

    public void AddShield()
    {
        haveShield = true;
        RefreshShield(true);
        SaveSaveData();
        shieldAnim?.Play(ShieldBubble.Appear);
    }

    public void RemoveShield()
    {
        haveShield = false;
        RefreshShield(false);
        SaveSaveData();
        shieldAnim?.Play(ShieldBubble.Vanish);
        Invoke(() => RefreshShield(), 1f);
    }

    /// <summary>Shows the bubble exactly while a shield is up and fits it between the model's track and fan.</summary>
    public void RefreshShield(bool ctrlActive = true)
    {
        if (shield == null) return;
        if (ctrlActive) shield.SetActive(haveShield);
        if (!haveShield || carModelController == null) return;
        var a = carModelController.AircraftY;
        var t = carModelController.TrackY;
        var s = (a - t) * 2f;
        shield.transform.localScale = new Vec3(s, s, 1);
        var p = shield.transform.localPosition;
        shield.transform.localPosition = new Vec3(p.x, (a + t) * 0.5f + 0.5f, 0);
    }

    /// <summary>A number that rises from above the car and fades back into the pool.</summary>
    public void ShowText(string str, Color color)
    {
        if (hitTextPrefab == null) return;
        var text = hitTextPool.Count > 0 ? hitTextPool.Pop() : FloatingText.Create(hitTextPrefab);
        text.SetText(str, color);
        text.transform.position = hitTextPrefab.transform.position;
        text.gameObject.SetActive(true);
        // Real time: the hit that wrecks the car pauses the game, and a number frozen then would still float
        // over the car when the crane has set it down at the base.
        text.transform.TweenLocalMoveY(0.4f, 0.7f).SetRealTime(true).OnComplete(() =>
        {
            text.gameObject.SetActive(false);
            hitTextPool.Push(text);
        });
    }

    public void ShowEffect(CarEffectType type)
    {
        PlaySound(AddAudio);
        var effect = type switch
        {
            CarEffectType.AddLifeBig => addLifeBig,
            CarEffectType.AddLifeLittle => addLifeLittle,
            CarEffectType.AddOilBig => addOilBig,
            _ => addOilLittle,
        };
        effect?.Play();
    }

    /// <summary>Pops the collected item's icon above the car, restarting its rise.</summary>
    public void GetRewrad(Sprite sprite)
    {
        if (GetRewradImage == null) return;
        GetRewradImage.sprite = sprite;
        GetRewradImage.gameObject.SetActive(false);
        GetRewradImage.gameObject.SetActive(true);
    }

    private void HideReward() => GetRewradImage?.gameObject.SetActive(false);

    private static void PlaySound(string path) => GameManager.Instance.audioManager.Play(path, false);

    private static void Detach(GameObject? go)
    {
        if (go == null) return;
        go.transform.SetParent(null, true);
        go.transform.localScale = Vec3.one;
    }

    // ---- save record ----

    public void InitSaveData()
    {
        saveData = JsonValue.NewObject();
        positionData = JsonValue.NewArray();
        for (var i = 0; i < 4; i++) positionData.Add(-1);
        saveData["positionData"] = positionData;
    }

    /// <summary>
    /// Writes the whole record. The cell is the last one the car stood or drilled in, never one in mid-air: a
    /// restart inside a jump over a shaft must not drop the car down it. Only the horizontal speed is kept; a
    /// vertical one is a fall or a landing in progress, and restoring it would hurt the car on every load.
    /// </summary>
    public void SaveSaveData()
    {
        var cell = GM.GetPlayerIntPosition();
        var v = rigidbody?.velocity ?? Vec2.zero;
        savedInFlight = !IsSupported;
        if (savedInFlight)
        {
            cell = lastSupportedCell;
            v = Vec2.zero;
        }
        else lastSupportedCell = cell;
        WriteValues(cell.x, cell.y, new Vec2(v.x, 0));
    }

    /// <summary>
    /// A save made in flight kept the cell the flight started from; the landing is saved at once, or a car that
    /// flew up a shaft and landed in the cell where its last flight save was made would come back at the bottom.
    /// </summary>
    private void SaveLandingAfterFlight()
    {
        if (!savedInFlight || !IsOnGround || rigidbody == null || Math.Abs(rigidbody.velocity.y) > 0.01f) return;
        SaveSaveData();
    }

    /// <summary>Standing, drilling, or held out of play by the game (death, travel), where it is put on purpose.</summary>
    private bool IsSupported => IsOnGround || stateType == StateType.Drill || rigidbody == null || rigidbody.isKinematic;

    /// <summary>Puts the car at <paramref name="pos"/> and saves it there (revival); fractions of the cell are dropped.</summary>
    public void SavePositionData(Vec2 pos, Vec2 velocity)
    {
        transform.position = new Vec3(pos.x, pos.y, transform.position.z);
        lastSupportedCell = new Int2((int)pos.x, (int)pos.y);
        WriteValues((int)pos.x, (int)pos.y, velocity);
    }

    // The car saves with every hit, fuel can and cell, so it keeps the figures of its last save and the
    // store makes the record's text from them only when it needs it. Inside a paid action the record goes in
    // with the action's other records, and the figures the store holds stay those of before until it commits.
    private void WriteValues(int x, int y, Vec2 velocity)
    {
        var values = Values;
        var figures = new SavedFigures(x, y, velocity.x, velocity.y, values.currentLife, values.currentOil,
            values.moneyforWorld1, values.moneyforWorld2, values.diamond, haveShield);
        if (SaveManager.InTransaction)
        {
            SaveManager.SaveSaveData(null, JsonValue.Parse(RecordText(figures), "player"), SaveDataType.PlayerValue);
            return;
        }
        saved = figures;
        SaveManager.SaveSaveDataLater(SaveDataType.PlayerValue, recordText ??= SavedRecordText);
    }

    private string SavedRecordText() => RecordText(saved);

    /// <summary>
    /// Every number goes out finite: JSON has no infinity, and one in the record would make every later save of
    /// the car fail. A value gone infinite is written as the most it may be; NaN as the fallback.
    /// </summary>
    private string RecordText(SavedFigures f)
    {
        var values = Values;
        positionData[0] = f.X;
        positionData[1] = f.Y;
        positionData[2] = float.IsFinite(f.VelocityX) ? (double)f.VelocityX : 0.0;
        positionData[3] = float.IsFinite(f.VelocityY) ? (double)f.VelocityY : 0.0;
        saveData["life"] = Finite(f.Life, values.lifeCap, values.lifeCap);
        saveData["oil"] = Finite(f.Oil, values.oilCap, values.oilCap);
        saveData["money"] = Finite(f.Money, MaxMoney, 0);
        saveData["money2"] = Finite(f.Money2, MaxMoney, 0);
        saveData["diamond"] = Finite(f.Diamond, int.MaxValue, 0);
        saveData["shield"] = f.Shield ? 1 : 0;
        return saveData.ToJson();
    }

    private SavedFigures saved;
    private Func<string>? recordText;

    private readonly record struct SavedFigures(int X, int Y, float VelocityX, float VelocityY, float Life, float Oil,
        double Money, double Money2, double Diamond, bool Shield);

    /// <summary>
    /// Restores the car from its record, after the equipment has fixed the capacities. A new slot starts on
    /// the surface with a full hull and tank and 1000 coins in the world being entered; a record whose cell
    /// lies outside the map, or whose map was lost and made anew, starts the car on the surface with its saved
    /// values. Every value is held to what the car can have; each repair is logged with the value it replaced.
    /// </summary>
    public void LoadSaveData()
    {
        var values = Values;
        StartLoadGrace();
        var record = SaveManager.ReadSaveData(null, SaveDataType.PlayerValue);
        if (record == null)
        {
            PlaceOnSurface();
            values.currentLife = values.lifeCap;
            values.currentOil = values.oilCap;
            values.money = 1000;
            values.diamond = 0;
            return;
        }
        var saved = record["positionData"];
        values.currentLife = SaveRepair.Gauge(record, "life", values.lifeCap);
        values.currentOil = SaveRepair.Gauge(record, "oil", values.oilCap);
        values.moneyforWorld1 = SaveRepair.Amount(record, "money", MaxMoney);
        values.moneyforWorld2 = SaveRepair.Amount(record, "money2", MaxMoney);
        values.diamond = Math.Floor(SaveRepair.Amount(record, "diamond", int.MaxValue));
        haveShield = Expand.ToInt(record["shield"]) == 1;
        RefreshShield(true);
        if (!TryReadCell(saved, out var cell))
        {
            Log.Warning($"[save]player position {saved?.ToJson() ?? "(none)"} lies outside the map; the car starts on the surface");
            PlaceOnSurface();
            return;
        }
        if (GM.levelManager.mapMadeAnew)
        {
            Log.Warning($"[save]player the map of world {GM.level} was lost and made anew; the car starts on the surface");
            PlaceOnSurface();
            // Told once the scene has faded in, or the tip would come and go behind the black of the change.
            Invoke(() => GM.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("mapLostTip")), MapLostTipDelay);
            return;
        }
        var speed = Expand.ToFloat(saved![2]);
        if (Math.Abs(speed) > TopSpeed) SaveRepair.Warn("player", "positionData", saved[2], $"a speed past the car's top speed; held to {TopSpeed.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
        startVelocity = new Vec2(Mathf.Clamp(speed, -TopSpeed, TopSpeed), 0);
        lastSupportedCell = cell;
        GM.SetPlayerPos(new Vec3(cell.x, cell.y, 0));
    }

    private static double Finite(double value, double most, double fallback)
    {
        if (double.IsNaN(value)) return fallback;
        if (double.IsInfinity(value)) return value > 0 ? most : 0;
        return value;
    }

    /// <summary>The fastest the car goes on its own, on the ground or in the air.</summary>
    private static float TopSpeed => Math.Max(Math.Max(Values.speed, Values.flySpeed), 0f);

    private void PlaceOnSurface()
    {
        startVelocity = Vec2.zero;
        lastSupportedCell = new Int2((int)SurfaceSpawn.x, (int)SurfaceSpawn.y);
        GM.SetPlayerPos(SurfaceSpawn);
    }

    private void StartLoadGrace()
    {
        loadGrace = true;
        loadGraceEnd = Time.time + LoadGraceSeconds;
        groundedSince = float.MaxValue;
    }

    /// <summary>The saved cell, when it is one the car can be in: a column of the map, not above the sky nor below the bottom.</summary>
    private bool TryReadCell(JsonValue? saved, out Int2 cell)
    {
        cell = default;
        if (saved == null || !saved.IsArray || saved.Count < 4) return false;
        for (var i = 0; i < 4; i++)
            if (!saved[i].IsNumber || !double.IsFinite(saved[i].AsDouble)) return false;
        cell = new Int2(Expand.ToInt(saved[0]), Expand.ToInt(saved[1]));
        var rows = mapRows();
        return cell.x >= 0 && cell.x < MapColumns && cell.y <= SkyLimit && (rows <= 0 || cell.y > -rows);
    }
}
