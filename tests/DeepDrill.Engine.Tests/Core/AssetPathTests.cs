/*
 * Checks how Assets turns a path into a file below a temporary assets root: paths that climb out
 * of it or are absolute give null and a logged refusal, while a path that climbs but ends inside
 * still reads.
 */
using DeepDrill.Engine.Tests.Rendering;
using DeepDrill.Testing;

namespace DeepDrill.Engine.Tests.Core;

/// <summary>Asset paths come from tables anyone can edit; they reach the game's own files and nothing else.</summary>
public sealed class AssetPathTests
{
    [Theory]
    [InlineData("Sprite/../../outside")]
    [InlineData("../outside")]
    [InlineData("Sprite/..\\..\\outside")]
    [InlineData("/tmp/outside")]
    [ExpectsLogError("outside the assets folder")]
    public void A_path_leading_out_of_the_assets_folder_is_refused_and_named(string path)
    {
        using var assets = new TempAssets();
        // The bait is a real file beside the root, so null for "../outside" means a refusal and
        // not a missing file.
        var outside = Path.Combine(Path.GetDirectoryName(assets.Root)!, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        var logged = new List<string>();
        void Sink(LogLevel level, string message) => logged.Add(message);
        Log.AddSink(Sink);
        try
        {
            Assert.Null(Assets.Resolve(path));
            Assert.Null(Assets.ReadText(path));
        }
        finally
        {
            Log.RemoveSink(Sink);
            File.Delete(outside);
        }
        // Resolve and ReadText were both given the path, yet one message is expected between them.
        var refusal = Assert.Single(logged);
        Assert.Contains($"\"{path}\"", refusal);
    }

    [Fact]
    public void A_path_that_steps_back_inside_the_folder_still_resolves()
    {
        using var assets = new TempAssets();
        assets.Write("Sprite/ore.txt", "ore");

        // "Json/.." cancels out and leaves Sprite/ore, which finds ore.txt without its extension.
        Assert.Equal("ore", Assets.ReadText("Json/../Sprite/ore"));
    }
}
