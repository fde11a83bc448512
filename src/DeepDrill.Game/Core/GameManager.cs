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
/// "TitleScene" and "Game", keeps the game state and with it the time scale, raises the shared events,
/// runs the per-frame loop, tracks the car's cell and offers the money operations. Reached everywhere
/// through <see cref="Instance"/>.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager Instance { get; private set; } = null!;

    private GameState _gameState = GameState.Start;
    public LanguageType language = LanguageType.CN;
    public int level = 1;
    public int saveDataId;
    public float gameSpeed = 1;
    public Transform? PlayerTrans;
    public CarController? carController;
    public Vehicle.CameraCtroller? cameraCtroller;
    public Vehicle.SceneShotCamera? sceneShotCamera;
    private static bool isShowLogo;
    public ValueManager valueManager = null!;
    public UIManager uiManager = null!;
    public InputManager inputManager = null!;
    public AudioManager audioManager = null!;
    public LevelManager levelManager = null!;
    public Economy.BagManager bagManager = null!;
    public Economy.EquipManager equipManager = null!;
    public Progression.TaskManager taskManager = null!;
    public Base.SceneObjectManager? sceneObjectManager;
    public UI.Hud.MainPanel? mainPanel;
    public TilePool tilePool = null!;
    public PoolManager poolManager = null!;
    public GameObject? UIRoot;
    public RectTransform? UIRootTransform;
    public SystemInfoManager systemInfoManager = null!;
    public readonly PlayClock playClock = new();
    public AnalyticsManager analyticsManager = null!;
    public BuildConfigSO channel = new();
    private static AdManager? _adManager;
    public Curves Curves = new();
    public CommonAssets CommonAssets = new();
    public GlobalSettingSo globalSetting = new();

    public event VoidNullFunction? OnTitleSceneEvent;
    public event VoidNullFunction? OnStartGameEvent;
    public event VoidNullFunction? OnPauseEvent;
    public event VoidNullFunction? OnContinueEvent;
    public event VoidNullFunction? OnRestartGameEvent;
    public event VoidNullFunction? OnMinuteEvent;
    public event VoidNullFunction? OnHourEvent;
    public event VoidVector3Function? OnPlayerPosChangeEvent;
    public event VoidNullFunction? OnMoneyValueChangeEvent;
    public event VoidObjectFunction? OnStartDrillEvent;
    public event VoidNullFunction? OnDieEvent;
    public event VoidFloatFunctio? OnFallHit;
    public event VoidFloatFunctio? OnFall;
    public event VoidNullFunction? OnEquipChange;
    public event VoidNullFunction? OnAppBackground;
    public event VoidNullFunction? OnAppReturn;
    public event VoidNullFunction? OnOutUnderground;
    public event VoidNullFunction? OnInUnderground;

    private bool seleLanging;
    private float MinuteTimer;
    private int hour = -1;
    private static bool isChangeLevel;
    public int maxDepthWorld1 = 100;
    public int maxDepthWorld2 = 100;
    private Int2 savePosition;
    private Int2 playerIntPosition;
    public readonly List<InteractionObject> interactionObjects = new();
    private int unlockWorld2TaskState = -1;
    private int firMoneyTask = -1;
    public VoidNullFunction? OnInteraction;
    private bool _isInUnderground;
    private readonly ConcurrentQueue<string> logMessage = new();

    public GameState GameState
    {
        get => _gameState;
        set
        {
            switch (value)
            {
                case GameState.Pause:
                    if (_gameState != GameState.Pause) OnPauseEvent?.Invoke();
                    Time.timeScale = 0;
                    _gameState = GameState.Pause;
                    break;
                case GameState.Game:
                    var wasPaused = _gameState == GameState.Pause;
                    OnStartGameEvent?.Invoke();
                    if (wasPaused) OnContinueEvent?.Invoke();
                    Time.timeScale = gameSpeed;
                    _gameState = GameState.Game;
                    break;
                default:
                    Time.timeScale = gameSpeed;
                    _gameState = GameState.Start;
                    break;
            }
        }
    }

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
        language = LanguageType.CN;
        InitStaticClass();
        analyticsManager.Init();
        StartCoroutine(TitleRoutine());
        Time.timeScale = gameSpeed;
        _gameState = GameState.Start;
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
        PrefsStore.SetInt("isNotFirstOpen", 1);
        PrefsStore.SetInt("musicIsOpen", 1);
        PrefsStore.SetInt("audioIsOpen", 1);
        PrefsStore.SetInt("shakeIsOpen", 1);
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
            language = MutilangManager.LanguageOrFallback(lange);
        }
        else
        {
            seleLanging = true;
            // A system language the game does not have (a bare "C.UTF-8" locale) is asked about in English.
            language = MutilangManager.FromSystem(Application.systemLanguage) ?? LanguageType.ENG;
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
        saveDataId = id;
        SaveManager.InitSaveData();
    }

    public void EnterGame() => StartCoroutine(EnterGameRoutine());

    private IEnumerator EnterGameRoutine()
    {
        equipManager.InitAllEquip();
        yield return new WaitForSecondsRealtime(3f);
        SceneManager.LoadSceneAsync("Game", OnGameSceneLoaded);
    }

    private void OnGameSceneLoaded()
    {
        uiManager.CloseUIByName(LoadPanel.PanelName, true);
        InitGameComponent();
        InitLogic();
        GameState = GameState.Game;
        uiManager.CloseUIByName(TitleScenePanel.PanelName, true);
        taskManager.TriggerTask("FirIn");
        carController?.Hit(0, false);
    }

    private void InitGameComponent()
    {
        PlayerTrans = GameObject.FindWithTag("Player")?.transform;
        carController = PlayerTrans?.GetComponent<CarController>();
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
            level = 1;
        }
        else
        {
            level = Expand.ToInt(world) == 2 && IsUnlockWorld2() ? 2 : 1;
        }
        maxDepthWorld1 = 100;
        maxDepthWorld2 = 100;
        tilePool.Init();
        poolManager.Init();
        levelManager.Init();
        taskManager.Init();
        LoadGame();
        mainPanel = uiManager.ShowUIPanelImmediately(UI.Hud.MainPanel.PanelName) as UI.Hud.MainPanel;
        firMoneyTask = -1;
        CheckFirstMoney(atLoad: true);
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
        language = type;
        RestartGame();
    }

    public void RestartGame()
    {
        playClock.Flush();
        OnRestartGameEvent?.Invoke();
        if (UIRoot != null) GameObject.Destroy(UIRoot);
        GameObject.Destroy(gameObject);
        Time.timeScale = gameSpeed;
        _gameState = GameState.Start;
        SceneManager.LoadScene("Startup");
    }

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
        if (_gameState == GameState.Game) GameState = GameState.Pause;
    }

    public void Continue()
    {
        if (_gameState == GameState.Pause) GameState = GameState.Game;
    }

    /// <summary>Runs a routine on the game manager for objects that do not live long enough themselves.</summary>
    public Engine.Coroutine Coroutine(IEnumerator routine) => StartCoroutine(routine);

    public void CoroutineStop(Engine.Coroutine? handle) => StopCoroutine(handle);

    /// <summary>Queues a log line; safe from any thread (ad SDK callbacks call it).</summary>
    public void Print(string message) => logMessage.Enqueue(message);

    // ---- per frame ----

    protected override void Update()
    {
        switch (_gameState)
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
        InteractionKey();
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
        if (_gameState == GameState.Game) uiManager.ShowUIPanel(PausePanel.PanelName);
    }

    private void MinuteClock()
    {
        if (OnMinuteEvent == null && OnHourEvent == null) return;
        MinuteTimer += Time.deltaTime;
        if (MinuteTimer <= 60f) return;
        MinuteTimer = 0;
        OnMinuteEvent?.Invoke();
        var h = systemInfoManager.GetTime().Hour;
        if (hour == h) return;
        hour = h;
        OnHourEvent?.Invoke();
    }

    // ---- position and world ----

    public void RefreshPlayerIntPosition(bool isDrillEnd = false)
    {
        if (PlayerTrans == null || PlayerTrans.gameObject.IsDestroyed) return;
        var p = PlayerTrans.position;
        var cell = new Int2(Mathf.RoundToInt(p.x), Mathf.RoundToInt(p.y));
        if (cell != playerIntPosition)
        {
            if (cell.y != playerIntPosition.y) levelManager.UpdateMap();
            if (cell.y != playerIntPosition.y && cell.y < maxDepth)
            {
                maxDepth = cell.y;
                SaveManager.SaveSaveData(level == 2 ? "maxDepth2" : "maxDepth", maxDepth, SaveDataType.Other);
                taskManager.TriggerTask(level == 2 ? "w2depth1" : "depth1", -maxDepth, true);
            }
            OnPlayerPosChangeEvent?.Invoke(new Vec3(cell.x, cell.y));
        }
        playerIntPosition = cell;
        if (playerIntPosition == savePosition || carController == null) return;
        if (carController.stateType == StateType.Drill && !isDrillEnd) return;
        if (sceneObjectManager != null && sceneObjectManager.isPlayingDieAnim) return;
        carController.SaveSaveData();
        savePosition = playerIntPosition;
    }

    public Int2 GetPlayerIntPosition() => playerIntPosition;

    public void SetPlayerPos(Vec3 position)
    {
        if (PlayerTrans != null) PlayerTrans.position = position;
        playerIntPosition = new Int2(Mathf.RoundToInt(position.x), Mathf.RoundToInt(position.y));
        levelManager.UpdateMap();
        cameraCtroller?.cameraSwitch?.ResetCamera();
        OnPlayerPosChangeEvent?.Invoke(position);
        equipManager.ResetWingmanPos();
    }

    public int maxDepth
    {
        get
        {
            if (level == 2)
            {
                if (maxDepthWorld2 == 100) maxDepthWorld2 = Expand.ToInt(SaveManager.ReadSaveData("maxDepth2", SaveDataType.Other));
                return maxDepthWorld2;
            }
            RefreshWorld1MaxDepth();
            return maxDepthWorld1;
        }
        set
        {
            if (level == 2)
            {
                maxDepthWorld2 = value;
                return;
            }
            maxDepthWorld1 = value;
            if (unlockWorld2TaskState == -1) unlockWorld2TaskState = taskManager.IsFinish("unlockWorld2") ? 1 : 0;
            if (unlockWorld2TaskState == 1 || !IsUnlockWorld2()) return;
            unlockWorld2TaskState = 1;
            taskManager.TriggerTask("unlockWorld2");
        }
    }

    public void RefreshWorld1MaxDepth()
    {
        if (maxDepthWorld1 == 100) maxDepthWorld1 = Expand.ToInt(SaveManager.ReadSaveData("maxDepth", SaveDataType.Other));
    }

    public bool IsUnlockWorld2()
    {
        RefreshWorld1MaxDepth();
        return globalSetting.depthUnlockWorld2 >= maxDepthWorld1;
    }

    public bool IsInUnderground
    {
        get => _isInUnderground;
        set
        {
            if (carController != null && !carController.enable) return;
            if (value && !_isInUnderground) OnInUnderground?.Invoke();
            if (!value && _isInUnderground && OnOutUnderground != null)
            {
                OnOutUnderground.Invoke();
                if (equipManager.IsActiveSkill(13)) bagManager.OnUseShield();
            }
            _isInUnderground = value;
        }
    }

    public void AddInteractionObject(InteractionObject obj)
    {
        interactionObjects.Add(obj);
        RefreshInteraction();
    }

    public void RemoveInteractionObject(InteractionObject obj)
    {
        interactionObjects.Remove(obj);
        RefreshInteraction();
    }

    public void RefreshInteraction()
    {
        if (interactionObjects.Count == 0)
        {
            mainPanel?.HideInteractionBtn();
            OnInteraction = null;
            return;
        }
        var best = interactionObjects[0];
        foreach (var o in interactionObjects)
            if (o.Priority >= best.Priority) best = o;
        mainPanel?.ShowInteractionBtn(best.ButtonSprite, best.ButtonTipKey);
        OnInteraction = best.Callback;
    }

    /// <summary>How long an interaction press made just before the car reaches a zone still counts there.</summary>
    public const float InteractionGrace = 0.35f;

    private float interactionPressedAt = float.NegativeInfinity;

    /// <summary>
    /// A press while the car is still rolling into a zone would be lost; it is kept for a moment of play and
    /// used when the zone is offered, so the first press always does something.
    /// </summary>
    private void InteractionKey()
    {
        if (_gameState != GameState.Game)
        {
            interactionPressedAt = float.NegativeInfinity;
            return;
        }
        if (Input.GetButtonDown("Interaction")) interactionPressedAt = Time.time;
        if (OnInteraction == null || Time.time - interactionPressedAt > InteractionGrace) return;
        interactionPressedAt = float.NegativeInfinity;
        OnInteraction.Invoke();
    }

    public void OnInteractionClick()
    {
        if (_gameState == GameState.Game) OnInteraction?.Invoke();
    }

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

    public void TriggerOnMoneyChange() => OnMoneyValueChangeEvent?.Invoke();

    public void RaiseFallHit(float damage) => OnFallHit?.Invoke(damage);

    public void RaiseFall(float speed) => OnFall?.Invoke(speed);

    // ---- money ----

    public void AddMoney(double count)
    {
        valueManager.money += (long)count;
        carController?.SaveSaveData();
        mainPanel?.ChangeMoney();
        OnMoneyValueChangeEvent?.Invoke();
        CheckFirstMoney();
    }

    /// <summary>
    /// The savings goal is met by coins held, whether they came in play or were there at load; met at load it
    /// opens no banner over the slot's first moments.
    /// </summary>
    private void CheckFirstMoney(bool atLoad = false)
    {
        if (firMoneyTask == -1) firMoneyTask = taskManager.IsFinish("FirMoney") ? 1 : 0;
        if (firMoneyTask == 1 || valueManager.money < 1000) return;
        taskManager.TriggerTask("FirMoney", quiet: atLoad);
        mainPanel?.videoRewardGo?.SetActive(true);
        mainPanel?.signGo?.SetActive(true);
        firMoneyTask = 1;
    }

    public void AddDiamond(double count)
    {
        valueManager.diamond += count;
        carController?.SaveSaveData();
        mainPanel?.ChangeDiamond();
        OnMoneyValueChangeEvent?.Invoke();
    }

    /// <summary>
    /// Pays <paramref name="count"/> coins of the current world or diamonds; false, changing nothing, when the
    /// balance is short. A negative, infinite or NaN amount is a fault of the caller and is refused: paying it
    /// would add money.
    /// </summary>
    public bool ConsumeMoney(double count, MoneyType moneyType, bool ShowTip = false, bool showBuyPanel = true)
    {
        if (!double.IsFinite(count) || count < 0)
        {
            Log.Warning($"[money] refused to take {count.ToString(System.Globalization.CultureInfo.InvariantCulture)} {moneyType}");
            return false;
        }
        if (moneyType == MoneyType.diamon)
        {
            if (count <= valueManager.diamond)
            {
                valueManager.diamond -= count;
                carController?.SaveSaveData();
                mainPanel?.ChangeDiamond();
                OnMoneyValueChangeEvent?.Invoke();
                taskManager.TriggerTask("useDiam1", (int)count);
                return true;
            }
            if (ShowTip) uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("moneyNotEnough"));
            return false;
        }
        if (count <= valueManager.money)
        {
            valueManager.money -= count;
            carController?.SaveSaveData();
            mainPanel?.ChangeMoney();
            OnMoneyValueChangeEvent?.Invoke();
            return true;
        }
        if (ShowTip) uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("moneyNotEnough"));
        if (showBuyPanel)
            uiManager.ShowUIPanelOrComing(MoneyStorePanel.PanelName, level == 2 && valueManager.moneyforWorld1 > 0 ? "convert" : "buy");
        return false;
    }

    protected override void OnApplicationQuit() => SaveCarOnQuit();

    /// <summary>
    /// A drill chain saves the car only when it ends. Quitting inside one stores the cell being drilled into
    /// (already dug and saved when that drill began), so the car comes back where it was rather than at the
    /// top of a shaft it would then fall down.
    /// </summary>
    private void SaveCarOnQuit()
    {
        if (carController == null || PlayerTrans == null || PlayerTrans.gameObject.IsDestroyed) return;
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
        if (Instance != this) return;
        Instance = null!;
        SaveNotices.Hold();
    }

    /// <summary>Forgets what a process remembers across restarts (the logo was shown, a world change is
    /// under way, the ad broker), as a fresh start of the game would.</summary>
    internal static void ResetProcessState()
    {
        isShowLogo = false;
        isChangeLevel = false;
        _adManager = null;
    }
}
