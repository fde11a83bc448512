using System.Reflection;
using Xunit.Sdk;

namespace DeepDrill.Engine.Tests.Core;

/// <summary>
/// The rule every test runs under, driven here by hand around probe methods. The rule keeps one record
/// per process, so the hand-driven After also takes this test's own probe errors off the record.
/// </summary>
public class LoggedErrorRuleTests
{
    private static readonly MethodInfo Plain = typeof(LoggedErrorRuleTests).GetMethod(nameof(PlainProbe), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo Marked = typeof(LoggedErrorRuleTests).GetMethod(nameof(MarkedProbe), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static TheoryData<string, string[], bool> Cases => new()
    {
        { "plain", new[] { "[SCENE] builder threw" }, true },
        { "plain", Array.Empty<string>(), false },
        { "marked", new[] { "[SCENE] builder threw" }, false },
        { "marked", new[] { "[SCENE] builder threw", "[engine] Update threw" }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_error_fails_the_test_unless_it_is_declared_and_warnings_never_do(string probe, string[] errors, bool fails)
    {
        var rule = new FailOnLoggedErrorAttribute();
        var method = probe == "marked" ? Marked : Plain;
        rule.Before(method);
        Log.Warning("[SCENE] only a warning");
        foreach (var e in errors) Log.Error(e);
        var thrown = Record.Exception(() => rule.After(method));
        if (!fails)
        {
            Assert.Null(thrown);
            return;
        }
        var failure = Assert.IsType<XunitException>(thrown);
        Assert.Contains(errors[^1], failure.Message);
        Assert.DoesNotContain("only a warning", failure.Message);
    }

    private static void PlainProbe()
    {
    }

    [ExpectsLogError("[SCENE]")]
    private static void MarkedProbe()
    {
    }
}
