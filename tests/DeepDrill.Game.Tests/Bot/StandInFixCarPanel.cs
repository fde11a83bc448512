using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>
/// A bare repair shop for builds without the real one: the game pauses while it is open, its two buttons
/// fill the tank and the hull, and the back key closes it. Named like the real panel's buttons are expected to be.
/// </summary>
internal sealed class StandInFixCarPanel : UIPanelBase
{
    public const string Name = "FixCarPanel";

    /// <summary>Registers the stand-in unless the game has a repair shop of its own.</summary>
    public static void RegisterUnlessBuilt()
    {
        if (!Templates.Exists("UI/" + Name)) Templates.Register("UI/" + Name, Build);
    }

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        GameManager.Instance.Pause();
    }

    public override bool OnBack()
    {
        gameObject.SetActive(false);
        GameManager.Instance.Continue();
        return true;
    }

    private static GameObject Build()
    {
        var root = UiFactory.PanelRoot(Name);
        UiFactory.Backdrop(root.transform);
        UiFactory.Button("AddOil", root.transform, "oil", UIColorType.Green, new Vec2(-200, 0), new Vec2(300, 120),
            () => GameManager.Instance.carController!.AddOil(2147483648f));
        UiFactory.Button("FixCar", root.transform, "fix", UIColorType.Green, new Vec2(200, 0), new Vec2(300, 120),
            () => GameManager.Instance.carController!.AddLife(2147483648f));
        root.AddComponent<StandInFixCarPanel>();
        root.SetActive(false);
        return root;
    }
}
