using System.Numerics;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// What the normal puck and the special puck share, written once: the drag that bends a quadratic path
/// shown by the arrow markers, the markers' glide, the release that asks the live shooter for its shot,
/// and the path following of a released puck, one point per frame, up to its final push. The two pucks
/// differ only in what they do on the way (<see cref="PathPointReached"/>, <see cref="PushAtPathEnd"/>),
/// in their shot and in their contacts.
///
/// The path is computed from the control points' world positions and applied as the puck's local
/// position: the puck's parent must sit at the origin without rotation.
///
/// On the desktop the mouse is the finger, and three things fit the touch rule to it: play starts on the
/// drag's travel since the press, not on one frame's movement, so a slow drag starts it too; a release
/// that started nothing puts the path back as it was at the press; and the arrow keys bend the path
/// while Space shoots, wherever the mouse is, whenever a drag there could aim.
/// </summary>
public abstract class AimedPuck : Behaviour
{
    public const int PathPoints = 18;

    /// <summary>Path step per frame in local units, not scaled by the frame time (342 units/s at 60 fps).</summary>
    public const float Speed = 5.7f;

    /// <summary>Control point movement per canvas pixel of drag and second of frame time.</summary>
    public const float DragSpeed = 4f;

    /// <summary>This puck has had its first sideways drag beyond the start threshold, or an arrow key.</summary>
    public bool Isgamestart;

    /// <summary>Only its position count is used: it fixes the sampling step of the path.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>One arrow marker per path point (at least <see cref="PathPoints"/>), hidden until the first drag.</summary>
    public Transform? Arrows_Parent;

    public Transform? Start_point;
    public Transform? Middle_point;
    public Transform? LastPoint;

    /// <summary>Released: follow the path instead of drawing it.</summary>
    public bool isMove;

    /// <summary>Path following still active; cleared at the end of the path (and by a pass handover).</summary>
    public bool puck = true;

    /// <summary>The outcome is decided; never cleared. Freezes the per-frame work.</summary>
    public bool Iswin;

    /// <summary>Drags are accepted; cleared by the release.</summary>
    public bool isControl = true;

    /// <summary>The sampled path, as the puck's local positions.</summary>
    public Vector3[] Positions = new Vector3[PathPoints];

    /// <summary>Allowed local x range of the middle control point.</summary>
    public float Min;
    public float Max;

    public float _middlePos;

    public int _index;

    /// <summary>Canvas units of sideways travel since the press beyond which a drag starts play.</summary>
    const float StartThreshold = 6f;
    /// <summary>Control point movement per second while an arrow key is held.</summary>
    internal const float KeyBendSpeed = 3f;
    /// <summary>Where a player drags from, the lower middle of the canvas: keys aim only while a press there would reach the ice.</summary>
    static readonly Vector2 KeyAimSpot = new(540f, 1500f);
    /// <summary>How far the path's last point may be bent to the far side (the level files' bounds stay within it).</summary>
    internal const float BendLimit = 9f;
    /// <summary>The middle control point's weight in the path's curve; the builders aim unbent paths with it.</summary>
    internal const float MiddleWeight = 2.5f;
    const float ArrivalDistance = 0.05f;
    const float FinalPush = 2500f;

    Action<TouchInfo>? _onDrag;
    UiSystem? _ui;
    InputSystem? _input;
    // A drag that has not started play yet, and where it found the two moving points: a release that
    // started nothing puts them back, so a wiggle below the threshold leaves no bend for the next try.
    bool _unstartedDrag;
    float _dragStartMiddleX;
    float _dragStartLastX;
    bool _drawWarned;

    // ---- what each puck supplies ------------------------------------------------------------

    /// <summary>The puck's physics body, fetched on its first frame.</summary>
    protected abstract Rigidbody? Body { get; }

    /// <summary>The markers' glide rate: the share of the remaining way a marker covers per second.</summary>
    protected abstract float MarkerGlideRate { get; }

    /// <summary>Called with the puck's new local position after each path step (the bounce reflects it).</summary>
    protected abstract void PathStepTaken(Vector3 localPosition);

    /// <summary>Called when the puck heads for the next path point, with its index.</summary>
    protected virtual void PathPointReached(int index) { }

    /// <summary>Whether the puck, on its last path point, is turned and pushed on, or rests there.</summary>
    protected virtual bool PushAtPathEnd => true;

    /// <summary>Called for every drag the puck accepts, before it aims.</summary>
    protected virtual void DragAccepted() { }

    /// <summary>Work of the frame that runs even once the outcome is decided.</summary>
    protected virtual void EveryFrame() { }

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake() => _onDrag = On_Drag;

    protected override void OnEnable() => Gestures.TouchDown += _onDrag;

    protected override void OnDisable() => Gestures.TouchDown -= _onDrag;

    protected override void OnDestroy() => Gestures.TouchDown -= _onDrag;

    /// <summary>The first-frame work both pucks do: the sampling count and the services it reads.</summary>
    protected void StartAiming()
    {
        if (Positions == null || Positions.Length == 0)
        {
            Log.Error(GetType().Name + " '" + Name + "': no path points; using " + PathPoints);
            Positions = new Vector3[PathPoints];
        }
        if (lineRenderer != null) lineRenderer.PositionCount = Positions.Length;
        else Log.Warning(GetType().Name + " '" + Name + "': no line renderer; the path is sampled at its own point count");
        if (Min > Max) Log.Error(GetType().Name + " '" + Name + "': Min " + Min + " is above Max " + Max + "; the middle point sticks to Min");
        var host = SceneObject.Scene.Host;
        _ui = host.Service<UiSystem>();
        _input = host.Service<InputSystem>();
    }

    // ---- aiming -------------------------------------------------------------------------------

    /// <summary>
    /// The touch-down event, every frame the finger is down: its travel since the press starts play, its
    /// movement (canvas units, scaled by the gestures' sensitivity) bends the path.
    /// </summary>
    public void On_Drag(TouchInfo gesture)
    {
        // A press that began on a button or panel is the UI's, not an aim.
        if (!isControl || gesture.StartedOverUi) return;
        DragAccepted();
        if (!Isgamestart && !_unstartedDrag && Middle_point != null && LastPoint != null)
        {
            _unstartedDrag = true;
            _dragStartMiddleX = Middle_point.LocalPosition.X;
            _dragStartLastX = LastPoint.LocalPosition.X;
        }
        float travel = gesture.Travel.X;
        if ((travel > StartThreshold || travel < -StartThreshold) && !Isgamestart) StartPlay();
        Bend(gesture.ScreenDelta.X);
    }

    void StartPlay()
    {
        if (GameManager.Instance.Exists()) GameManager.Instance!.TapToPlay();
        Isgamestart = true;
        _unstartedDrag = false;
        if (Arrows_Parent != null) Arrows_Parent.SceneObject.SetActive(true);
    }

    /// <summary>Moves the middle and last point for a sideways movement <paramref name="dx"/>, at the drag gain per second.</summary>
    void Bend(float dx)
    {
        if (Middle_point == null || LastPoint == null) return;
        float dt = Time.DeltaTime;

        var middle = Middle_point.LocalPosition;
        var last = LastPoint.LocalPosition;
        _middlePos = Clamp(middle.X + dx * DragSpeed * dt, Min, Max);
        // Exact equality on purpose: the bend below clamps the last point onto the bound where the middle
        // point sits, so dragging back lands it exactly there and the two move together again.
        if (middle.X == last.X)
        {
            middle.X = _middlePos;
            Middle_point.LocalPosition = middle;
        }
        if (middle.X > Min && middle.X < Max)
        {
            last.X = _middlePos;
            LastPoint.LocalPosition = last;
            return;
        }
        // The middle point sits on a bound: the end of the curve bends back the other way.
        float l = last.X + dx * -DragSpeed * dt;
        if (middle.X > 0f) last.X = Clamp(l, -BendLimit, Max);
        else if (middle.X < 0f) last.X = Clamp(l, Min, BendLimit);
        else return;
        LastPoint.LocalPosition = last;
    }

    /// <summary>The bound checks in this order, so a template with Min above Max still gives a number.</summary>
    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    // ---- every frame --------------------------------------------------------------------------

    protected override void Update()
    {
        EveryFrame();
        if (!GameManager.Instance.Exists() || Iswin) return;
        if (_input != null)
        {
            if (_unstartedDrag && _input.PointerReleased) PutBackUnstartedDrag();
            if (isControl) AimWithKeys(_input);
        }

        // The cheap checks first: the UI ray cast walks every canvas, and before the level starts nothing here is needed.
        if (!GameManager.Instance!.isStart || IsPointerOverUIObject()) return;

        if (!isMove)
        {
            if (Start_point != null && Middle_point != null && LastPoint != null)
                DrawQuadraticBezierCurve(Start_point.Position, Middle_point.Position, LastPoint.Position);
            else WarnMissingPoints();
        }
        else if (puck) FollowPath();

        // Every release asks again while the puck is undecided; the shooter swings again, and the shot
        // lets the first stroke alone release the puck.
        if (_input != null && _input.PointerReleased && Isgamestart) Release();
    }

    void Release()
    {
        isControl = false;
        if (Arrows_Parent != null) Arrows_Parent.SceneObject.SetActive(false);
        if (PlayerController.Instance.Exists()) PlayerController.Instance!.PlayShootAnimation();
    }

    void PutBackUnstartedDrag()
    {
        _unstartedDrag = false;
        if (Isgamestart || Middle_point == null || LastPoint == null) return;
        var middle = Middle_point.LocalPosition;
        var last = LastPoint.LocalPosition;
        middle.X = _dragStartMiddleX;
        last.X = _dragStartLastX;
        Middle_point.LocalPosition = middle;
        LastPoint.LocalPosition = last;
    }

    /// <summary>
    /// The arrow keys as a drag at <see cref="KeyBendSpeed"/> that starts play at once (a key press is
    /// meant), and Space as a release once play has started, both only while no screen covers the rink.
    /// </summary>
    void AimWithKeys(InputSystem input)
    {
        bool left = input.GetKey(Key.Left);
        bool right = input.GetKey(Key.Right);
        bool shoot = input.GetKeyDown(Key.Space);
        if (left == right && !shoot) return;
        if (_ui != null && _ui.Raycast(KeyAimSpot) != null) return;
        if (left != right)
        {
            if (!Isgamestart) StartPlay();
            Bend((right ? KeyBendSpeed : -KeyBendSpeed) / DragSpeed);
        }
        if (shoot && Isgamestart && GameManager.Instance!.isStart) Release();
    }

    void WarnMissingPoints()
    {
        if (_drawWarned) return;
        _drawWarned = true;
        Log.Error(GetType().Name + " '" + Name + "': a control point (Start_point, Middle_point or LastPoint) is missing; no path is drawn");
    }

    /// <summary>One step along the path: straight toward the current target by at most <see cref="Speed"/>, landing exactly on it.</summary>
    void FollowPath()
    {
        var target = Positions[_index];
        var position = Transform.LocalPosition;
        var toTarget = target - position;
        float distance = toTarget.Length();
        position = distance <= Speed ? target : position + toTarget * (Speed / distance);
        Transform.LocalPosition = position;
        PathStepTaken(position);

        if (Vector3.Distance(position, target) > ArrivalDistance) return;
        if (_index < Positions.Length - 1)
        {
            _index++;
            PathPointReached(_index);
            return;
        }
        if (!PushAtPathEnd) return;
        puck = false;
        if (Arrows_Parent != null && Arrows_Parent.ChildCount >= 3)
            Transform.Rotation = Arrows_Parent.GetChild(Arrows_Parent.ChildCount - 3).Rotation;
        var body = Body;
        if (body != null) body.AddForce(Transform.Forward * FinalPush, ForceMode.Acceleration);
    }

    /// <summary>
    /// Samples the path into <see cref="Positions"/> and glides the markers toward it. The middle point's
    /// x weighs 2.5 times, so the curve bows much further sideways than the point itself; t runs up to
    /// (count - 1) / count, so the sampled path stops short of the last point.
    /// </summary>
    public void DrawQuadraticBezierCurve(Vector3 point0, Vector3 point1, Vector3 point2)
    {
        int count = lineRenderer != null && lineRenderer.PositionCount > 0 ? lineRenderer.PositionCount : Positions.Length;
        float step = 1f / count;
        float glide = Math.Clamp(Time.DeltaTime * MarkerGlideRate, 0f, 1f);
        float ownY = Transform.LocalPosition.Y;
        int markers = Arrows_Parent != null ? Arrows_Parent.ChildCount : 0;
        int last = Positions.Length - 1;
        float t = 0f;
        for (int i = 0; i < Positions.Length; i++)
        {
            float u = 1f - t;
            float x = u * u * point0.X + 2f * u * t * (MiddleWeight * point1.X) + t * t * point2.X;
            float z = u * u * point0.Z + 2f * u * t * point1.Z + t * t * point2.Z;
            float yCurve = u * u * point0.Y + 2f * u * t * point1.Y + t * t * point2.Y;
            Positions[i] = new Vector3(x, ownY, z);

            if (i < markers)
            {
                var marker = Arrows_Parent!.GetChild(i);
                marker.Position = Vector3.Lerp(marker.Position, new Vector3(x, yCurve, z), glide);
                if (i < last && i + 1 < markers) marker.LookAt(Arrows_Parent.GetChild(i + 1).Position);
                else if (i > 0)
                {
                    // The last marker carries on the direction from the one before it. (Aiming it at the
                    // negated position of that marker would turn it round toward the shooter.)
                    var here = marker.Position;
                    marker.LookAt(here + (here - Arrows_Parent.GetChild(i - 1).Position));
                }
            }
            t += step;
        }
    }

    /// <summary>A UI ray cast at the pointer hits at least one UI element.</summary>
    public bool IsPointerOverUIObject() => _ui != null && _ui.IsPointerOverUi();

    // ---- contacts both pucks make ------------------------------------------------------------

    /// <summary>
    /// Ends path following and sets the body's velocity to (d - 2 (d·n) n) × <paramref name="speed"/>,
    /// with d the direction of <paramref name="lastStep"/> (the puck's local position after its last
    /// path step, so roughly along the shot for a puck shot away from its parent's origin; zero when it
    /// is too short to have one) and n the normal of the first contact point.
    /// </summary>
    protected void Bounce(Collision col, float speed, Vector3 lastStep)
    {
        isMove = false;
        var d = lastStep.Length() > 1e-5f ? Vector3.Normalize(lastStep) : Vector3.Zero;
        if (col.ContactCount == 0)
        {
            Log.Warning(GetType().Name + ": contact with '" + col.SceneObject.Name + "' has no contact point; no bounce");
            return;
        }
        var n = col.GetContact(0).Normal;
        var body = Body;
        if (body != null) body.Velocity = (d - 2f * Vector3.Dot(d, n) * n) * speed;
    }

    protected static void Retag(SceneObject obj) => obj.Tag = SceneObject.Untagged;

    /// <summary>The snowman falls apart: its own box goes, and every piece gets a body of its own and drops.</summary>
    protected static void BreakSnowman(SceneObject snowman)
    {
        var box = snowman.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var t = snowman.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i).SceneObject;
            if (piece.GetComponent<Rigidbody>() == null) piece.AddComponent<Rigidbody>();
        }
    }

    /// <summary>Restarts the reaction tween an "Obs" obstacle keeps on its parent.</summary>
    protected static void WobbleObstacle(SceneObject hit, string who)
    {
        var parentTween = hit.Parent != null ? hit.Parent.GetComponent<Rinkshot.Engine.Tweening.TweenAnimation>() : null;
        if (parentTween != null) parentTween.Restart();
        else Log.Warning(who + ": obstacle '" + hit.Name + "' (Obs) has no tween animation on its parent; nothing restarted");
    }

    protected static void Cheer(string who)
    {
        if (UIManager.Instance.Exists()) UIManager.Instance!.ShowHappyReaction(true);
        else Log.Info(who + ": no crowd reaction to show");
    }

    protected static void Haptic(HapticTypes type)
    {
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance!.PlayHaptic(type);
    }

    protected static bool InPlay() => GameManager.Instance.Exists() && GameManager.Instance!.gameState == GameManager.GameState.Play;
}
