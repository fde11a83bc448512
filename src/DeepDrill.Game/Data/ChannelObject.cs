using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Data;

/// <summary>Keeps its object only in builds of one store channel (logos, store links of that channel).</summary>
public sealed class ChannelObject : Component
{
    public string Channel = "";

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        var build = gm != null ? gm.channel : BuildConfigSO.Load();
        if (build.channel != Channel) gameObject.SetActive(false);
    }
}
