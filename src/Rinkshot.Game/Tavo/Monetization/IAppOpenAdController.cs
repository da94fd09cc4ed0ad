namespace Tavo.Monetization;

/// <summary>What the ad facade needs from the app-open controller created from the template "AppOpenAdController".</summary>
public interface IAppOpenAdController
{
    void Initialize();
}
