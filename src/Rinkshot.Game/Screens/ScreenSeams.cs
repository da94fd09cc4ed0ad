/// <summary>
/// Where the screens reach behaviours built apart from them: the outfit shop's outfit-list refresh and
/// the keys display. Each hook stays empty until the part that owns the behaviour connects it.
/// </summary>
public static class ScreenSeams
{
    /// <summary>(force): connect to <c>ShopManager.instance.Update_Kits</c>.</summary>
    public static Action<bool>? ShopUpdateKits;

    /// <summary>Connect to <c>UIKeysCanvas.Init</c> of the keys display when one exists in the scene.</summary>
    public static Action? KeysCanvasInit;

    internal static void UpdateKits(string caller)
    {
        if (ShopUpdateKits != null) ShopUpdateKits(false);
        else Log.Info(caller + ": no outfit shop connected; the outfit lists are not refreshed");
    }
}
