namespace Rinkshot.Engine.Services;

/// <summary>
/// One notification of an ad-mediation service. <see cref="AdUnitId"/> is the unit it is about; every
/// handler of the format receives it, whatever unit it registered for. <see cref="RewardAmount"/> is set on
/// <see cref="AdEventKind.RewardReceived"/>, <see cref="Revenue"/> on <see cref="AdEventKind.RevenuePaid"/>.
/// </summary>
public readonly record struct AdEvent(AdFormat Format, AdEventKind Kind, string AdUnitId, AdError Error = AdError.None, int RewardAmount = 0, double Revenue = 0)
{
    public override string ToString() => Format + " " + Kind + " " + AdUnitId + (Error != AdError.None ? " (" + Error + ")" : "");
}

/// <summary>A handler of one format's notifications of one kind.</summary>
public delegate void AdEventHandler(AdEvent e);
