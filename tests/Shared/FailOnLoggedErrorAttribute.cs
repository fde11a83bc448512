using System.Reflection;
using DeepDrill.Engine;
using Xunit.Sdk;

namespace DeepDrill.Testing;

/// <summary>
/// Fails a test during which an error was logged that the test did not declare with
/// <see cref="ExpectsLogErrorAttribute"/>. The engine only logs what a component throws and the game
/// logs what it cannot load, so without this a broken scene still passes. Applied to the whole test
/// assembly; errors count from any thread while the test method runs.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class FailOnLoggedErrorAttribute : BeforeAfterTestAttribute
{
    private static readonly object Gate = new();
    private static readonly List<string> errors = new();
    private static bool listening;
    private static bool armed;

    public override void Before(MethodInfo methodUnderTest)
    {
        lock (Gate)
        {
            if (!listening) Log.AddSink(Record);
            listening = true;
            errors.Clear();
            armed = true;
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        string[] logged;
        lock (Gate)
        {
            armed = false;
            logged = errors.ToArray();
            errors.Clear();
        }
        var expected = ExpectsLogErrorAttribute.FragmentsFor(methodUnderTest);
        var unexpected = logged.Where(e => !expected.Any(f => e.Contains(f, StringComparison.Ordinal))).ToArray();
        if (unexpected.Length == 0) return;
        throw new XunitException(
            $"{unexpected.Length} error(s) logged during the test; fix the cause, or mark the test [ExpectsLogError(\"fragment\")] if it provokes them on purpose:\n  "
            + string.Join("\n  ", unexpected));
    }

    private static void Record(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        lock (Gate)
        {
            if (armed) errors.Add(message);
        }
    }
}
