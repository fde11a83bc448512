using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI;

/// <summary>
/// The yes/no dialog: a title, a text and one or two buttons described by <see cref="ButtonInfo"/>.
/// Pauses a running game while it is up and lets it run again on closing, but only if it was running
/// when the dialog first appeared.
/// </summary>
public sealed class CommonConfirmPanel : UIPanelBase
{
    public const string PanelName = "CommonConfirmPanel";

    private readonly ConfirmView view;

    private CommonConfirmPanel(ConfirmView view) => this.view = view;

    /// <summary>The dialog's widgets; its buttons are given their captions and actions at each showing.</summary>
    private sealed record ConfirmView(RectTransform window, Text title, Text text, Button btn1, Button btn2);

    /// <summary>The game state when the dialog appeared; kept while it stays open, so showing it again cannot overwrite it.</summary>
    public GameState gameState { get; private set; }

    public override void Show(bool isFirstOpen, object[] args)
    {
        var alreadyOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        view.title.text = Arg(args, 0, "");
        // A dialog without a title drops its ribbon rather than showing an empty banner.
        view.title.transform.parent!.gameObject.SetActive(view.title.text.Length > 0);
        view.text.text = Arg(args, 1, "");
        SetButton(view.btn1, Arg<ButtonInfo?>(args, 2, null) ?? new ButtonInfo());
        var second = Arg<ButtonInfo?>(args, 3, null);
        view.btn2.gameObject.SetActive(second != null);
        if (second != null) SetButton(view.btn2, second);
        PlaceButtons(second != null);

        Tweens.Kill(view.window);
        view.window.localScale = new Vec3(0.8f, 0.8f, 1f);
        view.window.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetRealTime(true);
        EventSystem.current.SetSelectedGameObject(view.btn1.gameObject);

        if (alreadyOpen) return;
        var gm = GameManager.Instance;
        gameState = gm != null ? gm.GameState : GameState.Start;
        if (gameState == GameState.Game) gm!.Pause();
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        base.Close();
        gameObject.SetActive(false);
        if (wasOpen && gameState == GameState.Game) GameManager.Instance?.Continue();
    }

    /// <summary>Back presses the first button: Cancel in a question, the only button of a notice.</summary>
    public override bool OnBack()
    {
        view.btn1.onClick.Invoke();
        return true;
    }

    /// <summary>The dialog goes away first, so an action that opens this dialog again gets a fresh one.</summary>
    private void SetButton(Button button, ButtonInfo info)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            Close();
            info.CallBack();
        });
        var caption = UiFactory.Caption(button);
        if (caption != null) caption.text = info.text;
        var image = (Image)button.targetGraphic!;
        var assets = GameManager.Instance?.CommonAssets;
        switch (info.btnColorType)
        {
            case UIColorType.Red:
                image.sprite = assets?.RedBtnSprite ?? image.sprite;
                if (caption != null) Expand.SetButtonTextColor(caption, Expand.ButtonColortype.red);
                break;
            case UIColorType.Gray:
                image.sprite = assets?.GrayBtnSprite ?? image.sprite;
                if (caption != null) Expand.SetButtonTextColor(caption, Expand.ButtonColortype.orange);
                break;
        }
    }

    private void PlaceButtons(bool two)
    {
        var rt1 = (RectTransform)view.btn1.transform;
        rt1.anchoredPosition = new Vec2(two ? -ButtonGap : 0, ButtonY);
    }

    private const float ButtonGap = 220;
    private const float ButtonY = -170;

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        var (_, wt, title) = UiFactory.Window(root.transform, "Window", UiStyle.PanelSprite, Vec2.zero, new Vec2(1000, 560), "", 620, titleMin: null);
        var body = UiFactory.Label("Text", wt, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(860, 280));
        body.rectTransform.anchoredPosition = new Vec2(0, 40);
        var size = new Vec2(380, 112);
        var btn1 = UiFactory.Button("Btn1", wt, "", UIColorType.Gray, new Vec2(-ButtonGap, ButtonY), size);
        var btn2 = UiFactory.Button("Btn2", wt, "", UIColorType.Red, new Vec2(ButtonGap, ButtonY), size);
        root.AttachComponent(new CommonConfirmPanel(new ConfirmView(wt, title, body, btn1, btn2)));
        return root;
    }
}
