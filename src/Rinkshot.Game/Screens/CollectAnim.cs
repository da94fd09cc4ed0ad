using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// A burst of reward icons: they appear around a start point, scatter to random points around this
/// behaviour, then fly to <see cref="endTarget"/>. Each frame an icon moves the growing fraction
/// elapsed/duration of its remaining way, so it starts slowly and closes in fast. In the camera-canvas
/// variant (<see cref="isCanvasCamera"/>) the scatter works in the icon's local space, every icon pays 1
/// cash 0.2 s after its scatter as it sets off, and is destroyed on arrival; the overlay variant pays
/// nothing and leaves its icons at the target. A "world position" of a UI icon is its canvas position.
/// Each icon is driven by its own routines, so a new burst does not stop earlier icons.
/// </summary>
public class CollectAnim : Behaviour
{
    public const float FlightSeconds = 2f;
    public const float PayDelay = 0.2f;
    public const float MaxStartDelay = 0.2f;

    public static CollectAnim? instance;

    public Transform? endTarget;
    public Template? itemPrefab;

    /// <summary>Not used by the animation.</summary>
    public Transform? parentTransform;

    public int noOfItemsToGenerate = 1;
    public float spawnRadius = 2f;
    public float moveRadius = 200f;
    public float timeToAnimate = 1f;
    public bool isCanvasCamera;

    /// <summary>Not used by the animation.</summary>
    public int NoToAddInPlayerPref = 50;

    /// <summary>The icons of the latest burst.</summary>
    public List<SceneObject> prefabsReference = new();

    // Camera-canvas icons flying that have not paid their cash yet.
    int _unpaid;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Leaving the scene while icons still fly (the chest screen's continue comes before its last coins
    /// land) pays what they carry straight into the wallet, so no won cash is lost.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_unpaid <= 0) return;
        EconomyManager.MainCash += _unpaid;
        Log.Info("CollectAnim: " + _unpaid + " cash of icons still flying paid as the scene closes");
        _unpaid = 0;
    }

    /// <summary>One burst from <paramref name="startPos"/>; returns at once, the icons move in routines.</summary>
    public void ShowAnim(Transform startPos)
    {
        prefabsReference = new List<SceneObject>();
        var start = startPos?.SceneObject.GetComponent<RectTransform>();
        if (start == null || itemPrefab == null)
        {
            Log.Warning("CollectAnim.ShowAnim: no start element with a rect transform, or no icon template; nothing flies");
            return;
        }
        for (int i = 0; i < noOfItemsToGenerate; i++)
        {
            var p = InsideUnitCircle();
            var icon = Instantiate(itemPrefab, Vector3.Zero, Quaternion.Identity);
            var rect = icon.GetComponent<RectTransform>();
            if (rect == null)
            {
                Log.Warning("CollectAnim.ShowAnim: the icon template has no rect transform; removed");
                Destroy(icon);
                continue;
            }
            rect.SetParent(start, keepCanvasPlacement: false);
            rect.LocalPosition = new Vector2(p.X * spawnRadius, p.Y * spawnRadius);
            prefabsReference.Add(icon);
        }
        for (int i = 0; i < prefabsReference.Count; i++)
        {
            float delay = Rng.Shared.Range(0f, MaxStartDelay);
            if (isCanvasCamera) _unpaid++;
            StartRoutine(isCanvasCamera
                ? MoveRoutine3DCanvas(prefabsReference[i], delay, timeToAnimate)
                : MoveRoutine2DCanvas(prefabsReference[i], delay, timeToAnimate));
        }
    }

    IEnumerator<Wait> MoveRoutine2DCanvas(SceneObject obj, float waitTime, float duration)
    {
        yield return Wait.Seconds(waitTime);
        var rect = RectOf(obj);
        if (rect == null) yield break;
        var scatter = OwnCanvasPosition() + InsideUnitCircle() * moveRadius;
        foreach (var wait in Approach(obj, rect, scatter, duration, local: false, untilThere: true)) yield return wait;
        if (!obj.Exists()) yield break;
        StartRoutine(MoveToTarget2D(obj, 0f, FlightSeconds));
    }

    /// <summary>
    /// The scatter of the camera-canvas variant works in the icon's local space. Its scatter point is this
    /// behaviour's place expressed in that space (plus the random offset), so both variants scatter
    /// around the same spot on the screen.
    /// </summary>
    IEnumerator<Wait> MoveRoutine3DCanvas(SceneObject obj, float waitTime, float duration)
    {
        yield return Wait.Seconds(waitTime);
        var rect = RectOf(obj);
        if (rect == null)
        {
            _unpaid--;
            yield break;
        }
        var parent = rect.Parent;
        var centre = parent != null ? parent.CanvasToLocal(OwnCanvasPosition()) : OwnCanvasPosition();
        var scatter = centre + InsideUnitCircle() * moveRadius;
        foreach (var wait in Approach(obj, rect, scatter, duration, local: true, untilThere: true)) yield return wait;
        if (!obj.Exists())
        {
            _unpaid--;
            yield break;
        }
        StartRoutine(MoveToTarget3D(obj, 0f, FlightSeconds));
    }

    IEnumerator<Wait> MoveToTarget2D(SceneObject obj, float waitTime, float duration)
    {
        yield return Wait.Seconds(waitTime);
        var rect = RectOf(obj);
        if (rect == null || !TargetPosition(out var end)) yield break;
        foreach (var wait in Approach(obj, rect, end, duration, local: false, untilThere: false)) yield return wait;
    }

    IEnumerator<Wait> MoveToTarget3D(SceneObject obj, float waitTime, float duration)
    {
        yield return Wait.Seconds(waitTime);
        yield return Wait.Seconds(PayDelay);
        _unpaid--;
        if (!obj.Exists()) yield break;
        if (ShopManager.instance.Exists()) ShopManager.instance.Cash(1f, false);
        else Log.Error("CollectAnim: no shop in the scene; the icon's 1 cash is not credited");
        var rect = RectOf(obj);
        if (rect == null || !TargetPosition(out var end))
        {
            Destroy(obj);
            yield break;
        }
        foreach (var wait in Approach(obj, rect, end, duration, local: false, untilThere: false)) yield return wait;
        if (obj.Exists()) Destroy(obj);
    }

    /// <summary>
    /// Each frame the icon covers the fraction elapsed/duration of its remaining way to <paramref name="point"/>
    /// (in its parent's space when <paramref name="local"/>, else on the canvas), for <paramref name="duration"/>
    /// or, with <paramref name="untilThere"/>, until it is there; ends early once the icon is gone.
    /// </summary>
    static IEnumerable<Wait> Approach(SceneObject obj, RectTransform rect, Vector2 point, float duration, bool local, bool untilThere)
    {
        float elapsed = 0f;
        while (elapsed < duration && (!untilThere || Vector2.DistanceSquared(Position(rect, local), point) >= 1e-10f))
        {
            float f = Math.Clamp(elapsed / duration, 0f, 1f);
            var at = Position(rect, local);
            var next = at + (point - at) * f;
            if (local) rect.LocalPosition = next;
            else rect.CanvasPosition = next;
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
            if (!obj.Exists()) yield break;
        }
    }

    static Vector2 Position(RectTransform rect, bool local) => local ? rect.LocalPosition : rect.CanvasPosition;

    /// <summary>The end point is taken once: a target that moves later does not bend the flight.</summary>
    bool TargetPosition(out Vector2 end)
    {
        var target = endTarget.Exists() ? endTarget.SceneObject.GetComponent<RectTransform>() : null;
        end = target?.CanvasPosition ?? default;
        if (target != null) return true;
        Log.Warning("CollectAnim: no end target with a rect transform; the icon stops where it is");
        return false;
    }

    Vector2 OwnCanvasPosition() => GetComponent<RectTransform>()?.CanvasPosition ?? Vector2.Zero;

    static RectTransform? RectOf(SceneObject obj) => obj.Exists() ? obj.GetComponent<RectTransform>() : null;

    /// <summary>A point uniformly inside the unit disc.</summary>
    static Vector2 InsideUnitCircle()
    {
        var rng = Rng.Shared;
        while (true)
        {
            var p = new Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
