using System.Reflection;

namespace DeepDrill.Testing;

/// <summary>
/// Declares that the test provokes logged errors containing <see cref="Fragment"/> on purpose (a missing
/// asset, a malformed table), so <see cref="FailOnLoggedErrorAttribute"/> lets them pass. On a class it
/// covers every test of the class. Other errors still fail the test.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
internal sealed class ExpectsLogErrorAttribute : Attribute
{
    public ExpectsLogErrorAttribute(string fragment) => Fragment = fragment;

    public string Fragment { get; }

    public static string[] FragmentsFor(MethodInfo test) =>
        test.GetCustomAttributes<ExpectsLogErrorAttribute>()
            .Concat(test.DeclaringType?.GetCustomAttributes<ExpectsLogErrorAttribute>() ?? Enumerable.Empty<ExpectsLogErrorAttribute>())
            .Select(a => a.Fragment)
            .ToArray();
}
