using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>Brings a scroll list back to its start each time it is shown.</summary>
public sealed class ScrowReseter : Component
{
    protected override void OnEnable()
    {
        var scroll = GetComponent<ScrollRect>();
        var content = scroll?.content;
        if (content == null) return;
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vec2(scroll!.horizontal ? 0 : p.x, scroll.vertical ? 0 : p.y);
    }
}
