/*
 * Replaces named UI panels with recorders, so that a test can read which screens were opened, in
 * what order and with which arguments. Register has to run before a panel is first opened, since
 * it supplies the template the panel is built from.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Progression;

/// <summary>Stand-ins for screens built elsewhere that write down every opening with its arguments ("name:a,b").</summary>
internal sealed class ShownPanels : UIPanelBase
{
    /// <summary>
    /// Shared by all recorded panels and kept between tests, which is why Register empties it.
    /// </summary>
    public static readonly List<string> Log = new();

    public string panelName = "";

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        Log.Add(panelName + ":" + string.Join(",", args));
    }

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
    }

    public static void Register(params string[] names)
    {
        Log.Clear();
        foreach (var name in names)
            Templates.Register("UI/" + name, () =>
            {
                var root = UiFactory.PanelRoot(name);
                root.AddComponent<ShownPanels>().panelName = name;
                return root;
            });
    }

    /// <summary>
    /// The colon is part of the match, so a panel whose name merely begins with this one is left
    /// out.
    /// </summary>
    public static string[] Of(string name) => Log.Where(l => l.StartsWith(name + ":", StringComparison.Ordinal)).ToArray();
}
