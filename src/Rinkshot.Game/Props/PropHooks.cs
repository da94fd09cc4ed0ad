using System.Numerics;

/// <summary>
/// Where the props reach behaviours that are built apart from them: the screens' cash pop-up and the
/// puck's path flag. Each hook stays empty until the game's start-up connects it; an empty hook is
/// logged at its call and the prop goes on, so a level without those parts still plays.
/// </summary>
public static class PropHooks
{
    /// <summary>
    /// The plus-one pop-up where a coin was taken, at a screen point in canvas units. Connect to
    /// <c>CashUIParticleController.Instance.LoadPopup(screenPoint)</c>.
    /// </summary>
    public static Action<Vector3>? LoadCashPopup;

    /// <summary>Ends the puck's path following. Connect to <c>puck => puck.isMove = false</c>.</summary>
    public static Action<Puck>? ClearPuckMove;

    internal static void CashPopup(Vector3 screenPoint, string caller)
    {
        if (LoadCashPopup != null) LoadCashPopup(screenPoint);
        else Log.Info(caller + ": no cash pop-up connected; the coin's +1 is not shown");
    }

    internal static void StopPuckPath(Puck puck, string caller)
    {
        if (ClearPuckMove != null) ClearPuckMove(puck);
        else Log.Warning(caller + ": no puck path hook connected; '" + puck.Name + "' keeps following its path");
    }
}
