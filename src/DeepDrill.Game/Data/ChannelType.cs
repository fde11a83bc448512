namespace DeepDrill.Game.Data;

/// <summary>Store channels; a build's channel string is the member's name.</summary>
public enum ChannelType
{
    HYKB = 0,
    Google = 1,
    IOSCN = 2,
    IOS = 3,
    test = 4,
}
