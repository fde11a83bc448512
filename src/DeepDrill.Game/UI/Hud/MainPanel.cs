using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.UI.Map;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.SignIn;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Hud;

/// <summary>
/// The heads-up display of a game scene: hull, fuel, depth, bag, money, the tool drawer, the skill ring,
/// the context button and the entries to the bag, map, pause menu, sign-in and the rewarded video. Other
/// parts of the game tell it when their values change; the one rule it keeps is the video offer's wait.
/// </summary>
public sealed class MainPanel : UIPanelBase
{
    public const string PanelName = "MainPanel";
    public const float SlideDistance = 800f;
    public const float SlideSeconds = 0.3f;
    public const float DrawerClosedX = 49.75f;
    public const float DrawerStep = 155f;
    public const float ToolSlotWidth = 130f;
    public const float ToolGridInset = 5f;
    public const float DrawerSeconds = 0.2f;
    public const float PopSeconds = 0.3f;

    public MainPanelView view = null!;
    public GameObject? videoRewardGo;
    public GameObject? signGo;

    public const float HomeMarkWidth = 6f;
    private const float BarInner = 444f;
    private const string HomeFuelTip = "fuelHomeNear";
    private static readonly Color HomeMarkColour = new(1f, 1f, 1f, 0.9f);
    private static readonly Color HomeMarkNearColour = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>The warning that fuel nears the climb's need was given on this dive; the surface resets it.</summary>
    private bool homeFuelWarned;

    public readonly List<ToolSlot> toolItems = new();
    public bool toolIsOpen;
    public int activeSkillButtonCount;
    public ValueManager valueManager = null!;
    public RewardVideoOffer offer = null!;
    /// <summary>The context button over the car ("Canvas/Button"), found when the HUD shows.</summary>
    public Transform? interactionOverCarButton;

    /// <summary>The ad broker's two calls, replaceable so the offer can be exercised without a back-end.</summary>
    internal Func<bool> canPlayAd = static () => GameManager.adManager.CanPlay();
    internal Action<VoidBoolFunction> playAd = static handler => GameManager.adManager.Play(handler);

    private Tween leftTween = null!;
    private Tween rightTween = null!;
    private Tween? interactionBtnTweenOverCar;
    private Transform? tweenedButton;
    private Tween? drawerTween;
    private Coroutine? hideInteraction;
    private bool waitingVideo;

    private static GameManager GM => GameManager.Instance;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        if (isFirstOpen) FirstShow();
        // Also after a close, which drops every subscription, so a reopened HUD still slides on pause.
        GM.OnContinueEvent -= ShowUI;
        GM.OnContinueEvent += ShowUI;
        GM.OnPauseEvent -= HideUI;
        GM.OnPauseEvent += HideUI;
        var car = GM.carController;
        if (car != null)
        {
            car.OnLifeChange -= RefreshLife;
            car.OnLifeChange += RefreshLife;
            car.OnOilChange -= RefreshOil;
            car.OnOilChange += RefreshOil;
        }
        RefreshLife();
        RefreshOil();
        SkipBarSmooth();
        RefreshBag();
        var cell = GM.GetPlayerIntPosition();
        UpdateDepth(new Vec3(cell.x, cell.y, 0));
        GM.OnPlayerPosChangeEvent -= UpdateDepth;
        GM.OnPlayerPosChangeEvent += UpdateDepth;
        SetUpInteractionButtons();
        RefreshButton();
        SetMoney();
        view.toolBg.anchoredPosition = new Vec2(DrawerClosedX, view.toolBg.anchoredPosition.y);
        toolIsOpen = false;
        CancelInvoke();
        InvokeRepeating(RefreshRewardVideoState, 0, 2);
        InvokeRepeating(RefreshRewardVideoTime, 0, 1);
        offer.Restore();
        view.videoRewardText.text = MutilangManager.GetMuti("videoreward", GM.globalSetting.AdRewardDiamond);
        var firstMoney = GM.taskManager.IsFinish("FirMoney");
        videoRewardGo?.SetActive(firstMoney);
        signGo?.SetActive(firstMoney);
        view.moneyIcon.sprite = GM.CommonAssets.coin;
        GM.OnHourEvent -= CheckSignRedPoint;
        GM.OnHourEvent += CheckSignRedPoint;
        CheckSignRedPoint();
        RefreshSkillButton();
    }

    private void FirstShow()
    {
        valueManager = GM.valueManager;
        var system = GM.systemInfoManager;
        offer = new RewardVideoOffer(system.GetTimeStamp, system.GetTodayZeroTime, () => GM.globalSetting.AdCdTimes);
        leftTween = Slide(view.leftTrans, -SlideDistance);
        rightTween = Slide(view.rightTrans, SlideDistance);
        if (GM.GameState == GameState.Pause) HideUI();
    }

    /// <summary>Kept for replay: forwards slides the half in from <paramref name="offset"/> beside its place, backwards out.</summary>
    private static Tween Slide(RectTransform half, float offset)
    {
        var home = half.anchoredPosition.x;
        half.anchoredPosition = new Vec2(home + offset, half.anchoredPosition.y);
        return half.TweenAnchorPosX(home, SlideSeconds).SetAutoKill(false).SetRealTime(true);
    }

    public override void Close()
    {
        base.Close();
        GM.OnPlayerPosChangeEvent -= UpdateDepth;
        if (GM.carController != null)
        {
            GM.carController.OnLifeChange -= RefreshLife;
            GM.carController.OnOilChange -= RefreshOil;
        }
    }

    public override void RemoveEvent()
    {
        base.RemoveEvent();
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnContinueEvent -= ShowUI;
        gm.OnPauseEvent -= HideUI;
        gm.OnHourEvent -= CheckSignRedPoint;
        gm.OnPlayerPosChangeEvent -= UpdateDepth;
    }

    protected override void OnDestroy() => RemoveEvent();

    /// <summary>
    /// The play keys belong to the car: no HUD button ever keeps the keyboard focus, whether a click, a closing
    /// panel or Tab put it there, or Space would press it (Tab to the pause button, then Space, paused the game).
    /// The HUD's own keys stand in for the buttons: the map key, Esc for the pause menu and the digits for the tools.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetButtonDown(Vehicle.InputManager.MapButton)) ToggleMapPanel();
        if (GM.GameState == GameState.Game) ToolKeys();
        var selected = EventSystem.current.currentSelectedGameObject;
        if (selected != null && selected.transform.IsChildOf(transform)) EventSystem.current.SetSelectedGameObject(null);
    }

    /// <summary>1 … 8 use the tool in that slot of the drawer, counted from its handle.</summary>
    private void ToolKeys()
    {
        for (var i = 0; i < ToolKeyCount; i++)
        {
            if (!Input.GetKeyDown(Key.Digit1 + i)) continue;
            RefreshTool();
            if (i >= valueManager.toolGrideCount || i >= toolItems.Count || toolItems[i].ToolId == 0) return;
            GM.bagManager.UseTool(toolItems[i].ToolId);
            RefreshTool();
            CloseToolList();
            return;
        }
    }

    public const int ToolKeyCount = 8;

    // ---- values ----

    // The car reports its fuel every frame; the numbers are rebuilt only when their whole parts change.
    private (int current, int capacity) shownLife = (-1, -1), shownOil = (-1, -1);

    public void RefreshLife()
    {
        view.lifeBar.value = valueManager.lifeCap > 0 ? valueManager.currentLife / valueManager.lifeCap : 0;
        RefreshNumber(view.lifeNum, ref shownLife, valueManager.currentLife, valueManager.lifeCap);
    }

    public void RefreshOil()
    {
        view.oilBar.value = valueManager.oilCap > 0 ? valueManager.currentOil / valueManager.oilCap : 0;
        RefreshNumber(view.oilNum, ref shownOil, valueManager.currentOil, valueManager.oilCap);
        RefreshHomeMark();
    }

    /// <summary>Moves the notch to the climb's need from the car's row and warns once a dive when the tank nears it.</summary>
    private void RefreshHomeMark()
    {
        var rows = -GM.GetPlayerIntPosition().y;
        if (rows <= 0 || valueManager.oilCap <= 0)
        {
            if (view.oilHomeMark.gameObject.activeSelf) view.oilHomeMark.gameObject.SetActive(false);
            homeFuelWarned = false;
            return;
        }
        var worldFactor = GM.level == 2 ? GM.globalSetting.World2OilUp : 1f;
        var need = Vehicle.HomeFuel.ForClimb(rows, valueManager, worldFactor);
        if (!view.oilHomeMark.gameObject.activeSelf) view.oilHomeMark.gameObject.SetActive(true);
        var share = Math.Clamp(need / valueManager.oilCap, 0f, 1f);
        view.oilHomeMark.rectTransform.anchoredPosition = new Vec2(8 + share * BarInner, 0);
        var near = Vehicle.HomeFuel.IsNear(valueManager.currentOil, need);
        view.oilHomeMark.color = near ? HomeMarkNearColour : HomeMarkColour;
        if (!near || homeFuelWarned || GM.GameState != GameState.Game) return;
        homeFuelWarned = true;
        Hazards.Traps.HazardReports.ShowTip(HomeFuelTip);
    }

    /// <summary>Whether this dive's warning about the climb's fuel has been given.</summary>
    internal bool HomeFuelWarned => homeFuelWarned;

    private static void RefreshNumber(Text label, ref (int current, int capacity) shown, float current, float capacity)
    {
        var now = ((int)MathF.Floor(current), (int)MathF.Floor(capacity));
        if (now == shown) return;
        shown = now;
        label.text = HudText.Fraction(current, capacity);
    }

    public void SkipBarSmooth()
    {
        view.lifeBar.SkipSmooth();
        view.oilBar.SkipSmooth();
    }

    /// <summary>The bag's count and, while it holds ore, what that ore would sell for.</summary>
    public void RefreshBag()
    {
        var line = HudText.AppendBag(bagLine, bagScratch, GM.bagManager.GetAllBagItemCount(), valueManager.bagGrideCount, GM.bagManager.BagWorth());
        view.BagCountText.SetText(line.Span);
    }

    // Composed in place: the bag line changes with each ore taken and the depth with each row.
    private readonly TextBuffer bagLine = new(), bagScratch = new(), depthLine = new();

    public void UpdateDepth(Vec3 v) => view.Depth.SetText(DepthText.Append(depthLine.Clear(), v.y).Span);

    public void SetMoney()
    {
        view.MoneyText.text = Expand.FormatCurrency(valueManager.money);
        view.DiamondText.text = Expand.FormatCurrency(valueManager.diamond);
    }

    public void ChangeMoney()
    {
        if (valueManager == null) return;
        view.MoneyText.SetValue(valueManager.money);
    }

    public void ChangeDiamond()
    {
        if (valueManager == null) return;
        view.DiamondText.SetValue(valueManager.diamond);
    }

    /// <summary>The on-screen controls follow the stored size, opacity and style.</summary>
    public void RefreshButton() =>
        Controls?.RefreshButton();

    // ---- skills ----

    /// <summary>Active button skills take the buttons in the order they switched on; more of them than buttons go without.</summary>
    public void RefreshSkillButton()
    {
        var n = 0;
        foreach (var id in GM.equipManager.skillActiveDic)
        {
            if (n >= view.skillItems.Count) break;
            if (GM.globalSetting.GetSkillInfo(id) == null) continue;
            view.skillItems[n].SetSkill(id);
            n++;
        }
        for (var i = n; i < view.skillItems.Count; i++) view.skillItems[i].SetSkill(-1);
        activeSkillButtonCount = n;
        view.skillParent.localEulerAngles = new Vec3(0, 0, 16 * Math.Min(n, 3) - 112.5f);
        // The icons stay upright whichever way the ring is turned.
        foreach (var item in view.skillItems) item.transform.localEulerAngles = new Vec3(0, 0, -view.skillParent.localEulerAngles.z);
        view.skillHideButton.SetActive(n > 3);
    }

    // ---- context button ----

    private void SetUpInteractionButtons()
    {
        interactionOverCarButton = GM.PlayerTrans?.Find("Canvas/Button");
        if (interactionOverCarButton == null) return;
        if (tweenedButton != interactionOverCarButton)
        {
            interactionBtnTweenOverCar = interactionOverCarButton.TweenScale(Vec3.one, PopSeconds).SetAutoKill(false).SetRealTime(true).Pause();
            tweenedButton = interactionOverCarButton;
        }
        // A zone the car already stands in (a HUD reopened at the base) is offered again at once.
        if (GM.interactionObjects.Count > 0) return;
        interactionOverCarButton.localScale = Vec3.zero;
        interactionOverCarButton.gameObject.SetActive(false);
    }

    /// <summary>Pops the context button up over the car with the zone's icon, the interaction key and the zone's name.</summary>
    public void ShowInteractionBtn(Sprite? sprite = null, string tips = "")
    {
        if (hideInteraction != null) StopCoroutine(hideInteraction);
        hideInteraction = null;
        if (interactionOverCarButton == null) SetUpInteractionButtons();
        if (interactionOverCarButton == null) return;
        interactionOverCarButton.GetComponent<Vehicle.ContextButton>()?.Offer(sprite ?? Assets.Load<Sprite>(HudArtPaths.GiftIcon), tips);
        interactionOverCarButton.gameObject.SetActive(true);
        interactionBtnTweenOverCar?.SetEase(Ease.OutBack).PlayForward();
    }

    public void HideInteractionBtn()
    {
        if (interactionOverCarButton == null || !interactionOverCarButton.gameObject.activeSelf || hideInteraction != null) return;
        interactionBtnTweenOverCar?.SetEase(Ease.Linear).PlayBackwards();
        hideInteraction = StartCoroutine(HideInteractionLater());
    }

    private IEnumerator HideInteractionLater()
    {
        yield return new WaitForSecondsRealtime(PopSeconds);
        hideInteraction = null;
        interactionOverCarButton?.gameObject.SetActive(false);
    }

    public void OnInteraction() => GM.OnInteractionClick();

    // ---- slide ----

    public void ShowUI()
    {
        leftTween.PlayForward();
        rightTween.PlayForward();
        view.upGo.SetActive(true);
        Controls?.SetShown(true);
    }

    public void HideUI()
    {
        leftTween.PlayBackwards();
        rightTween.PlayBackwards();
        view.upGo.SetActive(false);
        Controls?.SetShown(false);
        CloseToolList();
    }

    private static DriveControls? Controls => GameObject.Find(DriveControlsView.ObjectName)?.GetComponent<DriveControls>();

    // ---- entries ----

    public void Pause() => GM.uiManager.ShowUIPanel(PausePanel.PanelName);

    public void ShowBagPanel() => GM.uiManager.ShowUIPanelOrComing(BagPanel.PanelName);

    public void OpenMapPanel() => GM.uiManager.ShowUIPanelOrComing(MapPanel.PanelName);

    /// <summary>The map key opens the map during play and puts it away again; over any other screen it does nothing.</summary>
    public void ToggleMapPanel()
    {
        var map = GM.uiManager.GetUIPanel<UIPanelBase>(MapPanel.PanelName);
        if (map != null && map.IsOpen) GM.uiManager.CloseUIByName(MapPanel.PanelName);
        else if (GM.GameState == GameState.Game) OpenMapPanel();
    }

    public void OpenSignInPanel() => GM.uiManager.ShowUIPanelOrComing(SignInPanel.PanelName);

    /// <summary>Read as the sign-in screen reads it, so a damaged record cannot light the dot for a day already claimed.</summary>
    public void CheckSignRedPoint() =>
        view.signRedPoint.SetActive(SignIn.SignInRecord.IsOpen(SignIn.SignInRecord.Load(), GM.systemInfoManager.GetTodayZeroTime()));

    // ---- rewarded video ----

    public void RefreshRewardVideoTime()
    {
        offer.Refresh();
        var remaining = offer.Remaining;
        var ready = remaining < 1;
        view.videoTimeText.gameObject.SetActive(!ready);
        view.videoRewardText.gameObject.SetActive(ready);
        if (ready) return;
        // Once a second all through play: written into a span, not a new string each time.
        Span<char> time = stackalloc char[Expand.TimeChars];
        view.videoTimeText.SetText(time[..Expand.WriteTime(time, remaining, false)]);
    }

    public void RefreshRewardVideoState() =>
        view.VideoRewardRedPoint.SetActive(offer.CoolDownOver && canPlayAd());

    public void OnClickRewardVideo()
    {
        if (waitingVideo || !offer.CoolDownOver) return;
        if (!canPlayAd())
        {
            Tip("adNotReady");
            return;
        }
        waitingVideo = true;
        GM.Pause();
        offer.MarkStarted();
        playAd(ClickRewardCallBack);
    }

    /// <summary>The broker answers once per video; an answer with no video of ours waiting pays nothing.</summary>
    public void ClickRewardCallBack(bool isSuccess)
    {
        if (!waitingVideo) return;
        waitingVideo = false;
        GM.Continue();
        RefreshRewardVideoState();
        if (!isSuccess)
        {
            Tip("adPlayError");
            return;
        }
        var diamonds = GM.globalSetting.AdRewardDiamond;
        // A paid-for reward is written out at once, not at the next timed save.
        using (SaveManager.Transaction()) GM.AddDiamond(diamonds);
        GM.uiManager.ShowUIPanelImmediately(Rewards.RewardPanel.PanelName, GlobleEnums.MONEY_diamond, ItemType.Money, diamonds);
    }

    private static void Tip(string key) => GM.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti(key));

    // ---- tool drawer ----

    /// <summary>The closed drawer's handle rows: its usual one, and the one below it while the car is behind it.</summary>
    public const float DrawerY = 60f;
    public const float DrawerLowY = -90f;
    private const float HandleSize = 110f;

    /// <summary>At the map's right edge the car sits behind the closed drawer's handle; the handle steps down out of its way.</summary>
    protected override void LateUpdate()
    {
        if (toolIsOpen) return;
        var right = CarScreenSpot.HalfWidth(view.toolBg);
        var handle = new Rect(right - HandleSize - 20, DrawerY - HandleSize / 2, HandleSize + 20, HandleSize);
        var y = CarScreenSpot.Covers(view.toolBg, handle) ? DrawerLowY : DrawerY;
        if (view.toolBg.anchoredPosition.y != y) view.toolBg.anchoredPosition = new Vec2(view.toolBg.anchoredPosition.x, y);
    }

    public void OnClickToolBtn()
    {
        if (toolIsOpen) CloseToolList();
        else OpenToolList();
    }

    /// <summary>Between the open drawer's frame and the screen's right edge, so its last slot is seen whole.</summary>
    public const float DrawerEdgeMargin = 16f;

    /// <summary>The frame ends this far past the last slot, as it starts before the first.</summary>
    private const float DrawerEndPadding = 10f;

    public void OpenToolList()
    {
        RefreshTool();
        // The frame is cut to the slots the car has, and opens with its end inside the screen.
        var slots = valueManager.toolGrideCount;
        var width = DrawerStep * slots - (DrawerStep - ToolSlotWidth) + ToolGridInset + DrawerEndPadding;
        view.toolBg.sizeDelta = new Vec2(width, view.toolBg.sizeDelta.y);
        MoveDrawer(-width - DrawerEdgeMargin);
        toolIsOpen = true;
    }

    public void CloseToolList()
    {
        MoveDrawer(DrawerClosedX);
        toolIsOpen = false;
    }

    private void MoveDrawer(float x)
    {
        drawerTween?.Kill();
        drawerTween = view.toolBg.TweenAnchorPosX(x, DrawerSeconds).SetRealTime(true);
    }

    public void RefreshTool()
    {
        var ids = new List<int>();
        foreach (var (id, count) in GM.bagManager.toolData)
            if (count > 0) ids.Add(id);
        ids.Sort(SortTool);
        for (var i = 0; i < valueManager.toolGrideCount; i++)
        {
            while (toolItems.Count <= i)
            {
                // In order from the drawer's handle, so the lowest id sits next to it.
                toolItems.Add(view.toolSlotTemplate());
            }
            if (i >= ids.Count) toolItems[i].Blank();
            else toolItems[i].Set(ids[i], GM.bagManager.toolData[ids[i]], OnUseTool);
        }
        for (var i = valueManager.toolGrideCount; i < toolItems.Count; i++) toolItems[i].Blank();
    }

    public static int SortTool(int a, int b) => a.CompareTo(b);

    public void OnUseTool(ToolSlot slot)
    {
        if (!toolIsOpen) return;
        var id = slot.ToolId;
        if (id == 0) return;
        GM.bagManager.UseTool(id);
        RefreshTool();
        CloseToolList();
    }
}
