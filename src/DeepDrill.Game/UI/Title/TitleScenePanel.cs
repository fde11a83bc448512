/*
 * Runs the title screen from the logo's entrance to the start of a game. Show resets the screen
 * and starts LogoRoutine, which ends by sliding the menu in. Start then raises the slot panel, and
 * a slot's own start button leads through OnClickSaveData and EnterRoutine to
 * GameManager.EnterGame. SetSlotPanelFocus keeps slotsOpen in step with the two canvas groups, and
 * OnBack reads that flag to choose between closing the slots and asking to quit. Listeners and the
 * slot panel's tween are made on the first show, so the controls must be assigned before then.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Widgets;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>
/// The title screen: the logo drops into its corner, the menu slides in from the right, and the slot panel
/// rises from below to start, or delete, one of the three save slots.
/// </summary>
public sealed class TitleScenePanel : UIPanelBase
{
    public const string PanelName = "TitleScenePanel";

    /// <summary>
    /// Both x positions count from the right edge of the screen, where the buttons are anchored. At
    /// 300, a centred button 440 wide begins 80 units past that edge, so it is wholly out of view.
    /// </summary>
    public const float ButtonShownX = -350;
    public const float ButtonAsideX = 300;
    public const int SlotCount = 3;

    public Button? startBtn;
    public Button? settingBtn;
    public Button? aboutBtn;
    public Button? quitBtn;
    public RectTransform[] buttons = Array.Empty<RectTransform>();
    public RectTransform? selectSaveDataPanel;
    public Button? selectSaveDataBtn;
    public Image? maskSprite;
    public RectTransform? logoTrans;
    public RectTransform? endLogoTrans;
    public Graphic[] logoImages = Array.Empty<Graphic>();
    public EquipSaveDataGrid[] equipSaveDataGrids = Array.Empty<EquipSaveDataGrid>();
    public SaveSlotStats[] slotStats = Array.Empty<SaveSlotStats>();
    public GameObject? cnLogo;
    public GameObject? enLogo;
    public Text? versonText;

    /// <summary>The first start button of the slot cards, focused when the slot panel opens.</summary>
    public Button? firstSlotBtn;

    /// <summary>Keyboard focus stays inside whichever of the menu and the slot panel is in view.</summary>
    public CanvasGroup? menuGroup;
    public CanvasGroup? slotGroup;

    /// <summary>
    /// Set by EnterRoutine and cleared by the next Show; while it is set, OnBack does nothing.
    /// </summary>
    public bool EnteringGame;
    /// <summary>
    /// Built once and kept alive: opening plays it forward, closing plays it backward.
    /// </summary>
    private Tween? selectSavedataTween;
    private GameObject? carObject;
    /// <summary>
    /// Where the last slide was headed, recorded as it starts, so it can differ from where the
    /// buttons are now.
    /// </summary>
    public float buttonPosition = ButtonAsideX;
    /// <summary>
    /// The slot waiting for the delete confirmation, kept here because the dialog's callback takes
    /// no arguments.
    /// </summary>
    public int currentID;
    private Coroutine? logoRoutine;
    private bool slotsOpen;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        if (isFirstOpen) FirstShow();
        selectSaveDataPanel?.gameObject.SetActive(true);
        SetSlotPanelFocus(false);
        if (startBtn != null) EventSystem.current.SetSelectedGameObject(startBtn.gameObject);
        if (maskSprite != null)
        {
            maskSprite.color = new Color(0, 0, 0, 0);
            maskSprite.gameObject.SetActive(false);
        }
        EnteringGame = false;
        carObject = GameObject.Find("TitleCar");
        carObject?.SetActive(false);
        // An intro still running from an earlier Show would otherwise move the logo and menu
        // alongside the new one.
        if (logoRoutine != null) StopCoroutine(logoRoutine);
        logoRoutine = StartCoroutine(LogoRoutine());

        var gm = GameManager.Instance;
        if (gm != null)
        {
            // Removing first keeps a single subscription even if Show runs twice without a Close
            // between; removing an absent handler does nothing.
            gm.OnAppReturn -= SetWhenReturn;
            gm.OnAppReturn += SetWhenReturn;
        }
        // Without a game manager the Chinese name is shown; one of the two logos is on at a time.
        var isCn = gm == null || gm.language == LanguageType.CN;
        cnLogo?.SetActive(isCn);
        enLogo?.SetActive(!isCn);
    }

    /// <summary>
    /// Must not run twice: a second pass would add each listener again, and one click would then
    /// act twice.
    /// </summary>
    private void FirstShow()
    {
        startBtn?.onClick.AddListener(OnStartClick);
        quitBtn?.onClick.AddListener(Quit);
        settingBtn?.onClick.AddListener(OnClickSettingBtn);
        selectSaveDataBtn?.onClick.AddListener(OnClickCloseSelectSaveData);
        // Left paused at the panel's resting place below the screen. Without SetAutoKill(false)
        // the tween would be gone after opening and could not be played back to close.
        if (selectSaveDataPanel != null)
            selectSavedataTween = selectSaveDataPanel.TweenAnchorPosY(0, 0.8f).SetAutoKill(false).Pause();
        // The version alone: the build's store channel means nothing to a player on a desktop.
        if (versonText != null) versonText.text = Application.Version;
    }

    public override void Close()
    {
        base.Close();
        var gm = GameManager.Instance;
        if (gm != null) gm.OnAppReturn -= SetWhenReturn;
    }

    /// <summary>
    /// Fades the logo in over 0.5 s, holds until 1.2 s, then shrinks it into its corner.
    /// </summary>
    private IEnumerator LogoRoutine()
    {
        carObject?.SetActive(false);
        if (logoTrans != null)
        {
            // A tween left from an earlier show would overwrite the position and scale set next.
            Tweens.Kill(logoTrans);
            logoTrans.anchoredPosition = Vec2.zero;
            logoTrans.localScale = new Vec3(1.5f, 1.5f, 1.5f);
        }
        foreach (var image in logoImages)
        {
            image.color = new Color(1, 1, 1, 0);
            image.TweenColor(Color.white, 0.5f);
        }
        yield return new WaitForSeconds(1.2f);
        if (logoTrans != null)
        {
            logoTrans.TweenScale(0.9f, 0.15f).SetEase(Ease.InBack);
            if (endLogoTrans != null) logoTrans.TweenAnchorPos(endLogoTrans.anchoredPosition, 0.2f);
        }
        // Not held back for the two logo tweens, so the menu slides in while the logo is still
        // travelling.
        ShowButton();
        carObject?.SetActive(true);
        logoRoutine = null;
    }

    public void ShowButton()
    {
        SlideButtons(ButtonShownX);
        SetSlotPanelFocus(false);
        if (startBtn != null) EventSystem.current.SetSelectedGameObject(startBtn.gameObject);
    }

    public void OnStartClick()
    {
        // The ease is set anew for each direction: a bounce on the way up, a smooth slowdown on
        // the way back.
        selectSavedataTween?.SetEase(Ease.OutBounce).PlayForward();
        GameManager.Instance?.audioManager?.PlayWithDelay("Audio/UI/存档弹窗1", false, 0.4f);
        SlideButtons(ButtonAsideX);
        // The saves are read again at each opening, so the cards show their present contents.
        RefreshSaveData();
        SetSlotPanelFocus(true);
        if (firstSlotBtn != null) EventSystem.current.SetSelectedGameObject(firstSlotBtn.gameObject);
    }

    public void OnClickCloseSelectSaveData()
    {
        selectSavedataTween?.SetEase(Ease.OutQuart).PlayBackwards();
        ShowButton();
    }

    /// <summary>Back from the background the slides may have been cut short: put the menu where it belongs.</summary>
    public void SetWhenReturn()
    {
        foreach (var button in buttons)
        {
            // The tween is stopped before the snap, or it would carry on from its own values. Only
            // x is set, as each button has its own row.
            Tweens.Kill(button);
            button.anchoredPosition = new Vec2(buttonPosition, button.anchoredPosition.y);
        }
    }

    private void SlideButtons(float x)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // Stops a slide the other way, even one still in its delay. With three buttons the
            // delays are 0, 0.06 and 0.12 s, so the last arrives after 0.62 s.
            Tweens.Kill(buttons[i]);
            buttons[i].TweenAnchorPosX(x, 0.5f).SetDelay(i * 0.06f);
        }
        buttonPosition = x;
    }

    private void SetSlotPanelFocus(bool slots)
    {
        slotsOpen = slots;
        if (menuGroup != null) menuGroup.interactable = !slots;
        if (slotGroup != null) slotGroup.interactable = slots;
    }

    public void RefreshSaveData()
    {
        // Slot ids start at 1, so index 0 reads slot 1.
        for (var i = 0; i < equipSaveDataGrids.Length; i++)
            equipSaveDataGrids[i].Set(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, i + 1));
        for (var i = 0; i < slotStats.Length; i++)
            slotStats[i].Set(SaveManager.ReadDataBySaveDataId(SaveDataType.PlayerValue, i + 1),
                SaveManager.ReadDataBySaveDataId(SaveDataType.Other, i + 1));
    }

    public void OnClickSaveData(int id)
    {
        GameManager.Instance?.SelectSaveData(id);
        if (maskSprite != null)
        {
            // Show left the mask inactive, so it has to be switched on before its fade can be
            // seen.
            maskSprite.gameObject.SetActive(true);
            maskSprite.TweenFade(1, 0.7f);
        }
        StartCoroutine(EnterRoutine());
    }

    private IEnumerator EnterRoutine()
    {
        var gm = GameManager.Instance;
        gm?.audioManager?.Play("Audio/UI/存档弹窗2", false);
        // The flag is set before the first wait, so a second press in that half second stops here
        // and the game is entered once.
        if (EnteringGame) yield break;
        EnteringGame = true;
        // Real time, so a changed time scale cannot stretch the wait.
        yield return new WaitForSecondsRealtime(0.5f);
        UIManager.instance?.ShowUIPanel(LoadPanel.PanelName);
        gm?.EnterGame();
    }

    public void OnClickDelectSaveDataBtn(int id)
    {
        // Nothing is deleted yet: only the red button carries DelectSaveDataCallBack, while cancel
        // keeps ButtonInfo's default action, which just logs.
        currentID = id;
        UIManager.instance?.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("Warning"),
            MutilangManager.GetMuti("DelectSaveDataTip"),
            new ButtonInfo { text = MutilangManager.GetMuti("Cancle"), btnColorType = UIColorType.Gray },
            new ButtonInfo { text = MutilangManager.GetMuti("ConfirmDelect"), btnColorType = UIColorType.Red, CallBack = DelectSaveDataCallBack });
    }

    public void DelectSaveDataCallBack()
    {
        SaveManager.ClearSaveData(currentID);
        UIManager.instance?.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("DeleteSaveDataSuccess"));
        RefreshSaveData();
    }

    public void OnClickSettingBtn() => UIManager.instance?.ShowUIPanel(SettingPanel.PanelName);

    private static void Quit() => GameManager.Instance?.Quit();

    /// <summary>Back puts the slot panel away; on the bare menu it asks before quitting. Held while the game is entered.</summary>
    public override bool OnBack()
    {
        if (EnteringGame) return true;
        if (slotsOpen)
        {
            OnClickCloseSelectSaveData();
            return true;
        }
        UIManager.instance?.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("Warning"),
            MutilangManager.GetMuti("确认退出"),
            new ButtonInfo { text = MutilangManager.GetMuti("Cancle"), btnColorType = UIColorType.Gray },
            new ButtonInfo { text = MutilangManager.GetMuti("Confirm"), btnColorType = UIColorType.Red, CallBack = Quit });
        return true;
    }
}
