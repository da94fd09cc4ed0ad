using System.Numerics;
using Rinkshot.Engine.UI;
using Tavo;
using Tavo.CustomFirebase;
using Tavo.Monetization;
using Tavo.Utility;

/// <summary>
/// The monetisation layer's objects: the persistent "TavoManager" object each scene makes sure of, and the
/// templates the layer loads by path (the connectivity monitor with its overlay, the banner controller).
/// </summary>
public static class TavoTemplates
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(TavoManager.InternetManagerTemplate, BuildInternetManager);
        resources.RegisterTemplate("BannerAdController", static () =>
        {
            var banner = new SceneObject("BannerAdController");
            banner.AddComponent<BannerAdController>();
            return banner;
        });
    }

    /// <summary>
    /// The ad facade, then the layer's manager (with the analytics entry point beside it), each made only
    /// when none is registered: both survive scene loads, and the facade must exist before the manager's
    /// first frame starts advertising through it.
    /// </summary>
    public static void EnsureLayer()
    {
        AdManager.EnsureExists();
        if (TavoManager.Instance.Exists()) return;
        var obj = new SceneObject("TavoManager");
        obj.AddComponent<TavoManager>();
        obj.AddComponent<FirebaseController>();
    }

    /// <summary>
    /// The monitor and its overlay: a strip across the top of the canvas saying the network is gone. It
    /// catches no pointer, so the game stays playable offline; only adverts and links wait for the network.
    /// </summary>
    static SceneObject BuildInternetManager()
    {
        var root = new SceneObject("InternetManager");
        var monitor = root.AddComponent<InternetManager>();
        // Above every screen and the loading overlay.
        var canvas = new SceneObject("noInternetCanvas", root).AddComponent<Canvas>();
        canvas.SortOrder = 500;
        var strip = UiFactory.CreateImage("noInternetPanel", canvas.SceneObject, ScreenPalette.Red);
        strip.RaycastTarget = false;
        // Below the top row of counters and clear of the side buttons, which stay readable and usable.
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(760f, 124f));
        var title = UiFactory.CreateLabel("noInternetText", strip.SceneObject, "NO INTERNET CONNECTION", 44f, UiColor.White);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(720f, 60f));
        var note = UiFactory.CreateLabel("noInternetNote", strip.SceneObject, "The game goes on; adverts wait for the network", 28f, UiColor.White);
        note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(740f, 44f));
        canvas.SceneObject.SetActive(false);
        monitor.noInternetCanvas = canvas.SceneObject;
        return root;
    }
}
