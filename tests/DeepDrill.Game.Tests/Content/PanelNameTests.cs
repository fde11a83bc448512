/*
 * Holds panel classes and the code that opens them to one naming rule, from two sides. One test
 * uses reflection on the game assembly to find each concrete panel's constant and its template;
 * the other scans the source text for panel calls that pass a quoted name.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Content;

/// <summary>Panels are opened by their class's name constant, and every such name has a template to build from.</summary>
public sealed class PanelNameTests
{
    /// <summary>
    /// Matches only if a quote follows the opening bracket, so a constant or variable as argument
    /// passes.
    /// </summary>
    private static readonly Regex LiteralName = new(
        @"\b(?:ShowUIPanel|ShowUIPanelImmediately|ShowUIPanelOrComing|CloseUIByName|GetUIPanel<[\w.]+>|HasPanel)\(\s*""",
        RegexOptions.Compiled);

    [Fact]
    public void Every_panel_class_names_itself_and_its_name_has_a_template()
    {
        using var game = new GameHarness(boot: false);
        var panels = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(UIPanelBase)) && !t.IsAbstract).ToList();
        // With no panels found, the loop below would check nothing and the test would pass.
        Assert.NotEmpty(panels);
        var faults = new List<string>();
        foreach (var type in panels)
        {
            // The constant must be declared on the class itself; one on a base panel does not
            // count, nor does a static readonly field, which is not a literal.
            var field = type.GetField("PanelName", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);
            if (field is not { IsLiteral: true }) faults.Add($"{type.Name}: no PanelName constant");
            else if (!Templates.Exists("UI/" + (string)field.GetRawConstantValue()!)) faults.Add($"{type.Name}: no template UI/{field.GetRawConstantValue()}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_panel_is_named_by_a_string_literal()
    {
        // Each line is matched alone, so a literal placed on the line after the bracket is not
        // seen.
        var found = RepoContent.GameSources()
            .SelectMany(s => s.Text.Split('\n').Select((line, i) => (s.File, Line: i + 1, Text: line)))
            .Where(l => LiteralName.IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}")
            .ToList();
        Assert.True(found.Count == 0, "panels named by a literal:\n" + string.Join("\n", found));
    }
}
