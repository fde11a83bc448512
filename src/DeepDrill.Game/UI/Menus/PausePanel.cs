using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Menus;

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

    private readonly PauseView view;
    private Slide? slide;

    private PausePanel(Func<PausePanel, PauseView> build) => view = build(this);

    /// <summary>The two tweens of the menu's way in, kept for replay: forwards to open, backwards to close.</summary>
    private sealed record Slide(Tween mask, Tween content);

    /// <summary>Shown or opening; false from the moment it starts to close.</summary>
    public bool isShow { get; private set; }

    public override void Show(bool isFirstOpen, object[] args)
    {
        StopAllCoroutines();
        var wasHidden = !IsRegisterEvent;
        base.Show(isFirstOpen, args);
        var tweens = slide ??= BuildTweens();
        // Self-destruct only makes sense with a car in the scene; without one it would leave the game
        // paused with nothing to take over.
        view.killBtn.gameObject.SetActive(GameManager.Instance?.PlayerTrans != null);
        GameManager.Instance?.Pause();
        tweens.content.SetEase(Ease.OutBounce);
        if (wasHidden && !isFirstOpen)
        {
            tweens.mask.Restart();
            tweens.content.Restart();
        }
        else
        {
            tweens.mask.PlayForward();
            tweens.content.PlayForward();
        }
        isShow = true;
        EventSystem.current.SetSelectedGameObject(view.resumeBtn.gameObject);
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
        if (slide == null) return;
        slide.content.SetEase(Ease.OutCubic);
        slide.content.PlayBackwards();
        slide.mask.PlayBackwards();
    }

    private static IEnumerator AfterLeaving(Action then)
    {
        yield return new WaitForSecondsRealtime(CloseSeconds);
        then();
    }

    private Slide BuildTweens()
    {
        view.mask.color = MaskColor.WithAlpha(0);
        var mask = view.mask.TweenColor(MaskColor, 0.3f).SetAutoKill(false).SetRealTime(true);
        view.content.anchoredPosition = new Vec2(0, HiddenY);
        var content = view.content.TweenAnchorPosY(0, 0.5f).SetEase(Ease.OutBounce).SetAutoKill(false).SetRealTime(true);
        return new Slide(mask, content);
    }

    internal static GameObject Build() =>
        UiFactory.PanelRoot(PanelName, root => new PausePanel(panel => View(root, panel)));

    private static PauseView View(Transform root, PausePanel panel)
    {
        var (mask, ft, _) = UiFactory.Window(root, "Content", UiStyle.PanelSprite, new Vec2(0, HiddenY), new Vec2(760, 820), "Pause", 560, titleMin: null);
        mask.gameObject.name = "Mask";
        var buttons = UiFactory.Rect("Buttons", ft, new Vec2(0, -30), new Vec2(560, 620));
        var layout = buttons.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 28;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        var size = new Vec2(560, 124);
        var resume = MenuButton("Resume", buttons, "Resume", UIColorType.Green, "Sprite/Icon/play", size, panel.StartClose);
        MenuButton("Setting", buttons, "Setting", UIColorType.Gray, "Sprite/Icon/settings", size, panel.OnSettingBtnClick);
        MenuButton("BackToTitle", buttons, "BackToTitle", UIColorType.Gray, "Sprite/Icon/quit", size, panel.OnMainBtnClick);
        var kill = MenuButton("KillMySelf", buttons, "KillMySelf", UIColorType.Red, "Sprite/Icon/trash", size, panel.KillMySelf);
        return new PauseView { mask = mask, content = ft, resumeBtn = resume, killBtn = kill };
    }

    /// <summary>A wide menu button with an icon at its left and the caption beside it.</summary>
    private static Button MenuButton(string name, Transform parent, string key, UIColorType color, string icon, Vec2 size, Action onClick)
    {
        var button = UiFactory.Button(name, parent, MutilangManager.GetMuti(key), color, Vec2.zero, size, onClick);
        var image = UiFactory.Image("Icon", button.transform, icon, new Vec2(-size.x / 2 + 64, 3), new Vec2(64, 64));
        image.raycastTarget = false;
        var caption = UiFactory.Caption(button)!;
        caption.rectTransform.sizeDelta = new Vec2(size.x - 160, size.y - 12);
        caption.rectTransform.anchoredPosition = new Vec2(36, 3);
        return button;
    }
}
