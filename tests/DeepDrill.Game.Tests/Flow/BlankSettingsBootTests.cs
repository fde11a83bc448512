/*
 * Boots the game from a temporary copy of the shared asset settings in which some paths are null
 * and one is empty. The test then walks through the logo, the title and two music changes, and
 * compares the resulting paths and the recorded errors.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Flow;

/// <summary>Hand-edited shared assets with blank entries still boot to a title screen with its music.</summary>
public class BlankSettingsBootTests
{
    [Fact]
    [ExpectsLogError("[asset] ScriptObject/CommonAssets")]
    [ExpectsLogError("asked for by an empty path")]
    public void Null_music_and_logo_paths_keep_their_defaults_are_logged_and_the_title_still_opens()
    {
        var common = RepoContent.ReadJson(CommonAssets.AssetPath);
        foreach (var key in new[] { "titleMusicPath", "groundMusicPath", "LogoGoPath" }) common[key] = JsonValue.Null;
        // An empty string is handled differently from null: it does not bring back a default, but
        // shows up as a missing asset with an empty path.
        common["menuMusicPath"] = "";
        using var assets = TempAssets.OverRepo((CommonAssets.AssetPath + ".json", common.ToJson()));
        // The assets and the recorder must be set up before the harness, or the boot would read
        // the normal settings and its errors would go unrecorded.
        using var log = new LogRecorder();
        using var game = new GameHarness();

        game.Step(2);
        Assert.NotNull(GameObject.Find("StartLogo"));
        game.ToTitle();
        game.GM.audioManager.OnOutUnderGround();
        game.GM.audioManager.OnPause();
        game.Step();

        var shared = game.GM.CommonAssets;
        Assert.Equal(("Audio/Music/title", "Audio/Music/ground", "Prefab/Logo"), (shared.titleMusicPath, shared.groundMusicPath, shared.LogoGoPath));
        Assert.NotNull(shared.titleMusic);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        // Each blanked key needs an error naming both the asset and the key, so whoever edited it
        // can find the entry.
        foreach (var key in new[] { "titleMusicPath", "groundMusicPath", "LogoGoPath" })
            Assert.Contains(errors, e => e.Contains(CommonAssets.AssetPath) && e.Contains(key + ":"));
        Assert.Contains(errors, e => e.Contains("[asset] missing asset") && e.Contains("empty path"));
    }
}
