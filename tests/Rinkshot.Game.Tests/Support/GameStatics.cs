namespace Rinkshot.Game.Tests.Support;

/// <summary>Clears every static the game keeps across scene loads, as a fresh start of the app has them.</summary>
static class GameStatics
{
    public static void Reset()
    {
        GameManager.Instance = null;
        GameManager.LevelReward = 0;
        LevelManager.instance = null;
        UIManager.Instance = null;
        UIManager.playedOneLevel = false;
        UiLoading.Instance = null;
        EconomyManager.Instance = null;
        AudioManager.Instance = null;
        AudioManagerNew.instance = null;
        HapticControllerNew.instance = null;
        ParticleManager.instance = null;
        PlayerController.Instance = null;
        PassController.Instance = null;
        ShopManager.instance = null;
        AdSeam.Facade = null;
        Tavo.Monetization.AdManager.Instance = null;
        Tavo.Monetization.MediationService.MediumRectangles = null;
        ScreenSeams.ShopCash = null;
        ScreenSeams.ShopUpdateKits = null;
        ScreenSeams.KeysCanvasInit = null;
        CashUIParticleController.Instance = null;
        CollectAnim.instance = null;
        WorldMapController.instance = null;
        WorldMapController.NewUnlocking = false;
        WorldMapController.StageNoSeen = -1;
        GameSeams.Screens = null;
        PropHooks.LoadCashPopup = null;
        PropHooks.ClearPuckMove = null;
    }
}
