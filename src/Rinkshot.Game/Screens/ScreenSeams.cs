/// <summary>
/// Where the screens reach behaviours built apart from them: the outfit shop (its cash operation and its
/// outfit-list refresh) and the keys display. Each hook stays empty until the part that owns the
/// behaviour connects it. The shop's cash operation only forwards to the wallet, so while it is not
/// connected the screens pay the wallet directly, with the same effect.
/// </summary>
public static class ScreenSeams
{
    /// <summary>(value, text): connect to <c>ShopManager.instance.Cash</c>.</summary>
    public static Action<float, bool>? ShopCash;

    /// <summary>(force): connect to <c>ShopManager.instance.Update_Kits</c>.</summary>
    public static Action<bool>? ShopUpdateKits;

    /// <summary>Connect to <c>UIKeysCanvas.Init</c> of the keys display when one exists in the scene.</summary>
    public static Action? KeysCanvasInit;

    /// <summary>Credits <paramref name="value"/> to the wallet the way the shop does.</summary>
    internal static void Cash(float value, string caller)
    {
        if (ShopCash != null)
        {
            ShopCash(value, false);
            return;
        }
        if (EconomyManager.Instance.Exists()) EconomyManager.Instance!.UpdateCash(value);
        else Log.Error(caller + ": no shop and no wallet in the scene; " + value + " cash not credited");
    }

    internal static void UpdateKits(string caller)
    {
        if (ShopUpdateKits != null) ShopUpdateKits(false);
        else Log.Info(caller + ": no outfit shop connected; the outfit lists are not refreshed");
    }
}
