namespace DeepDrill.Game.Ads;

/// <summary>The stand-in behaviour of each network the settings file names; a network left out behaves as the defaults say.</summary>
internal sealed class StandInNetworks
{
    public StandInBehaviour? Admob;
    public StandInBehaviour? VexaAds;
    public StandInBehaviour? TouTiao;

    public StandInBehaviour? Of(string network) => network switch
    {
        "Admob" => Admob,
        "VexaAds" => VexaAds,
        "TouTiao" => TouTiao,
        _ => null,
    };
}
