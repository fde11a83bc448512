using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Base;

/// <summary>An empty panel standing in for one another part of the game builds, so a test can see it opened.</summary>
internal sealed class StubPanel : UIPanelBase
{
    public object[] LastArgs = Array.Empty<object>();

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        LastArgs = args;
    }

    public static void Register(string name) => Templates.Register("UI/" + name, () =>
    {
        var root = UiFactory.PanelRoot(name);
        root.AddComponent<StubPanel>();
        return root;
    });
}
