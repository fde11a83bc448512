using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Tweening;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Base;

/// <summary>
/// The surface base of a game scene: its buildings and people, the surface objects hidden deep down, the
/// task marker, and the car's death sequence (explosion, revival or the crane's rescue).
/// </summary>
public sealed class SceneObjectManager : Component
{
    public const string PrepareState = "维修站Work准备";
    public const string WorkState = "维修站Work";
    public const string BoomAudio = "Audio/GamePlay/爆炸";
    public const string FixAudio = "Audio/GamePlay/维修";
    public const string PortalAudio = "Audio/GamePlay/传送";
    public const string CraneAudio = "Audio/GamePlay/crane";
    public const string DiePanel = UI.Menus.DiePanel.PanelName;

    /// <summary>Fills a hull or a tank whatever its capacity.</summary>
    public const float Fill = 2147483648f;

    /// <summary>Where the rescued car is set down: in the repair station.</summary>
    public static readonly Vec3 RescuePosition = new(12.5f, 1f, 0);

    public GameObject? FixCarBuild;
    public Transform? FixCarClaw;
    public Human? FixCarActor;
    public Animator? FixCarBuildAnimator;
    public GameObject? SellMineralBuild;
    public GameObject? ShopBuild;
    public Human? sellMineralMan;
    public Transform? portalTrans;
    public GameObject? taskFinishObject;
    public Human? taskMan;
    public float HideDepth = -6f;
    public CarModelController? equipCarModel;
    public List<GameObject> needHideGo = new();
    public Transform? humanParent;
    public Template? humanPrefab;
    public readonly List<Human> humanList = new();
    public float minPos = 3f;
    public float maxPos = 27f;
    public GameObject[] level1Go = Array.Empty<GameObject>();
    public GameObject[] level2Go = Array.Empty<GameObject>();
    public bool isPlayingDieAnim;
    public DownTriger? downTriger;
    public GameObject[] Season = Array.Empty<GameObject>();
    private bool currentState = true;

    /// <summary>The revival or the rescue has been chosen for the running death; a second choice is ignored.</summary>
    private bool dieChoiceMade;
    private GameManager? listened;

    public bool SurfaceShown => currentState;

    private static GameManager GM => GameManager.Instance;

    protected override void Start()
    {
        downTriger ??= GameObject.FindObjectOfType<DownTriger>(true);
        listened = GM;
        if (listened != null) listened.OnPlayerPosChangeEvent += OnPlayerPosChange;
        InitRandomHumman();
        var world = listened?.level ?? 1;
        foreach (var go in level1Go) go.SetActive(world == 1);
        foreach (var go in level2Go) go.SetActive(world == 2);
        if (Season.Length >= 2 && GameRandom.SRange(0, 100) > 50)
        {
            Season[0].SetActive(false);
            Season[1].SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.OnPlayerPosChangeEvent -= OnPlayerPosChange;
        listened = null;
    }

    public void OnPlayerPosChange(Vec3 pos)
    {
        if (currentState && pos.y < HideDepth) HideOrShowGroundObject(false);
        else if (!currentState && pos.y > HideDepth) HideOrShowGroundObject(true);
    }

    public void HideOrShowGroundObject(bool show)
    {
        currentState = show;
        foreach (var go in needHideGo)
            if (go != null && !go.IsDestroyed) go.SetActive(show);
    }

    /// <summary>Two to four strollers from the pool, each with its own looks and pace.</summary>
    public void InitRandomHumman()
    {
        var made = 0;
        while (made < GameRandom.SRange(2, 5))
        {
            var go = GM?.poolManager.Get(humanPrefab);
            var human = go?.GetComponent<Human>();
            if (go == null || human == null) return;
            humanList.Add(human);
            go.transform.SetParent(humanParent, false);
            go.transform.localScale = new Vec3(0.72f, 0.72f, 1);
            go.transform.position = new Vec3(GameRandom.SRange(minPos, maxPos), 0.5f, 0);
            go.SetActive(true);
            human.SetActionList(new List<HumanAction> { new HumanAction_RandomWalk(minPos, maxPos) });
            human.CreatRandom();
            made++;
        }
    }

    /// <summary>The task-giver talks and shows the marker while a reward waits, and idles otherwise.</summary>
    public void RefreshTaskState(bool has)
    {
        taskFinishObject?.SetActive(has);
        if (taskMan == null) return;
        taskMan.ClearAllAction();
        taskMan.SetActionList(new List<HumanAction> { new HumanAction_DoAnim(has ? Human.TalkAnim : Human.IdleAnim, -1) }, true);
    }

    // ---- death ----

    /// <summary>
    /// Starts the death sequence. A death told while one runs (a second hazard, the same frame's fuel use)
    /// is ignored, so one death costs one rescue.
    /// </summary>
    public void OnDieAnim(bool cantRevive)
    {
        if (isPlayingDieAnim)
        {
            Log.Info("[die] a death during the death sequence is ignored");
            return;
        }
        isPlayingDieAnim = true;
        dieChoiceMade = false;
        StartCoroutine(DieRoutine(cantRevive));
    }

    private IEnumerator DieRoutine(bool cantRevive)
    {
        var gm = GM;
        var car = gm.carController;
        car?.SetAnim(AnimState.Idle);
        gm.Pause();
        car?.SetDisPlay(false);
        car?.SetEnable(false);
        gm.audioManager.Play(BoomAudio, false);
        if (car != null)
        {
            var p = car.transform.position;
            gm.poolManager.CreatBoomEfx(new Vec2(Mathf.RoundToInt(p.x), Mathf.RoundToInt(p.y)));
        }
        yield return new WaitForSecondsRealtime(2f);
        if (!cantRevive && gm.uiManager.HasPanel(DiePanel))
        {
            gm.uiManager.ShowUIPanelImmediately(DiePanel);
            yield break;
        }
        NotRevive();
    }

    /// <summary>
    /// Revival (an advert watched or diamonds paid): the car goes on from the safe cell nearest its wreck,
    /// mended and refuelled, and takes no damage for its first two seconds, so the hazard that wrecked it
    /// cannot waste the revive.
    /// </summary>
    public void Revive()
    {
        if (!TakeChoice()) return;
        StartCoroutine(ReviveRoutine());
    }

    private IEnumerator ReviveRoutine()
    {
        var gm = GM;
        var car = gm.carController;
        gm.Continue();
        if (car != null) MoveToSafety(car);
        car?.SetEnable(true);
        car?.SetDisPlay(true);
        car?.AddLife(Fill);
        car?.AddOil(Fill);
        car?.Protect();
        yield return new WaitForSecondsRealtime(0.1f);
        isPlayingDieAnim = false;
        gm.cameraCtroller?.cameraSwitch?.ResetCamera();
    }

    private static void MoveToSafety(CarController car)
    {
        var gm = GM;
        var wreck = Expand.ToMapKey(car.transform.position);
        // Above the ground nothing burns or bites: the car goes on where it was.
        if (wreck.y < 0) return;
        var safe = gm.levelManager.SafeCellNear(wreck);
        var place = safe is { } key
            ? new Vec2(key.x, -key.y - 0.5f + CarTemplate.Size.y / 2f + 0.02f)
            : new Vec2(CarController.SurfaceSpawn.x, CarController.SurfaceSpawn.y);
        car.currentSpeedX = 0;
        car.SavePositionData(place, Vec2.zero);
        gm.RefreshPlayerIntPosition();
    }

    /// <summary>The rescue: the crane brings the wreck home, the repair is paid for, the ore is lost.</summary>
    public void NotRevive()
    {
        if (!TakeChoice()) return;
        StartCoroutine(RescueRoutine());
    }

    private bool TakeChoice()
    {
        if (!isPlayingDieAnim || dieChoiceMade) return false;
        dieChoiceMade = true;
        return true;
    }

    private IEnumerator RescueRoutine()
    {
        var gm = GM;
        var car = gm.carController;
        var cameraSwitch = gm.cameraCtroller?.cameraSwitch;
        if (car == null)
        {
            isPlayingDieAnim = false;
            gm.Continue();
            yield break;
        }
        // Refill, payment, the lost bag and the car at the base are one save: a game quit during the cut-scene
        // comes back at the base, paid and emptied, never refilled at the wreck or paid with the bag kept.
        using (SaveManager.Transaction())
        {
            car.AddLife(Fill);
            car.AddOil(Fill);
            ChargeRescue();
            gm.bagManager.RemoveAllItem();
            car.SavePositionData(new Vec2(RescuePosition.x, RescuePosition.y), Vec2.zero);
        }

        // A wreck from deep down finds the base hidden; the crane must be there to take it.
        HideOrShowGroundObject(true);
        car.SetDisPlay(true);
        car.currentSpeedX = 0;
        car.stateCtrl?.ChangeToState(IdleStates.GetInstance(), new object[] { DrillState.OnDie });
        car.SetEnable(false);
        cameraSwitch?.StopFollow();
        if (FixCarClaw != null)
        {
            car.transform.SetParent(FixCarClaw, true);
            car.transform.localPosition = Vec3.zero;
        }
        gm.RefreshPlayerIntPosition(false);
        gm.cameraCtroller?.PlayFadeInEfx(0.5f, 0.8f, false);

        yield return new WaitForSecondsRealtime(0.5f);
        if (FixCarBuild != null) cameraSwitch?.LookAtPos(FixCarBuild.transform.position + new Vec3(0, 1.4f, 0), 2f);
        FixCarBuildAnimator?.Play(PrepareState);
        gm.audioManager.Play(CraneAudio, false);
        gm.cameraCtroller?.PlayFadeInEfx(0.8f, 0f, true);

        yield return new WaitForSecondsRealtime(1.5f);
        gm.audioManager.Play(FixAudio, false);
        FixCarBuildAnimator?.Play(WorkState);
        if (FixCarActor != null)
        {
            var home = FixCarActor.transform.position.x;
            FixCarActor.SetActionList(new List<HumanAction>
            {
                new HumanAction_Walk(car.transform.position.x - 0.5f, 1.2f),
                new HumanAction_DoAnim(Human.WorkAnim, 2f),
                new HumanAction_Walk(home, 1.5f),
            }, true);
        }

        yield return new WaitForSecondsRealtime(1f);
        car.transform.SetParent(null, true);

        yield return new WaitForSecondsRealtime(2.5f);
        gm.Continue();
        cameraSwitch?.ResetCamera();
        car.SetEnable(true);
        car.transform.localEulerAngles = Vec3.zero;
        car.faceDir = FaceDir.right;
        if (car.carCanvas != null) car.carCanvas.eulerAngles = Vec3.zero;
        isPlayingDieAnim = false;
        gm.SetPlayerPos(RescuePosition);
    }

    /// <summary>
    /// A full repair and a full tank at the current world's prices. Short of that, every coin is taken and
    /// the balance stops at zero.
    /// </summary>
    private static void ChargeRescue()
    {
        var gm = GM;
        var cost = RescueCost(gm.valueManager, gm.globalSetting);
        if (gm.ConsumeMoney(cost, MoneyType.coin, false, false))
        {
            ShowDieMoney(cost);
            return;
        }
        var all = Math.Max(0, Math.Floor(gm.valueManager.money));
        ShowDieMoney((long)all);
        if (all > 0) gm.ConsumeMoney(all, MoneyType.coin, false, true);
    }

    public static long RescueCost(ValueManager values, GlobalSettingSo setting) =>
        (long)(values.lifeCap * setting.lifePrice + values.oilCap * setting.oilPrice);

    private static void ShowDieMoney(long coins) =>
        GM.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("dieMoney", Expand.FormatCurrency(coins)));

    // ---- portal travel ----

    /// <summary>Home through the return scroll or a map portal: to the base's portal pad.</summary>
    public void OnPortal()
    {
        if (portalTrans == null) return;
        var p = portalTrans.position;
        OnPortal(new Vec3(p.x, p.y, 0));
    }

    /// <summary>A second's spin and growth at <paramref name="position"/>, then the car drives on from there.</summary>
    public void OnPortal(Vec3 position)
    {
        var gm = GM;
        var car = gm.carController;
        if (car == null) return;
        car.SetAnim(AnimState.Idle);
        car.SetEnable(false);
        gm.SetPlayerPos(position);
        var t = car.transform;
        Tweens.Kill(t);
        t.localEulerAngles = Vec3.zero;
        t.localScale = Vec3.zero;
        t.TweenRotate(new Vec3(0, 0, -1080), 1f).SetTarget(t);
        gm.audioManager.Play(PortalAudio, false);
        t.TweenScale(1f, 1f).SetTarget(t).OnComplete(() => ArriveByPortal(car));
        ShowArrival(position);
    }

    /// <summary>The flash the car comes out of; it takes itself away when it has faded.</summary>
    private static void ShowArrival(Vec3 position)
    {
        var flash = Templates.Instantiate(Portals.PortalTemplates.ArrivePath);
        if (flash != null) flash.transform.position = position;
    }

    private static void ArriveByPortal(CarController car)
    {
        var gm = GM;
        car.SetEnable(true);
        car.transform.localScale = Vec3.one;
        car.transform.localEulerAngles = Vec3.zero;
        car.faceDir = FaceDir.right;
        if (car.carCanvas != null) car.carCanvas.eulerAngles = Vec3.zero;
        // The steered speed too, or the next frame drives the car off the pad at the speed it left with.
        car.SetSpeed(Vec2.zero);
        car.currentSpeedX = 0;
        gm.cameraCtroller?.cameraSwitch?.ResetCamera();
        gm.levelManager.UpdateMap();
        car.DieIfSpent();
    }
}
