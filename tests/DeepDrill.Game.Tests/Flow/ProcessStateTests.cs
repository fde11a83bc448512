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
}
