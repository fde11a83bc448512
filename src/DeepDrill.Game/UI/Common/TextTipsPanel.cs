using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI;

/// <summary>
/// Short floating messages ("not enough money", refused actions). Each tip pops up, waits, floats away
/// and frees its item; several can be in the air at once. Runs on real time so tips also show while paused.
/// </summary>
public sealed class TextTipsPanel : UIPanelBase
{
    public const string PanelName = "TextTipsPanel";

    public static readonly Vec3 StartPosition = new(0, 250, 0);
    public const float EndY = 770;
    public static readonly Vec3 LowStartPosition = new(0, -250, 0);

    public readonly List<TextTipsItem> tipsItems = new();

    public override void Show(bool isFirstOpen, object[] args)
    {
        if (args == null || args.Length == 0)
        {
            Log.Info("[UI] 无参数");
            return;
        }
        base.Show(isFirstOpen, args);
        var item = GetFreeItem();
        item.isUsing = true;
        item.text.text = args[0]?.ToString() ?? "";
        Float(item);
    }

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
    }

    private TextTipsItem GetFreeItem()
    {
        foreach (var item in tipsItems)
            if (!item.isUsing) return item;
        var created = new TextTipsItem(BuildItem(transform));
        tipsItems.Add(created);
        return created;
    }

    private static void Float(TextTipsItem item)
    {
        var t = item.transform;
        Tweens.Kill(t);
        item.itemGo.SetActive(true);
        t.SetAsLastSibling();
        // A tip rises from above the middle to the top; with the car in its way it sinks from below the middle instead.
        var low = Hud.CarScreenSpot.Covers(t, new Rect(-450, StartPosition.y - 56, 900, EndY - StartPosition.y + 112));
        t.localPosition = low ? LowStartPosition : StartPosition;
        t.localScale = Vec3.zero;
        Tweens.Sequence()
            .Append(t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
            .AppendInterval(1.5f)
            .Append(t.TweenLocalMoveY(low ? -EndY : EndY, 0.4f).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                item.itemGo.SetActive(false);
                item.isUsing = false;
            })
            .SetTarget(t)
            .SetRealTime(true);
    }

    /// <summary>The panel: a click-through layer; tips are made on demand.</summary>
    internal static GameObject Build()
    {
        var root = UiFactory.PanelRoot("TextTipsPanel");
        root.AddComponent<TextTipsPanel>();
        return root;
    }

    /// <summary>One tip: a speech-bubble plate with its text in the child "Text".</summary>
    private static GameObject BuildItem(Transform parent)
    {
        var tip = UiFactory.Image("Item", parent, UiStyle.TipSprite, Vec2.zero, new Vec2(900, 112), ImageType.Sliced);
        tip.raycastTarget = false;
        UiFactory.Label("Text", tip.rectTransform, "", UiStyle.BodySize, UiStyle.TextDark, TextAnchor.MiddleCenter, new Vec2(840, 100), outline: false);
        return tip.gameObject;
    }
}
