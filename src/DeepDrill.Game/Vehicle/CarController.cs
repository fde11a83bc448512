using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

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

    /// <summary>Applies the steered horizontal speed (and any buff); the speed then reads back what the body kept.</summary>
    public void Move()
    {
        if (rigidbody == null || rigidbody.isKinematic) return;
        var v = rigidbody.velocity;
        rigidbody.velocity = new Vec2(currentSpeedX * speedBuff.x, v.y * speedBuff.y);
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

    public void RevertSpeedBuff()
    {
        currentSpeedX *= speedBuff.x;
        speedBuff = Vec2.one;
    }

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
    public void Hit(float value, bool cantRevie = false)
    {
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
        if (Values.currentLife < 1) Die(cantRevie);
        OnLifeChange?.Invoke();
        OnShakeEvent?.Invoke(value > 10 ? 1f : value / 10f, 1000f, 0.3f);
        RefreshWaringAudio();
    }

    /// <summary>Fall damage from a landing speed (negative when falling) through the designers' speed-to-damage curve.</summary>
    public void FallHit(float value)
    {
        var damage = GM.Curves.SpeedToDamageCurve.Evaluate(-(Values.fallHit * value)) * Values.gravityScale;
        if (damage > 1)
        {
            var now = Time.time;
            if (now - lastHitTime < 1f || now - lastDrillTime < 0.2f) return;
            Hit(damage, false);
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
    public void ExpendOil(float value)
    {
        if (GM.level == 2) value *= GM.globalSetting.World2OilUp;
        if (value > 5)
        {
            ShowText("-" + ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture), OilColor);
            PlaySound(HitAudio);
        }
        Values.currentOil -= value;
        if (Values.currentOil < 0) Die(false);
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
    private void Die(bool cantRevie)
    {
        if (!enable) return;
        SetEnable(false);
        GM.OnDie(cantRevie);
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
        text.transform.TweenLocalMoveY(0.4f, 0.7f).OnComplete(() =>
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

    /// <summary>Writes the whole record: the game manager's rounded cell, the body's velocity, hull, fuel, money and shield.</summary>
    public void SaveSaveData()
    {
        var cell = GM.GetPlayerIntPosition();
        var v = rigidbody?.velocity ?? Vec2.zero;
        WriteValues(cell.x, cell.y, v);
    }

    /// <summary>Puts the car at <paramref name="pos"/> and saves it there (revival); fractions of the cell are dropped.</summary>
    public void SavePositionData(Vec2 pos, Vec2 velocity)
    {
        transform.position = new Vec3(pos.x, pos.y, transform.position.z);
        WriteValues((int)pos.x, (int)pos.y, velocity);
    }

    // The car saves with every hit, fuel can and cell, so it keeps the figures of its last save and the
    // store makes the record's text from them only when it needs it.
    private void WriteValues(int x, int y, Vec2 velocity)
    {
        var values = Values;
        saved = new SavedFigures(x, y, velocity.x, velocity.y, values.currentLife, values.currentOil,
            values.moneyforWorld1, values.moneyforWorld2, values.diamond, haveShield);
        SaveManager.SaveSaveDataLater(SaveDataType.PlayerValue, recordText ??= RecordText);
    }

    private string RecordText()
    {
        var f = saved;
        positionData[0] = f.X;
        positionData[1] = f.Y;
        positionData[2] = (double)f.VelocityX;
        positionData[3] = (double)f.VelocityY;
        saveData["life"] = (double)f.Life;
        saveData["oil"] = (double)f.Oil;
        saveData["money"] = f.Money;
        saveData["money2"] = f.Money2;
        saveData["diamond"] = f.Diamond;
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
    /// lies outside the map starts the car on the surface with its saved values.
    /// </summary>
    public void LoadSaveData()
    {
        var values = Values;
        var record = SaveManager.ReadSaveData(null, SaveDataType.PlayerValue);
        if (record == null)
        {
            GM.SetPlayerPos(SurfaceSpawn);
            values.currentLife = values.lifeCap;
            values.currentOil = values.oilCap;
            values.money = 1000;
            values.diamond = 0;
            return;
        }
        var saved = record["positionData"];
        values.currentLife = Expand.ToFloat(record["life"]);
        values.currentOil = Expand.ToFloat(record["oil"]);
        values.moneyforWorld1 = Expand.ToDouble(record["money"]);
        values.moneyforWorld2 = Expand.ToDouble(record["money2"]);
        haveShield = Expand.ToInt(record["shield"]) == 1;
        RefreshShield(true);
        values.diamond = Expand.ToInt(record["diamond"]);
        if (!TryReadCell(saved, out var cell))
        {
            Log.Warning($"[save]player position {saved?.ToJson() ?? "(none)"} lies outside the map; the car starts on the surface");
            startVelocity = Vec2.zero;
            GM.SetPlayerPos(SurfaceSpawn);
            return;
        }
        startVelocity = new Vec2(Expand.ToFloat(saved![2]), Expand.ToFloat(saved[3]));
        GM.SetPlayerPos(new Vec3(cell.x, cell.y, 0));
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
