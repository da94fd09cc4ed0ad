using Rinkshot.Engine.Rendering;

/// <summary>
/// The outfit shop of the game scene. So far it holds what the shooter dresses from: one material per
/// item of each category, indexed by the equipped item stored under "Shirt" (kit and helmet), "Stick"
/// and "Puck". The scene builder fills the arrays; buying and equipping come with the outfit screens.
/// </summary>
public class ShopManager : Behaviour
{
    public static ShopManager? instance;

    public Material[] Kit_Mat = Array.Empty<Material>();
    public Material[] Helmet_Mat = Array.Empty<Material>();
    public Material[] Hockey_Mat = Array.Empty<Material>();
    public Material[] puck_Mat = Array.Empty<Material>();

    protected override void Awake() => instance = this;
}
