namespace Tavo;

/// <summary>What happened to an advert, the first argument of the analytics layer's advert tracking.</summary>
public enum TavoAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Request = 5,
    Loaded = 6,
}
