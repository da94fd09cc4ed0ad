using Rinkshot.Engine.Rendering;

/// <summary>
/// The outfit shop of the game scene. So far it holds what the shooter dresses from: one material per
/// item of each category, indexed by the equipped item stored under "Shirt" (kit and helmet), "Stick"
/// and "Puck", and the cash operation the pickups and rewards pay through. The scene builder fills the
/// arrays; buying and equipping come with the outfit screens.
/// </summary>
public class ShopManager : Behaviour
{
    public static ShopManager? instance;

    public Material[] Kit_Mat = Array.Empty<Material>();
    public Material[] Helmet_Mat = Array.Empty<Material>();
    public Material[] Hockey_Mat = Array.Empty<Material>();
    public Material[] puck_Mat = Array.Empty<Material>();

    protected override void Awake() => instance = this;

    /// <summary>Credits <paramref name="value"/> (negative charges) to the wallet; <paramref name="text"/> is not used.</summary>
    public void Cash(float value, bool text)
    {
        if (EconomyManager.Instance.Exists()) EconomyManager.Instance.UpdateCash(value);
        else Log.Error("ShopManager.Cash: no wallet in the scene; " + value + " cash not credited");
    }
}
