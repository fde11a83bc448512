/*
 * Lets the player pick a world and passes the choice to GameManager. Show pauses the game and sets
 * the lock, the marks and the focus from the current level. A click on a card calls ChangeScene,
 * which either shows a tip about the depth or starts the level change. Close, reached from the
 * close button or OnBack, hides the panel and resumes play. Build has to fill view before the
 * first Show.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Rewards;

/// <summary>
/// The world switch at the surface base: one card per world, world 2 locked until world 1 has been dug
/// deep enough. Play stops while it is open; choosing an open world reloads the game in it.
/// </summary>
public sealed class WorldPanel : UIPanelBase
{
    public const string PanelName = "WorldPanel";

    public WorldPanelView view = null!;

    /// <summary>
    /// The opening animation, kept so that a new Show can kill it before starting its own.
    /// </summary>
    private Tween? open;
    /// <summary>
    /// Set once a level change has been started and reset by Show; while it is set, ChangeScene
    /// ignores further clicks.
    /// </summary>
    private bool changing;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        changing = false;
        var gm = GameManager.Instance;
        gm.Pause();
        view.openTween.localScale = new Vec3(0.8f, 0.8f, 1);
        open?.Kill();
        // Real time lets the window bounce in although the game has just been paused.
        open = view.openTween.TweenScale(Vec3.one, 0.4f).SetEase(Ease.OutBounce).SetRealTime(true);
        view.world2Lock.SetActive(!gm.IsUnlockWorld2());
        // Index 0 belongs to world 1, so level 2 lights only currentMarks[1].
        for (var i = 0; i < view.currentMarks.Count; i++) view.currentMarks[i].SetActive(gm.level == i + 1);
        // The keyboard starts on the card of the world being played; a level other than 2 falls to
        // the first card.
        EventSystem.current.SetSelectedGameObject((gm.level == 2 ? view.world2Btn : view.world1Btn).gameObject);
    }

    public override void Close()
    {
        // Read before base.Close, which may change it. Without this check, closing a panel that
        // was not open would resume a game that something else had paused.
        var wasOpen = IsRegisterEvent;
        base.Close();
        gameObject.SetActive(false);
        if (wasOpen) GameManager.Instance?.Continue();
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>A locked world only tells the depth it needs; the first choice of an open world wins.</summary>
    public void ChangeScene(int id)
    {
        var gm = GameManager.Instance;
        if (changing) return;
        // Only world 2 has a condition, and it is asked again at the click instead of being read
        // from the lock picture. This path returns before changing is set, so the other card still
        // works after the tip.
        if (id == 2 && !gm.IsUnlockWorld2())
        {
            gm.uiManager.ShowUIPanel(TextTipsPanel.PanelName, MutilangManager.GetMuti("world2UnlockTip", DepthText.OfMetres(gm.globalSetting.depthUnlockWorld2)));
            return;
        }
        // Set before the call, so that a second click during the change cannot start another one.
        changing = true;
        gm.ChangeLevel(id);
    }

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        var panel = root.AddComponent<WorldPanel>();
        var (_, frame, title) = UiFactory.Window(root.transform, "Window", UiStyle.PanelSprite, Vec2.zero, new Vec2(1280, 760), "worldTitle", 560, titleMin: null);
        MainPanelLayout.FitText(title);
        UiFactory.IconButton("Close", frame, UiStyle.CloseSprite, new Vec2(600, 340), new Vec2(96, 96), panel.Close);
        var list = UiFactory.Rect("Worlds", frame, new Vec2(0, -30), new Vec2(1160, 600));
        // Both cards are 520 wide with centres at -290 and 290, which leaves a gap of 60 between
        // them and fits the 1160 of the list.
        var (world1Btn, mark1) = Card(panel, list, 1, HudArtPaths.WorldCard1, "worldName1", new Vec2(-290, 0));
        var (world2Btn, mark2) = Card(panel, list, 2, HudArtPaths.WorldCard2, "worldName2", new Vec2(290, 0));
        var lockImage = UiFactory.Image("Lock", world2Btn.rectTransform, HudArtPaths.Lock, new Vec2(0, 40), new Vec2(160, 160));
        // The click has to pass through the lock to the card, because ChangeScene is what tells
        // the player the depth needed.
        lockImage.raycastTarget = false;
        panel.view = new WorldPanelView { openTween = frame, world2Lock = lockImage.gameObject, world1Btn = world1Btn, world2Btn = world2Btn, currentMarks = new[] { mark1, mark2 } };
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one card and returns its button together with its "current" mark, which Show switches
    /// on or off. The click handler keeps this card's id, numbered from 1 like gm.level.
    /// </summary>
    private static (Button card, GameObject current) Card(WorldPanel panel, RectTransform parent, int id, string art, string nameKey, Vec2 at)
    {
        var button = UiFactory.IconButton("World" + id, parent, art, at, new Vec2(520, 560), () => panel.ChangeScene(id));
        var name = UiFactory.LocLabel("Name", button.rectTransform, nameKey, UiStyle.HeadingSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(460, 72));
        name.rectTransform.anchoredPosition = new Vec2(0, -220);
        MainPanelLayout.FitText(name);
        var current = UiFactory.LocLabel("Current", button.rectTransform, "worldCurrent", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(420, 56));
        current.rectTransform.anchoredPosition = new Vec2(0, 222);
        MainPanelLayout.FitText(current);
        return (button, current.gameObject);
    }
}
