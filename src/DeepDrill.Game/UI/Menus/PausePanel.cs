using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI;

/// <summary>
/// The pause menu: the game stops while it is up; the menu drops in over a dimmed screen and leaves the
/// same way. Resume, the settings, back to the title, and a self-destruct for a car that is stuck.
/// </summary>
public sealed class PausePanel : UIPanelBase
{
    public const string PanelName = "PausePanel";

    public const float CloseSeconds = 0.5f;
    public const float HiddenY = 1100f;
    private static readonly Color MaskColor = new(0f, 0f, 0f, 0.6f);

    private Image mask = null!;
    private RectTransform content = null!;
    private Button resumeBtn = null!;
    private Button killBtn = null!;
    private Tween maskTween = null!;
    private Tween contentTween = null!;

    /// <summary>Shown or opening; false from the moment it starts to close.</summary>
    public bool isShow { get; private set; }

    public override void Show(bool isFirstOpen, object[] args)
    {
        StopAllCoroutines();
        var wasHidden = !IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (isFirstOpen)
        {
            FindChildren();
            BuildTweens();
        }
        // Self-destruct only makes sense with a car in the scene; without one it would leave the game
        // paused with nothing to take over.
        killBtn.gameObject.SetActive(GameManager.Instance?.PlayerTrans != null);
        GameManager.Instance?.Pause();
        contentTween.SetEase(Ease.OutBounce);
        if (wasHidden && !isFirstOpen)
        {
            maskTween.Restart();
            contentTween.Restart();
        }
        else
        {
            maskTween.PlayForward();
            contentTween.PlayForward();
        }
        isShow = true;
        EventSystem.current.SetSelectedGameObject(resumeBtn.gameObject);
    }

    /// <summary>Resume: the menu flies off, and the game runs again once it has gone.</summary>
    public void StartClose()
    {
        if (!isShow) return;
        isShow = false;
        PlayBackwards();
        // The HUD comes back while the menu flies off, not after it has gone.
        GameManager.Instance?.mainPanel?.ShowUI();
        StartCoroutine(AfterLeaving(Close));
    }

    /// <summary>Lets the game run again only if the menu was up, so closing it twice cannot undo another pause.</summary>
    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        Hide();
        if (wasOpen) GameManager.Instance?.Continue();
    }

    /// <summary>Back resumes, like the resume button; while the menu is already leaving it is held.</summary>
    public override bool OnBack()
    {
        StartClose();
        return true;
    }

    public void OnMainBtnClick() => GameManager.Instance?.RestartGame();

    public void OnSettingBtnClick() => GameManager.Instance?.uiManager?.ShowUIPanel(SettingPanel.PanelName);

    public void KillMySelf() =>
        GameManager.Instance?.uiManager?.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("Warning"),
            MutilangManager.GetMuti("killMySelfDesc"),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray),
            new ButtonInfo(MutilangManager.GetMuti("ConfirmKillSelf"), UIColorType.Red, ConfirmKillSelf));

    /// <summary>The death sequence takes the game state over from here, so the menu leaves without resuming.</summary>
    private void ConfirmKillSelf()
    {
        GameManager.Instance?.OnDie(true);
        isShow = false;
        PlayBackwards();
        StartCoroutine(AfterLeaving(Hide));
    }

    private void Hide()
    {
        isShow = false;
        base.Close();
        gameObject.SetActive(false);
    }

    private void PlayBackwards()
    {
        contentTween.SetEase(Ease.OutCubic);
        contentTween.PlayBackwards();
        maskTween.PlayBackwards();
    }

    private static IEnumerator AfterLeaving(Action then)
    {
        yield return new WaitForSecondsRealtime(CloseSeconds);
        then();
    }

    private void FindChildren()
    {
        mask = transform.Find("Mask")!.GetComponent<Image>()!;
        content = (RectTransform)transform.Find("Content")!;
        resumeBtn = content.Find("Buttons/Resume")!.GetComponent<Button>()!;
        content.Find("Buttons/Setting")!.GetComponent<Button>()!.onClick.AddListener(OnSettingBtnClick);
        content.Find("Buttons/BackToTitle")!.GetComponent<Button>()!.onClick.AddListener(OnMainBtnClick);
        killBtn = content.Find("Buttons/KillMySelf")!.GetComponent<Button>()!;
        killBtn.onClick.AddListener(KillMySelf);
        resumeBtn.onClick.AddListener(StartClose);
    }

    /// <summary>Kept for replay: forwards to open, backwards to close.</summary>
    private void BuildTweens()
    {
        mask.color = MaskColor.WithAlpha(0);
        maskTween = mask.TweenColor(MaskColor, 0.3f).SetAutoKill(false).SetRealTime(true);
        content.anchoredPosition = new Vec2(0, HiddenY);
        contentTween = content.TweenAnchorPosY(0, 0.5f).SetEase(Ease.OutBounce).SetAutoKill(false).SetRealTime(true);
    }

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot("PausePanel");
        var mask = UiFactory.Backdrop(root.transform);
        mask.gameObject.name = "Mask";
        var frame = UiFactory.Frame("Content", root.transform, new Vec2(0, HiddenY), new Vec2(760, 820));
        var ft = frame.rectTransform;
        UiFactory.Ribbon(ft, MutilangManager.GetMuti("Pause"), 560);
        var buttons = UiFactory.Rect("Buttons", ft, new Vec2(0, -30), new Vec2(560, 620));
        var layout = buttons.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 28;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        var size = new Vec2(560, 124);
        MenuButton("Resume", buttons, "Resume", UIColorType.Green, "Sprite/Icon/play", size);
        MenuButton("Setting", buttons, "Setting", UIColorType.Gray, "Sprite/Icon/settings", size);
        MenuButton("BackToTitle", buttons, "BackToTitle", UIColorType.Gray, "Sprite/Icon/quit", size);
        MenuButton("KillMySelf", buttons, "KillMySelf", UIColorType.Red, "Sprite/Icon/trash", size);
        root.AddComponent<PausePanel>();
        return root;
    }

    /// <summary>A wide menu button with an icon at its left and the caption beside it.</summary>
    private static void MenuButton(string name, Transform parent, string key, UIColorType color, string icon, Vec2 size)
    {
        var button = UiFactory.Button(name, parent, MutilangManager.GetMuti(key), color, Vec2.zero, size);
        var image = UiFactory.Image("Icon", button.transform, icon, new Vec2(-size.x / 2 + 64, 3), new Vec2(64, 64));
        image.raycastTarget = false;
        var caption = UiFactory.Caption(button)!;
        caption.rectTransform.sizeDelta = new Vec2(size.x - 160, size.y - 12);
        caption.rectTransform.anchoredPosition = new Vec2(36, 3);
    }
}
