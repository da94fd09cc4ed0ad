using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// Places the plus-one pop-up where a coin was picked up. The pop-up's motion, fading and removal come
/// with its template. A coin pickup reaches it through <see cref="Instance"/>.
/// </summary>
public class CashUIParticleController : Behaviour
{
    public static CashUIParticleController? Instance;

    /// <summary>The UI canvas object that receives the pop-ups.</summary>
    public Transform? popupParentCanvas;

    public Template? onePlusPopup;

    protected override void Awake() => Instance = this;

    /// <summary>One pop-up at <paramref name="pos"/>, a screen point in canvas units (z is ignored).</summary>
    public void LoadPopup(Vector3 pos)
    {
        if (onePlusPopup == null || !popupParentCanvas.Exists())
        {
            Log.Warning("CashUIParticleController.LoadPopup: no pop-up template or no canvas set; no pop-up");
            return;
        }
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
        {
            Log.Warning("CashUIParticleController.LoadPopup: the point " + pos + " is not on the screen; no pop-up");
            return;
        }
        var popup = Instantiate(onePlusPopup, pos, Quaternion.Identity);
        var rect = popup.GetComponent<RectTransform>();
        var canvas = popupParentCanvas.SceneObject.GetComponent<RectTransform>();
        if (rect == null || canvas == null)
        {
            Log.Warning("CashUIParticleController.LoadPopup: the pop-up or the canvas has no rect transform; removed");
            Destroy(popup);
            return;
        }
        // A UI element's place is its rect's, not its transform's: it takes the point once it is on the canvas.
        rect.SetParent(canvas, keepCanvasPlacement: false);
        rect.CanvasPosition = new Vector2(pos.X, pos.Y);
    }
}
