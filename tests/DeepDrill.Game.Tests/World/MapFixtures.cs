using DeepDrill.Engine.Data;
using DeepDrill.Game.Tests.Content;

namespace DeepDrill.Game.Tests.World;

/// <summary>Small "LevelMap" tables for the map tests, and the shipped one.</summary>
internal static class MapFixtures
{
    public static JsonValue Shipped => RepoContent.ReadJson("Json/LevelMap");

    /// <summary>One world 1 of 30 columns with the given members (JSON text of each), the rest plain.</summary>
    public static JsonValue World(string randomMap = "{\"0\":{\"102\":1}}", string staticMap = "{}", string hardLevel = "[20,50]",
        int width = 30, int depth = 200) =>
        JsonValue.Parse($"{{\"1\":{{\"width\":{width},\"depth\":{depth},\"randomMap\":{randomMap},\"staticMap\":{staticMap},\"hardLevel\":{hardLevel}}}}}");
}
