using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>Lays its group out again at once, for rows whose children were just shown, hidden or filled.</summary>
public sealed class LayoutRefresher : Component
{
    public bool autoRefresh = true;

    protected override void OnEnable()
    {
        if (autoRefresh) Refresh();
    }

    public void Refresh()
    {
        if (transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
