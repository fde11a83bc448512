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

    private Text title = null!;
    private Text text = null!;
    private Button btn1 = null!;
    private Button btn2 = null!;
    private Transform window = null!;

    /// <summary>The game state when the dialog appeared; kept while it stays open, so showing it again cannot overwrite it.</summary>
    public GameState gameState { get; private set; }

    public override void Show(bool isFirstOpen, object[] args)
    {
        var alreadyOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (isFirstOpen) FindChildren();
        title.text = Arg(args, 0, "");
        // A dialog without a title drops its ribbon rather than showing an empty banner.
        title.transform.parent!.gameObject.SetActive(title.text.Length > 0);
        text.text = Arg(args, 1, "");
        SetButton(btn1, Arg<ButtonInfo?>(args, 2, null) ?? new ButtonInfo());
        var second = Arg<ButtonInfo?>(args, 3, null);
        btn2.gameObject.SetActive(second != null);
        if (second != null) SetButton(btn2, second);
        PlaceButtons(second != null);

        Tweens.Kill(window);
        window.localScale = new Vec3(0.8f, 0.8f, 1f);
        window.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetRealTime(true);
        EventSystem.current.SetSelectedGameObject(btn1.gameObject);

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
        btn1.onClick.Invoke();
        return true;
    }

    private void FindChildren()
    {
        window = transform.Find("Window")!;
        title = window.Find("Ribbon/Title")!.GetComponent<Text>()!;
        text = window.Find("Text")!.GetComponent<Text>()!;
        btn1 = window.Find("Btn1")!.GetComponent<Button>()!;
        btn2 = window.Find("Btn2")!.GetComponent<Button>()!;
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
        var rt1 = (RectTransform)btn1.transform;
        rt1.anchoredPosition = new Vec2(two ? -ButtonGap : 0, ButtonY);
    }

    private const float ButtonGap = 220;
    private const float ButtonY = -170;

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot("CommonConfirmPanel");
        UiFactory.Backdrop(root.transform);
        var window = UiFactory.Frame("Window", root.transform, Vec2.zero, new Vec2(1000, 560));
        var wt = window.rectTransform;
        UiFactory.Ribbon(wt, "");
        var body = UiFactory.Label("Text", wt, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(860, 280));
        body.rectTransform.anchoredPosition = new Vec2(0, 40);
        var size = new Vec2(380, 112);
        UiFactory.Button("Btn1", wt, "", UIColorType.Gray, new Vec2(-ButtonGap, ButtonY), size);
        UiFactory.Button("Btn2", wt, "", UIColorType.Red, new Vec2(ButtonGap, ButtonY), size);
        root.AddComponent<CommonConfirmPanel>();
        return root;
    }
}
