using DeepDrill.Engine;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Flow;

public class ProcessStateTests
{
    [Fact]
    public void The_one_reset_also_forgets_the_game_s_caches_overrides_and_stand_ins()
    {
        var probe = new GameObject("probe");
        SaveManager.dataCatch["File/m1"] = Engine.Data.JsonValue.NewObject();
        MutilangManager.languageOverride = LanguageType.JP;
        Expand.layerDic[probe] = 3;
        DeviceStatusMonitor.canShock = true;
        var standIn = RewardedVideoStandIn.Get("probe-network");
        RewardedVideoStandIn.SetBehaviour("probe-network", new StandInBehaviour());

        ProcessState.Reset();

        Assert.Empty(SaveManager.dataCatch);
        Assert.Null(MutilangManager.languageOverride);
        Assert.Empty(Expand.layerDic);
        Assert.False(DeviceStatusMonitor.canShock);
        Assert.NotSame(standIn, RewardedVideoStandIn.Get("probe-network"));
        // Resetting state that is already clear must not throw.
        ProcessState.Reset();
    }

    /// <summary>A reset in the middle of play drops the scene without destroying it; code that runs without a game after it must not read the old one's language.</summary>
    [Fact]
    public void A_reset_during_play_leaves_no_game_manager_behind()
    {
        using (var game = new GameHarness(language: LanguageType.ENG))
        {
            game.ToTitle();
            ProcessState.Reset();
        }

        Assert.Null(GameManager.Instance);
        Assert.Null(UIManager.instance);
        Assert.Equal(LanguageType.CN, MutilangManager.CurrentLanguage);
    }

    [Fact]
    public void A_sprite_cached_by_name_belongs_to_the_atlas_of_the_engine_that_draws_it()
    {
        ProcessState.Reset();
        var first = AssetsLoader.instance.LoadSprite("Icon/coin1");
        Assert.NotNull(first);

        // A second window in the same process starts a new engine and atlas without a full process reset.
        EngineRuntime.Reset();
        var again = AssetsLoader.instance.LoadSprite("Icon/coin1");

        Assert.NotSame(first, again);
        Assert.Same(again, Engine.Rendering.SpriteAtlas.Current.Load("Sprite/Icon/coin1"));
        ProcessState.Reset();
    }
}
