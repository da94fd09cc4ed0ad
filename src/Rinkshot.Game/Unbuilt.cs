/// <summary>
/// The calls the game makes into behaviours that are not written yet, all in this one file. Each hook
/// stays empty until its behaviour exists (a test may fill it meanwhile); when the behaviour lands, its
/// callers call it directly through its own instance and the hook is deleted here, so this file only
/// ever shrinks.
/// </summary>
public static class Unbuilt
{
    /// <summary>The keys display's redraw, <c>UIKeysCanvas.Init</c>; run when the screens are hidden, skipped while there is none.</summary>
    public static Action? KeysCanvasInit;

    /// <summary>(isShop): the outfit shop's list refresh and preview dressing, <c>ShopManager.instance.Update_Kits</c>.</summary>
    public static Action<bool>? ShopUpdateKits;

    internal static void UpdateKits(bool isShop, string caller)
    {
        if (ShopUpdateKits != null) ShopUpdateKits(isShop);
        else Log.Info(caller + ": no outfit shop connected; the outfit lists are not refreshed");
    }
}

/// <summary>
/// The release of the special puck of bonus and challenge levels, which a shooter with
/// <see cref="PlayerController.isBonusPuck"/> calls at its stroke. The special puck implements it.
/// </summary>
public interface ISpecialPuckShot
{
    void ShootTheBall();
}

/// <summary>
/// The turn counter of a bonus or a challenge level: each stroke of a special-puck shooter runs its
/// <see cref="NextTurn"/> as a timed routine on the shooter, so the count survives the puck's own routine
/// stops. The bonus and challenge level behaviours implement it.
/// </summary>
public interface ITurnCounter
{
    IEnumerator<Wait> NextTurn();
}
