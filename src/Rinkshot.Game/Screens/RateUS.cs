using Rinkshot.Engine.Services;

/// <summary>
/// The rate panel of the level end: either answer goes back to the win screen. Nothing is stored, so the
/// panel is offered again at the next third stage.
/// </summary>
public class RateUS : Behaviour
{
    /// <summary>Opens the game's store page (an address from configuration), then returns to the win screen.</summary>
    public void RateUs()
    {
        ExternalLinks.Current.OpenAppStorePage();
        BackToWinScreen("RateUs");
    }

    public void Later() => BackToWinScreen("Later");

    void BackToWinScreen(string caller)
    {
        if (!UIManager.Instance.Exists())
        {
            Log.Warning("RateUS." + caller + ": no screen manager in the scene; the rate panel stays");
            return;
        }
        var screens = UIManager.Instance;
        screens.DisableScreen(screens.rateUsScreen);
        screens.EnableScreen(screens.levelWinScreen);
    }
}
