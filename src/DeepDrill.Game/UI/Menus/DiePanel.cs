using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Menus;

/// <summary>
/// The death screen: revive by video, by diamonds (the first time for free) or give up and be carried
/// back to the base. Exactly one of the three ends it; a second press, or Esc, changes nothing.
/// </summary>
public sealed class DiePanel : UIPanelBase
{
    public const string PanelName = "DiePanel";
    public static readonly Color bgToColor = new(0.08f, 0.02f, 0.02f, 0.75f);

    internal readonly DieView view;
    public int reviveDiamond;

    /// <summary>The free revive of the first death has been used.</summary>
    public bool isFreeUsed { get; private set; }

    /// <summary>
    /// Set by the first answer; from then on the handlers return early until the next Show.
    /// </summary>
    private bool decided;
    /// <summary>
    /// True from the start of an ad until its callback; meanwhile it blocks all three buttons.
    /// </summary>
    private bool waitingVideo;
    private Tween? bgTween;
    private Tween? bodyTween;

    private DiePanel(Func<DiePanel, DieView> build) => view = build(this);

    /// <summary>The ad broker's two calls, replaceable so the video revive can be exercised without a back-end.</summary>
    internal Func<bool> canPlayAd = static () => GameManager.adManager.CanPlay();
    internal Action<VoidBoolFunction> playAd = static handler => GameManager.adManager.Play(handler);

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        var gm = GameManager.Instance;
        decided = false;
        waitingVideo = false;
        // Once used in this scene it stays used, even before the task record has caught up.
        isFreeUsed = isFreeUsed || gm.taskManager.IsFinish("FirDie");
        view.bg.color = bgToColor.WithAlpha(0);
        bgTween?.Kill();
        bgTween = view.bg.TweenColor(bgToColor, 0.5f).SetRealTime(true);
        view.body.localScale = new Vec3(0.4f, 0.4f, 1);
        bodyTween?.Kill();
        bodyTween = view.body.TweenScale(Vec3.one, 0.3f).SetEase(Ease.OutBounce).SetRealTime(true);
        reviveDiamond = gm.globalSetting.revive;
        view.message.text = CauseLine(gm.carController) + "\n" + MutilangManager.GetMuti("reviveDesc", reviveDiamond);
        view.cost.text = GiveUpCost(gm);
        // A bubble still up from before the wreck would sit over the choice.
        var bubble = gm.uiManager.GetUIPanel<Base.ActorTipPanel>(Base.ActorTipPanel.PanelName);
        if (bubble != null && bubble.IsOpen) bubble.End();
        view.diamondTip.text = isFreeUsed ? "x" + reviveDiamond : MutilangManager.GetMuti("FirstFree");
        var affordable = !isFreeUsed || gm.valueManager.diamond >= reviveDiamond;
        ShowDiamondAffordable(affordable);
        EventSystem.current.SetSelectedGameObject((affordable ? view.diamondBtn : view.videoBtn).gameObject);
    }

    public static readonly Color ShortPriceColor = new(1f, 0.36f, 0.3f);

    /// <summary>Short of diamonds the repair shows greyed out with its price in red, before it is pressed.</summary>
    private void ShowDiamondAffordable(bool affordable)
    {
        view.diamondBtn.interactable = affordable;
        if (view.diamondBtn.targetGraphic is Image face)
            face.sprite = Assets.Load<Sprite>(UiFactory.ButtonSprite(affordable ? UIColorType.Green : UIColorType.Gray));
        view.diamondTip.color = affordable ? UiStyle.Accent : ShortPriceColor;
    }

    /// <summary>"Wrecked by magma at 8 m": what took the last hull or fuel, and how deep (metres, 0 at the surface).</summary>
    internal static string CauseLine(Vehicle.CarController? car)
    {
        var cause = car?.lastDeathCause ?? DeathCause.Unknown;
        var metres = Math.Max(0, car?.lastDeathCell.y ?? 0);
        return "<color=#FFB35C>" + MutilangManager.GetMuti("dieCause" + cause, metres) + "</color>";
    }

    /// <summary>What giving up takes: the crane's fee (at most every coin there is) and the ore in the bag.</summary>
    internal static string GiveUpCost(GameManager gm)
    {
        var fee = Math.Min(Base.SceneObjectManager.RescueCost(gm.valueManager, gm.globalSetting), (long)Math.Max(0, Math.Floor(gm.valueManager.money)));
        var ore = gm.bagManager.BagWorth();
        return ore > 0
            ? MutilangManager.GetMuti("dieGiveUpCost", Expand.FormatCurrency(fee), Expand.FormatCurrency(ore))
            : MutilangManager.GetMuti("dieGiveUpCostNoOre", Expand.FormatCurrency(fee));
    }

    /// <summary>Only the screen's own buttons hide it.</summary>
    public override void Close()
    {
    }

    /// <summary>Back is held: a death has to be answered with one of the buttons.</summary>
    public override bool OnBack() => true;

    public void OnClickVideo()
    {
        if (decided || waitingVideo) return;
        if (!canPlayAd())
        {
            Tip("adNotReady");
            return;
        }
        // Set before the call, because OnVideoEnd drops a result that is not being waited for,
        // even one delivered at once.
        waitingVideo = true;
        playAd(OnVideoEnd);
    }

    private void OnVideoEnd(bool isSuccess)
    {
        // The first result clears waitingVideo, so a repeated callback stops here and cannot
        // revive twice.
        if (!waitingVideo || decided) return;
        waitingVideo = false;
        if (!isSuccess)
        {
            // A failed video leaves decided false, so the player can try again or choose another
            // button.
            Tip("adPlayError");
            return;
        }
        Revive();
    }

    public void OnClickDiamond()
    {
        if (decided || waitingVideo) return;
        var gm = GameManager.Instance;
        // The payment (or the free revive's task) and the refill are one save.
        using var update = SaveManager.Transaction();
        if (!isFreeUsed)
        {
            isFreeUsed = true;
            gm.taskManager.TriggerTask("FirDie");
            Revive();
            return;
        }
        if (!gm.ConsumeMoney(reviveDiamond, MoneyType.diamon, true)) return;
        Revive();
    }

    public void Cancle()
    {
        if (decided || waitingVideo) return;
        decided = true;
        GameManager.Instance.sceneObjectManager?.NotRevive();
        Hide();
    }

    private void Revive()
    {
        decided = true;
        using (SaveManager.Transaction()) GameManager.Instance.sceneObjectManager?.Revive();
        Hide();
    }

    private void Hide()
    {
        // Close is overridden to do nothing, so the screen has to drop its registration and hide
        // itself here.
        RemoveEvent();
        gameObject.SetActive(false);
    }

    private static void Tip(string key) =>
        GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti(key));

    internal static GameObject Build() =>
        UiFactory.PanelRoot(PanelName, root => new DiePanel(panel => View(root, panel)));

    private static DieView View(Transform root, DiePanel panel)
    {
        var (bg, frame, title) = UiFactory.Window(root, "Body", UiStyle.PanelSprite, Vec2.zero, new Vec2(1040, 700), "dieTitle", 560, 0, titleMin: null);
        MainPanelLayout.FitText(title);
        var wreck = UiFactory.Image("Wreck", frame, HudArtPaths.DieArt, new Vec2(0, 150), new Vec2(256, 160));
        wreck.raycastTarget = false;
        wreck.preserveAspect = true;
        var message = UiFactory.Label("Message", frame, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(900, 140));
        message.rectTransform.anchoredPosition = new Vec2(0, -10);
        MainPanelLayout.FitText(message);
        var cost = UiFactory.Label("Cost", frame, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(940, 56));
        cost.rectTransform.anchoredPosition = new Vec2(0, -118);
        MainPanelLayout.FitText(cost);

        var size = new Vec2(300, 124);
        var videoBtn = UiFactory.Button("Video", frame, MutilangManager.GetMuti("reviveVideo"), UIColorType.Green, new Vec2(-320, -220), size, panel.OnClickVideo);
        WithIcon(videoBtn, HudArtPaths.VideoIcon, size);
        var diamondBtn = UiFactory.Button("Diamond", frame, MutilangManager.GetMuti("reviveDiamond"), UIColorType.Green, new Vec2(0, -220), size, panel.OnClickDiamond);
        WithIcon(diamondBtn, "Sprite/Icon/diamond", size);
        var diamondTip = UiFactory.Label("Tip", diamondBtn.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(300, 44));
        diamondTip.rectTransform.anchoredPosition = new Vec2(0, -90);
        MainPanelLayout.FitText(diamondTip);
        var cancelBtn = UiFactory.Button("GiveUp", frame, MutilangManager.GetMuti("giveUp"), UIColorType.Gray, new Vec2(320, -220), size, panel.Cancle);
        MainPanelLayout.FitText(UiFactory.Caption(cancelBtn)!);
        return new DieView
        {
            bg = bg,
            body = frame,
            message = message,
            cost = cost,
            diamondTip = diamondTip,
            videoBtn = videoBtn,
            diamondBtn = diamondBtn,
            cancelBtn = cancelBtn,
        };
    }

    /// <summary>A picture at the button's left, its caption beside it, shrinking to fit in every language.</summary>
    private static void WithIcon(Button button, string icon, Vec2 size)
    {
        // Offsets count from the button's centre. At a width of 300 the icon is centred at -98 and
        // ends at -68; the caption, 188 wide around 38, starts at -56, which leaves 12 between
        // them.
        var image = UiFactory.Image("Icon", button.transform, icon, new Vec2(-size.x / 2 + 52, 3), new Vec2(60, 60));
        image.raycastTarget = false;
        var caption = UiFactory.Caption(button)!;
        caption.rectTransform.sizeDelta = new Vec2(size.x - 112, size.y - 16);
        caption.rectTransform.anchoredPosition = new Vec2(38, 3);
        MainPanelLayout.FitText(caption);
    }
}
