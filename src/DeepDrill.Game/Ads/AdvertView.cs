using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// The stand-in's full screen, shown as the game's own short bonus break: a dark backdrop, a card from the
/// base, a countdown in real time (the game may be paused behind it) and a close button. It names no
/// network or vendor. Closing is the viewer's choice; the stand-in decides from the countdown whether that
/// was a finish or a skip.
/// </summary>
internal sealed class AdvertView : Component
{
    private const int SortingOrder = 30000;
    public const string ObjectName = "AdvertView";

    private RewardedVideoStandIn standIn = null!;
    private Text countdownText = null!;
    /// <summary>
    /// Remaining seconds are never negative, so -1 matches no real value and the first Refresh
    /// writes the label even for a zero countdown.
    /// </summary>
    private int shownSeconds = -1;

    public static GameObject Open(RewardedVideoStandIn standIn)
    {
        var canvas = UIRoot.Create(ObjectName, SortingOrder);
        var root = canvas.gameObject;
        GameObject.DontDestroyOnLoad(root);

        var backdrop = AddImage(root.transform, "Backdrop", null, new Color(0.03f, 0.03f, 0.05f, 0.94f));
        backdrop.rectTransform.StretchToParent();

        var card = AddImage(root.transform, "Card", Assets.Load<Sprite>("Sprite/UI/panel"), Color.white);
        card.type = ImageType.Sliced;
        Place(card.rectTransform, Vec2.zero, new Vec2(1100, 720));

        var picture = AddImage(card.transform, "Product", Assets.Load<Sprite>("Sprite/Title/TitleCar"), Color.white);
        picture.preserveAspect = true;
        Place(picture.rectTransform, new Vec2(0, 90), new Vec2(520, 300));

        Place(AddText(card.transform, "Title", MutilangManager.GetMuti("bonusBreakTitle"), 72, new Color(1f, 0.72f, 0.18f)).rectTransform, new Vec2(0, -130), new Vec2(1000, 90));
        Place(AddText(card.transform, "Tagline", MutilangManager.GetMuti("bonusBreakTagline"), 36, new Color(0.97f, 0.95f, 0.88f)).rectTransform,
            new Vec2(0, -215), new Vec2(1000, 60));
        Place(AddText(card.transform, "Rule", MutilangManager.GetMuti("bonusBreakRule"), 30, new Color(0.72f, 0.76f, 0.86f)).rectTransform,
            new Vec2(0, -295), new Vec2(1000, 44));

        var countdown = AddText(root.transform, "Countdown", "", 40, Color.white);
        countdown.alignment = TextAnchor.MiddleRight;
        Place(countdown.rectTransform, new Vec2(600, 470), new Vec2(440, 70));

        var close = AddImage(root.transform, "Close", Assets.Load<Sprite>("Sprite/UI/close"), Color.white);
        Place(close.rectTransform, new Vec2(900, 470), new Vec2(96, 96));
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = close;
        button.onClick.AddListener(standIn.Close);

        var view = root.AddComponent<AdvertView>();
        view.standIn = standIn;
        view.countdownText = countdown;
        view.Refresh();
        return root;
    }

    /// <summary>
    /// Esc closes a finished advert as its close button does; before that it is swallowed, so a stray Esc never
    /// throws away a video half watched. The screens beneath never hear it (see <see cref="IsShowing"/>).
    /// </summary>
    protected override void Update()
    {
        standIn.Tick();
        Refresh();
        if (Input.GetKeyDown(Engine.Backends.Key.Escape) && standIn.RemainingSeconds <= 0) standIn.Close();
    }

    /// <summary>Whether an advert covers the screen now: it owns the back key then.</summary>
    public static bool IsShowing => GameObject.Find(ObjectName) != null;

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(standIn.RemainingSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdownText.text = seconds > 0 ? MutilangManager.GetMuti("bonusBreakCountdown", seconds) : MutilangManager.GetMuti("bonusBreakDone");
    }

    private static Image AddImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = GameObject.CreateUI(name, parent).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    private static Text AddText(Transform parent, string name, string text, int size, Color color)
    {
        var label = GameObject.CreateUI(name, parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        // Labels let pointer hits pass through to what lies beneath.
        label.raycastTarget = false;
        return label;
    }

    private static void Place(RectTransform rt, Vec2 position, Vec2 size)
    {
        // With both anchors at the parent's centre, position is an offset from that centre and
        // sizeDelta is the full size. The countdown, 440 wide at x 600, thus spans 380 to 820,
        // clear of the close button starting at 852.
        rt.anchorMin = new Vec2(0.5f, 0.5f);
        rt.anchorMax = new Vec2(0.5f, 0.5f);
        rt.pivot = new Vec2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }
}
