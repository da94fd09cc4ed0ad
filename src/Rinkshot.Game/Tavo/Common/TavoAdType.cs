namespace Tavo;

/// <summary>The kinds of advert the layer knows; no operation takes one in this configuration.</summary>
public enum TavoAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
    AppOpen = 7,
}
