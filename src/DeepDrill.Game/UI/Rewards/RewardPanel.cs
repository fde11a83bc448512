/*
 * Announces rewards one at a time from a queue. Show puts its arguments in argsList and calls
 * ShowNext, which takes the next entry only while isShowing is false, fills the widgets and starts
 * a timer. The timer, a click on okButton and OnBack lead to End, which clears isShowing and calls
 * ShowNext again, so the queue drains without further calls to Show. Build creates the widgets and
 * sets view, which the other methods read without a null check.
 */
using System.Collections;
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Rewards;

/// <summary>
/// Announces every reward the player receives, one after another, two seconds each on real time so it
/// also runs while the game is paused. It only shows: whoever gives the reward has already paid it, and
/// each queued announcement is taken off the queue exactly once.
/// </summary>
public sealed class RewardPanel : UIPanelBase
{
    public const string PanelName = "RewardPanel";
    public const float ShowSeconds = 2f;
    public const string CoinSound = "Audio/UI/coin_reward";
    public const string EquipSound = "Audio/UI/获得装备";
    /// <summary>
    /// Seconds the window takes to grow in and to shrink away; Play picks one of the two by state.
    /// </summary>
    private const float AppearSeconds = 0.3f;
    private const float EndSeconds = 0.2f;

    public RewardPanelView view = null!;
    /// <summary>
    /// Each entry is the argument array of one Show call: id, type, then optionally the amount and
    /// a text handed to RewardIcons.For.
    /// </summary>
    public readonly Queue<object[]> argsList = new();
    /// <summary>
    /// The gate of the queue: ShowNext sets it and End clears it, so a reward that arrives in
    /// between only waits in argsList.
    /// </summary>
    public bool isShowing;

    /// <summary>The announcements shown so far, oldest first, as (id, type, amount text).</summary>
    internal readonly List<(int id, ItemType type, string amount)> shown = new();

    /// <summary>
    /// The running wait, or null when there is none to stop.
    /// </summary>
    private Coroutine? timer;
    private Tween? windowTween;

    /// <summary>The state the window's animation is in: "恭喜" while a reward shows, "恭喜end" after.</summary>
    public string windowState { get; private set; } = "恭喜end";

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        // Scale zero keeps the freshly built window out of sight until Play makes it pop up.
        if (isFirstOpen) view.window.localScale = Vec3.zero;
        // An id and a type are the least ShowNext can work with, since it reads args[0] and
        // args[1] unchecked. A shorter array queues nothing, but the call below still runs and may
        // bring on a waiting reward.
        if (args != null && args.Length >= 2) argsList.Enqueue(args);
        ShowNext();
    }

    public void ShowNext()
    {
        if (isShowing || argsList.Count == 0) return;
        var args = argsList.Dequeue();
        var id = IntArg(args, 0);
        var type = TypeArg(args);
        Play("恭喜");
        view.icon.sprite = RewardIcons.For(id, type, args.Length > 3 ? args[3] as string : null);
        var amount = "";
        // Ore has no case here, so it plays no sound and shows no amount; equipment has a sound
        // but no amount either.
        switch (type)
        {
            case ItemType.Money:
                GameManager.Instance.audioManager.Play(CoinSound, false);
                amount = "x" + AmountArg(args);
                break;
            case ItemType.Tool:
                amount = "x" + AmountArg(args);
                break;
            case ItemType.Equip:
                GameManager.Instance.audioManager.Play(EquipSound, false, 0.5f);
                break;
        }
        view.countText.text = amount;
        view.nameText.text = type == ItemType.Ston ? "" : GameManager.Instance.bagManager.GetItemName(id, type) ?? "";
        shown.Add((id, type, amount));
        isShowing = true;
        view.okButton.gameObject.SetActive(true);
        var focus = EventSystem.current.currentSelectedGameObject;
        if (focus != null && focus != view.okButton.gameObject) EventSystem.current.SetSelectedGameObject(view.okButton.gameObject);
        // A wait left from an earlier reward would end this one too soon, so at most one timer may
        // run.
        if (timer != null) StopCoroutine(timer);
        timer = StartCoroutine(EndLater());
    }

    private IEnumerator EndLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        // Cleared before End, so that End does not try to stop the coroutine it is being called
        // from.
        timer = null;
        End();
    }

    /// <summary>Esc over a reward sends it away (and brings on the next) rather than closing the screen beneath.</summary>
    public override bool OnBack()
    {
        // False tells the caller that the key press was not used here, as there is no reward to
        // dismiss.
        if (!isShowing) return false;
        End();
        return true;
    }

    /// <summary>
    /// Ends the current reward, whether by timer, click or Esc. isShowing has to be false before
    /// ShowNext, which would otherwise return at once. When another reward waits, its Play call
    /// kills the closing tween just started, and the window pops up again straight away.
    /// </summary>
    public void End()
    {
        if (timer != null) StopCoroutine(timer);
        timer = null;
        isShowing = false;
        Play("恭喜end");
        ShowNext();
        // If ShowNext started another reward, isShowing is true again and the button must stay
        // active for it.
        if (!isShowing) view.okButton.gameObject.SetActive(false);
    }

    /// <summary>
    /// Switches the window's animation. The former tween is killed first, because two tweens would
    /// both write the window's scale. Appearing restarts from 0.4 whatever the scale was, while
    /// ending shrinks from wherever the window stands.
    /// </summary>
    private void Play(string state)
    {
        windowState = state;
        windowTween?.Kill();
        var appear = state == "恭喜";
        if (appear) view.window.localScale = new Vec3(0.4f, 0.4f, 1);
        windowTween = view.window.TweenScale(appear ? Vec3.one : Vec3.zero, appear ? AppearSeconds : EndSeconds)
            .SetEase(appear ? Ease.OutBack : Ease.InCubic).SetRealTime(true);
    }

    /// <summary>
    /// Turns the rays 30 degrees a second, a full turn in 12 seconds; after 13 seconds 390 wraps to
    /// 30. Unscaled time keeps them turning when the time scale is zero.
    /// </summary>
    protected override void Update() => view.rays.localEulerAngles = new Vec3(0, 0, Time.unscaledTime * 30f % 360f);

    /// <summary>
    /// Reads a boxed argument as a number. The patterns match the exact boxed type, so a short or a
    /// string gives 0 rather than an exception.
    /// </summary>
    private static int IntArg(object[] args, int i) => args[i] switch
    {
        int v => v,
        long v => (int)v,
        ItemType v => (int)v,
        _ => 0,
    };

    private static ItemType TypeArg(object[] args) => args[1] is ItemType t ? t : (ItemType)IntArg(args, 1);

    /// <summary>A number is written plainly; a text is already formatted and shown unchanged.</summary>
    private static string AmountArg(object[] args)
    {
        if (args.Length < 3) return "";
        // A boxed 5 gives "5", which ShowNext shows as "x5". The invariant culture keeps the
        // decimal sign the same on every system.
        return args[2] switch
        {
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PanelName);
        var panel = root.AddComponent<RewardPanel>();
        var window = UiFactory.Rect("Window", root.transform, new Vec2(0, 80), new Vec2(620, 560));
        var rays = UiFactory.Image("Rays", window, HudArtPaths.RewardRays, new Vec2(0, 40), new Vec2(720, 720));
        rays.raycastTarget = false;
        var frame = UiFactory.Image("Frame", window, HudArtPaths.RewardFrame, Vec2.zero, new Vec2(520, 460), ImageType.Sliced);
        frame.raycastTarget = false;
        var title = UiFactory.Ribbon(frame.rectTransform, MutilangManager.GetMuti("rewardTitle"), 480);
        MainPanelLayout.FitText(title);
        var slot = UiFactory.Image("Item", frame.rectTransform, HudArtPaths.ToolSlot, new Vec2(0, 30), new Vec2(200, 200));
        slot.raycastTarget = false;
        var icon = UiFactory.Image("Icon", slot.rectTransform, "Sprite/Icon/gift", Vec2.zero, new Vec2(128, 128));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var countText = UiFactory.Label("Count", slot.rectTransform, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.LowerRight, new Vec2(184, 190));
        var nameText = UiFactory.Label("Name", frame.rectTransform, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleCenter, new Vec2(460, 70));
        nameText.rectTransform.anchoredPosition = new Vec2(0, -140);
        MainPanelLayout.FitText(nameText);
        // Created last under the frame and with the frame's size, so it lies over the other
        // widgets. Alpha zero makes it invisible, while the pictures below have raycasts off and
        // leave the click to it.
        var ok = UiFactory.Image("Ok", frame.rectTransform, HudArtPaths.RewardFrame, Vec2.zero, new Vec2(520, 460), ImageType.Sliced);
        ok.color = new Color(1, 1, 1, 0);
        var okButton = ok.gameObject.AddComponent<Button>();
        okButton.targetGraphic = ok;
        okButton.onClick.AddListener(panel.End);
        FocusFrame.AddTo(okButton);
        ok.gameObject.SetActive(false);
        panel.view = new RewardPanelView { window = window, rays = rays.rectTransform, icon = icon, countText = countText, nameText = nameText, okButton = okButton };
        return root;
    }
}
