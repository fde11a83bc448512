using System.Runtime.CompilerServices;

namespace DeepDrill.Game.Tests;

/// <summary>Every test run stays on this machine: the time servers point at a closed local port unless a test starts its own.</summary>
internal static class TestEnvironment
{
    [ModuleInitializer]
    internal static void Init()
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
        Environment.SetEnvironmentVariable("DEEPDRILL_NETWORK", "wifi");
    }
}
