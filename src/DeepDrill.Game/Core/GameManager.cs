using System.Collections;
using System.Collections.Concurrent;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Game.Core;

/// <summary>
/// The one long-lived object of the game: boots the managers, moves between the scenes "Startup",
/// "TitleScene" and "Game", raises the shared events and runs the per-frame loop. It owns the game flow,
/// the wallet, the car's cell and the interaction zones, and hands out every manager read-only: each is
/// changed only through the one that owns it. Reached everywhere through <see cref="Instance"/>.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// Set at the start of Awake and cleared in OnDestroy, so it is null before boot and between a
    /// restart's two instances.
    /// </summary>
    public static GameManager Instance { get; private set; } = null!;

    public GameManager()
    {
        wallet = new Wallet(this);
        carCell = new CarCellTracker(this);
        interactions = new InteractionZones(this);
    }

    public GameFlow flow { get; } = new();
    public Wallet wallet { get; }
    public CarCellTracker carCell { get; }
    public InteractionZones interactions { get; }

    public LanguageType language => flow.language;
    public int level => flow.level;
    public int saveDataId => flow.saveDataId;
    public float gameSpeed => flow.gameSpeed;
    public GameState GameState => flow.State;
    public Transform? PlayerTrans => carCell.PlayerTrans;

    private CarController? car;

    /// <summary>The car of the game scene; a car whose object was destroyed is no car.</summary>
    public CarController? carController => car != null && !car.gameObject.IsDestroyed ? car : null;

    public Vehicle.CameraCtroller? cameraCtroller { get; private set; }
    public Vehicle.SceneShotCamera? sceneShotCamera { get; private set; }
    private static bool isShowLogo;
    public ValueManager valueManager { get; private set; } = null!;
    public UIManager uiManager { get; private set; } = null!;
    public InputManager inputManager { get; private set; } = null!;
    public AudioManager audioManager { get; private set; } = null!;
    public LevelManager levelManager { get; private set; } = null!;
    public Economy.BagManager bagManager { get; private set; } = null!;
    public Economy.EquipManager equipManager { get; private set; } = null!;
    public Progression.TaskManager taskManager { get; private set; } = null!;
    public Base.SceneObjectManager? sceneObjectManager { get; private set; }
    public UI.Hud.MainPanel? mainPanel { get; private set; }
    public TilePool tilePool { get; private set; } = null!;
    public PoolManager poolManager { get; private set; } = null!;
    public GameObject? UIRoot { get; private set; }
    public RectTransform? UIRootTransform { get; private set; }
    public SystemInfoManager systemInfoManager { get; private set; } = null!;
    public PlayClock playClock { get; } = new();
    public AnalyticsManager analyticsManager { get; private set; } = null!;
    public BuildConfigSO channel { get; private set; } = new();
    private static AdManager? _adManager;
    public Curves Curves { get; private set; } = new();
    public CommonAssets CommonAssets { get; private set; } = new();
    public GlobalSettingSo globalSetting { get; private set; } = new();

    // The events of the flow, the car's cell and the wallet are raised there and listened to here.
    public event VoidNullFunction? OnTitleSceneEvent;
    public event VoidNullFunction? OnStartGameEvent { add => flow.OnStartGameEvent += value; remove => flow.OnStartGameEvent -= value; }
    public event VoidNullFunction? OnPauseEvent { add => flow.OnPauseEvent += value; remove => flow.OnPauseEvent -= value; }
    public event VoidNullFunction? OnContinueEvent { add => flow.OnContinueEvent += value; remove => flow.OnContinueEvent -= value; }
    public event VoidNullFunction? OnRestartGameEvent;
    public event VoidNullFunction? OnMinuteEvent;
    public event VoidNullFunction? OnHourEvent;
    public event VoidVector3Function? OnPlayerPosChangeEvent { add => carCell.OnPlayerPosChangeEvent += value; remove => carCell.OnPlayerPosChangeEvent -= value; }
    public event VoidNullFunction? OnMoneyValueChangeEvent { add => wallet.OnMoneyValueChangeEvent += value; remove => wallet.OnMoneyValueChangeEvent -= value; }
    public event VoidObjectFunction? OnStartDrillEvent;
    public event VoidNullFunction? OnDieEvent;
    public event VoidFloatFunctio? OnFallHit;
    public event VoidFloatFunctio? OnFall;
    public event VoidNullFunction? OnEquipChange;
    public event VoidNullFunction? OnAppBackground;
    public event VoidNullFunction? OnAppReturn;
    public event VoidNullFunction? OnOutUnderground { add => carCell.OnOutUnderground += value; remove => carCell.OnOutUnderground -= value; }
    public event VoidNullFunction? OnInUnderground { add => carCell.OnInUnderground += value; remove => carCell.OnInUnderground -= value; }

    private bool seleLanging;
    private float MinuteTimer;
    private int hour = -1;
    private static bool isChangeLevel;
    private readonly ConcurrentQueue<string> logMessage = new();

    /// <summary>The ad broker, created on first use; every read makes sure it is initialised.</summary>
    public static AdManager adManager
    {
        get
        {
            _adManager ??= new AdManager();
            _adManager.Init();
            return _adManager;
        }
    }

    // ---- boot ----

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        inputManager = GetComponent<InputManager>() ?? gameObject.AddComponent<InputManager>();
        inputManager.Init();
        DefualtSet();
        if (PrefsStore.GetInt("isNotFirstOpen") == 0) FirstInit();
        flow.SelectLanguage(LanguageType.CN);
        InitStaticClass();
        analyticsManager.Init();
        StartCoroutine(TitleRoutine());
        flow.ToStart();
        _ = adManager;
    }

    private void DefualtSet()
    {
        SetTargetFrame();
        Log.Enabled = EnvironmentVariables.Verbose;
    }

    /// <summary>60 frames per second unless the player chose the low frame rate.</summary>
    public static void SetTargetFrame() =>
        Application.targetFrameRate = PrefsStore.GetInt("heightfpsToggle") == 0 ? 60 : 30;

    private static void FirstInit()
    {
        // This flag is what makes the method run once; later boots find 1 and keep the player's
        // own settings.
        PrefsStore.SetInt("isNotFirstOpen", 1);
        PrefsStore.SetInt("musicIsOpen", 1);
        PrefsStore.SetInt("audioIsOpen", 1);
        PrefsStore.SetInt("shakeIsOpen", 1);
        // Zero means no language chosen yet, which makes InitStaticClass guess one and show the
        // choice panel.
        PrefsStore.SetInt("langeType", 0);
        PrefsStore.SetInt("ctrlType", 1);
        PrefsStore.SetInt("ctrlSize", 3);
        PrefsStore.SetFloat("ctrlAlpha", 0.6f);
        SaveManager.PersistNow();
    }

    private void InitStaticClass()
    {
        channel = BuildConfigSO.Load();
        globalSetting = GlobalSettingSo.Load();
        CommonAssets = CommonAssets.Load();
        Curves = Curves.Load();

        systemInfoManager = new SystemInfoManager();
        systemInfoManager.Init();

        valueManager = new ValueManager();
        levelManager = new LevelManager();
        bagManager = new Economy.BagManager();
        equipManager = new Economy.EquipManager();
        audioManager = new AudioManager();
        taskManager = new Progression.TaskManager();
        tilePool = new TilePool();
        analyticsManager = new AnalyticsManager();
        poolManager = new PoolManager();

        audioManager.Init();
        audioManager.RefreshSetting();
        DeviceStatusMonitor.RefreshShockSetting();

        uiManager = GetComponent<UIManager>()!;
        UIRoot = GameObject.Find("UIRoot");
        UIRootTransform = UIRoot?.rectTransform;
        if (UIRoot != null) GameObject.DontDestroyOnLoad(UIRoot);

        KeysPanel.LoadBindings();
        SettingPanel.ApplyUiScale();
        var lange = PrefsStore.GetInt("langeType");
        if (lange != 0)
        {
            flow.SelectLanguage(MutilangManager.LanguageOrFallback(lange));
        }
        else
        {
            seleLanging = true;
            // A system language the game does not have (a bare "C.UTF-8" locale) is asked about in English.
            flow.SelectLanguage(MutilangManager.FromSystem(Application.systemLanguage) ?? LanguageType.ENG);
            uiManager.ShowUIPanel(LangSelect.PanelName, true);
        }
        GameFonts.Apply(language);
    }

    private IEnumerator TitleRoutine()
    {
        if (!isShowLogo)
        {
            if (!string.IsNullOrEmpty(channel.channelLogo))
            {
                var channelLogo = GameObject.Instantiate(channel.channelLogo);
                GameObject.Destroy(channelLogo, channel.channelLogoTime);
                yield return new WaitForSeconds(channel.channelLogoTime);
            }
            // The three-second wait below runs even when no logo could be created.
            var logo = GameObject.Instantiate(CommonAssets.LogoGoPath);
            if (logo != null)
            {
                logo.transform.position = Vec3.zero;
                logo.transform.localScale = Vec3.one;
                var ctrl = logo.GetComponent<LogoAnimCtrl>();
                if (ctrl != null) ctrl.StartCoroutine(ctrl.Anim());
            }
            yield return new WaitForSeconds(3f);
            GameObject.Destroy(logo);
            isShowLogo = true;
            var cam = DeepDrill.Engine.Rendering.Camera.main;
            if (cam != null) cam.orthographicSize = 10;
        }
        SceneManager.LoadSceneAsync("TitleScene", TitleCallback);
    }

    private void TitleCallback()
    {
        if (!seleLanging)
        {
            if (isChangeLevel)
            {
                isChangeLevel = false;
                uiManager.ShowUIPanelImmediately(LoadPanel.PanelName);
                StartCoroutine(EnterGameRoutine());
                ShowSaveNotices();
                return;
            }
            uiManager.ShowUIPanelImmediately(TitleScenePanel.PanelName);
        }
        ShowSaveNotices();
        OnTitleSceneEvent?.Invoke();
        adManager.Init();
    }

    /// <summary>What went wrong with the save file is told once the title is up, over it and in the player's language.</summary>
    private static void ShowSaveNotices()
    {
        SaveManager.ReportLoadProblems();
        SaveNotices.Ready();
    }

    // ---- flow ----

    public void SelectSaveData(int id)
    {
        flow.SelectSlot(id);
        SaveManager.InitSaveData();
    }

    public void EnterGame() => StartCoroutine(EnterGameRoutine());

    private IEnumerator EnterGameRoutine()
    {
        equipManager.InitAllEquip();
        // Measured in real time, so the time scale does not stretch or shorten the wait.
        yield return new WaitForSecondsRealtime(3f);
        SceneManager.LoadSceneAsync("Game", OnGameSceneLoaded);
    }

    private void OnGameSceneLoaded()
    {
        uiManager.CloseUIByName(LoadPanel.PanelName, true);
        InitGameComponent();
        InitLogic();
        flow.SetState(GameState.Game);
        uiManager.CloseUIByName(TitleScenePanel.PanelName, true);
        taskManager.TriggerTask("FirIn");
        carController?.Hit(0, false);
    }

    private void InitGameComponent()
    {
        carCell.Follow(GameObject.FindWithTag("Player")?.transform);
        car = PlayerTrans?.GetComponent<CarController>();
        cameraCtroller = GameObject.FindObjectOfType<Vehicle.CameraCtroller>();
        sceneObjectManager = GameObject.FindObjectOfType<Base.SceneObjectManager>(true);
        sceneShotCamera = GameObject.FindObjectOfType<Vehicle.SceneShotCamera>(true);
    }

    private void InitLogic()
    {
        var world = SaveManager.ReadSaveData("world", SaveDataType.Other);
        if (world == null)
        {
            SaveManager.SaveSaveData("world", 1, SaveDataType.Other);
            flow.SelectWorld(1);
        }
        else
        {
            flow.SelectWorld(Expand.ToInt(world) == 2 && IsUnlockWorld2() ? 2 : 1);
        }
        carCell.ReloadDepthRecords();
        tilePool.Init();
        poolManager.Init();
        levelManager.Init();
        taskManager.Init();
        LoadGame();
        mainPanel = uiManager.ShowUIPanelImmediately(UI.Hud.MainPanel.PanelName) as UI.Hud.MainPanel;
        wallet.OnSlotLoaded();
        playClock.Load();
        cameraCtroller?.Init();
        carController?.OnStart();
        cameraCtroller?.PlayChangeSceneEfx(1.8f, true);
        if (level == 2) taskManager.TriggerTask("EngerWorld2");
    }

    /// <summary>The map first, then what the car wears (which sets its stats), the car, and the bag sized by those stats.</summary>
    private void LoadGame()
    {
        levelManager.LoadSaveData();
        // A car placed at load moves the window there; without one the rows at the surface are shown.
        if (PlayerTrans == null) levelManager.UpdateMap();
        equipManager.LoadSaveData();
        carController?.LoadSaveData();
        bagManager.LoadSaveData();
    }

    public void SetLanguage(LanguageType type)
    {
        flow.SelectLanguage(type);
        RestartGame();
    }

    public void RestartGame()
    {
        playClock.Flush();
        OnRestartGameEvent?.Invoke();
        if (UIRoot != null) GameObject.Destroy(UIRoot);
        GameObject.Destroy(gameObject);
        flow.ToStart();
        SceneManager.LoadScene("Startup");
    }

    /// <summary>
    /// Stores the wanted world and restarts. The new instance skips the title, and InitLogic reads
    /// the stored id: ChangeLevel(2) leads to world 2 when it is unlocked and to world 1 when not.
    /// </summary>
    public void ChangeLevel(int id)
    {
        isChangeLevel = true;
        SaveManager.SaveSaveData("world", id, SaveDataType.Other);
        RestartGame();
    }

    public void Quit()
    {
        playClock.Flush();
        Application.Quit();
    }

    public void Pause()
    {
        playClock.Flush();
        if (GameState == GameState.Game) flow.SetState(GameState.Pause);
    }

    public void Continue()
    {
        if (GameState == GameState.Pause) flow.SetState(GameState.Game);
    }

    /// <summary>Runs a routine on the game manager for objects that do not live long enough themselves.</summary>
    public Engine.Coroutine Coroutine(IEnumerator routine) => StartCoroutine(routine);

    public void CoroutineStop(Engine.Coroutine? handle) => StopCoroutine(handle);

    /// <summary>Queues a log line; safe from any thread (ad SDK callbacks call it).</summary>
    public void Print(string message) => logMessage.Enqueue(message);

    // ---- per frame ----

    protected override void Update()
    {
        switch (GameState)
        {
            case GameState.Pause:
                RefreshPlayerIntPosition();
                break;
            case GameState.Game:
                carController?.OnUpdate();
                RefreshPlayerIntPosition();
                MinuteClock();
                playClock.Tick(Time.unscaledDeltaTime);
                break;
        }
        interactions.Update();
        if (Input.GetKeyDown(Engine.Backends.Key.Escape) && !Ads.AdvertView.IsShowing) OnBackKey();
        if (Input.GetKeyDown(Engine.Backends.Key.F1)) ToggleKeyList();
        systemInfoManager.Update();
        SaveManager.Tick();
        while (logMessage.TryDequeue(out var line)) Log.Info(line);
    }

    /// <summary>F1 shows the key list over whatever is on screen, and F1 again puts it away.</summary>
    private void ToggleKeyList()
    {
        var list = uiManager.GetUIPanel<KeysPanel>(KeysPanel.PanelName);
        if (list != null && list.IsOpen)
        {
            if (list.waiting == null) list.Close();
            return;
        }
        if (Ads.AdvertView.IsShowing) return;
        uiManager.ShowUIPanel(KeysPanel.PanelName);
    }

    /// <summary>The open panels go back first, the top one first; with none left to close, play pauses.</summary>
    private void OnBackKey()
    {
        // An advert on screen owns the key: the dialog beneath waits for the video's result.
        if (_adManager != null && _adManager.Showing) return;
        if (uiManager.Back()) return;
        if (GameState == GameState.Game) uiManager.ShowUIPanel(PausePanel.PanelName);
    }

    private void MinuteClock()
    {
        // The timer stands still while neither event has a listener.
        if (OnMinuteEvent == null && OnHourEvent == null) return;
        MinuteTimer += Time.deltaTime;
        if (MinuteTimer <= 60f) return;
        MinuteTimer = 0;
        OnMinuteEvent?.Invoke();
        var h = systemInfoManager.GetTime().Hour;
        // The hour starts at -1, so the first full minute also raises the hour event. After that
        // it needs a changed clock hour: 14 to 15 is noticed at the next minute tick, not at the
        // exact turn.
        if (hour == h) return;
        hour = h;
        OnHourEvent?.Invoke();
    }

    // ---- the car's cell and the interaction zones (owned by their services) ----

    public void RefreshPlayerIntPosition(bool isDrillEnd = false) => carCell.RefreshPlayerIntPosition(isDrillEnd);

    public Int2 GetPlayerIntPosition() => carCell.GetPlayerIntPosition();

    public void SetPlayerPos(Vec3 position) => carCell.SetPlayerPos(position);

    public int maxDepth => carCell.maxDepth;

    public int maxDepthWorld1 => carCell.maxDepthWorld1;

    public int maxDepthWorld2 => carCell.maxDepthWorld2;

    public void RefreshWorld1MaxDepth() => carCell.RefreshWorld1MaxDepth();

    public bool IsUnlockWorld2() => carCell.IsUnlockWorld2();

    public bool IsInUnderground => carCell.IsInUnderground;

    public IReadOnlyList<InteractionObject> interactionObjects => interactions.interactionObjects;

    public VoidNullFunction? OnInteraction => interactions.OnInteraction;

    public void AddInteractionObject(InteractionObject obj) => interactions.Add(obj);

    public void RemoveInteractionObject(InteractionObject obj) => interactions.Remove(obj);

    public void RefreshInteraction() => interactions.Refresh();

    public void OnInteractionClick() => interactions.Click();

    public void OnDie(bool cantRevive = false)
    {
        // A death told during the death sequence is ignored there; saving here would put the wreck's cell
        // over the rescue's stored place at the base.
        if (sceneObjectManager == null || !sceneObjectManager.isPlayingDieAnim) carController?.SaveSaveData();
        OnDieEvent?.Invoke();
        sceneObjectManager?.OnDieAnim(cantRevive);
    }

    public void OnStartDrillTile(object tile) => OnStartDrillEvent?.Invoke(tile);

    public void TriggerEquipChange() => OnEquipChange?.Invoke();

    public void RaiseFallHit(float damage) => OnFallHit?.Invoke(damage);

    public void RaiseFall(float speed) => OnFall?.Invoke(speed);

    // ---- money (owned by the wallet) ----

    public void TriggerOnMoneyChange() => wallet.TriggerOnMoneyChange();

    public void AddMoney(double count) => wallet.AddMoney(count);

    public void AddDiamond(double count) => wallet.AddDiamond(count);

    /// <inheritdoc cref="Wallet.ConsumeMoney"/>
    public bool ConsumeMoney(double count, MoneyType moneyType, bool ShowTip = false, bool showBuyPanel = true) =>
        wallet.ConsumeMoney(count, moneyType, ShowTip, showBuyPanel);

    protected override void OnApplicationQuit() => SaveCarOnQuit();

    /// <summary>
    /// A drill chain saves the car only when it ends. Quitting inside one stores the cell being drilled into
    /// (already dug and saved when that drill began), so the car comes back where it was rather than at the
    /// top of a shaft it would then fall down.
    /// </summary>
    private void SaveCarOnQuit()
    {
        if (carController == null || PlayerTrans == null || PlayerTrans.gameObject.IsDestroyed) return;
        // During the death sequence the stored place is left alone, so quitting then does not
        // replace it with the wreck's cell.
        if (sceneObjectManager != null && sceneObjectManager.isPlayingDieAnim) return;
        if (carController.stateCtrl?.currentState is DrillState drill && carController.stateType == StateType.Drill)
        {
            var target = new Vec2(Mathf.RoundToInt(drill.targetPos.x), Mathf.RoundToInt(drill.targetPos.y));
            carController.SavePositionData(target, Vec2.zero);
            return;
        }
        carController.SaveSaveData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnAppBackground?.Invoke();
        else OnAppReturn?.Invoke();
    }

    protected override void OnDestroy()
    {
        // After a restart a new instance may already have taken over Instance; the old one must
        // not clear it. Otherwise save notices are held until the next title reports itself ready.
        if (Instance != this) return;
        Instance = null!;
        SaveNotices.Hold();
    }

    /// <summary>Forgets what a process remembers across restarts (the logo was shown, a world change is
    /// under way, the ad broker) and the live instance, as a fresh start of the game would. The engine's
    /// reset drops the scene without destroying it, so the instance would otherwise outlive its game and
    /// lend its language and equipment to code that runs without one.</summary>
    internal static void ResetProcessState()
    {
        Instance = null!;
        isShowLogo = false;
        isChangeLevel = false;
        _adManager = null;
    }
}
