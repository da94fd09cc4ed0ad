using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

/// <summary>
/// The puck of one sub-level. While the level waits or aims, a sideways drag bends a quadratic path that
/// the arrow markers show on the ice; lifting the finger asks the live shooter for its shot, and the
/// shooter's stroke (<see cref="ShootTheBall"/>) sends the puck along the path one point per frame,
/// then gives it one push and leaves it to physics. On the way it tells the goalkeeper when and where to
/// dive. Contacts and outcomes are in Puck.Contacts.cs. Only the live sub-level's puck is enabled, so
/// only it hears drags.
///
/// The path is computed from the control points' world positions and applied as the puck's local
/// position: the sub-level root (the puck's parent) must sit at the origin without rotation.
///
/// On the desktop the mouse is the finger, and three things fit the touch rule to it: play starts on the
/// drag's travel since the press, not on one frame's movement, so a slow drag starts it too; a release
/// that started nothing puts the path back as it was at the press; and the arrow keys bend the path
/// while Space shoots, wherever the mouse is, whenever a drag there could aim.
/// </summary>
public partial class Puck : Behaviour
{
    public const int PathPoints = 18;

    /// <summary>Set by obstacle bounces; nothing reads it.</summary>
    public bool isHit;

    /// <summary>This puck has had its first sideways drag beyond the start threshold, or an arrow key.</summary>
    public bool Isgamestart;

    public Animator? GoalKeeperAnim;

    /// <summary>The goal zone the puck passed last; consumed by <see cref="KeeperAnim"/>.</summary>
    public string KeeperAnim_positionName = "";

    /// <summary>Not a velocity: the puck's local position after its latest path step, which the bounce reflects.</summary>
    public Vector3 lastVelocity;

    /// <summary>Child 0: the trail of the level's first goal attempt; child 1: the trail once a goal was scored.</summary>
    public Transform? Trail_Parent;

    /// <summary>Only its position count is used: it fixes the sampling step of the path.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>One arrow marker per path point (at least <see cref="PathPoints"/>), hidden until the first drag.</summary>
    public Transform? Arrows_Parent;

    public Transform? Start_point;
    public Transform? Middle_point;
    public Transform? LastPoint;

    /// <summary>Released: follow the path instead of drawing it.</summary>
    public bool isMove;

    /// <summary>Path following still active; cleared at the end of the path and by a pass handover.</summary>
    public bool puck = true;

    /// <summary>The outcome is decided (goal, miss or failure wait); never cleared. Freezes the per-frame work.</summary>
    public bool Iswin;

    /// <summary>Drags are accepted; cleared by the release.</summary>
    public bool isControl = true;

    /// <summary>Cleared on the first drag; nothing reads it.</summary>
    public bool _showParent = true;

    /// <summary>The sampled path, as the puck's local positions.</summary>
    public Vector3[] Positions = new Vector3[PathPoints];

    /// <summary>Allowed local x range of the middle control point.</summary>
    public float Min;
    public float Max;

    /// <summary>Path step per frame in local units, not scaled by the frame time (342 units/s at 60 fps).</summary>
    public const float Speed = 5.7f;

    /// <summary>Control point movement per canvas pixel of drag and second of frame time.</summary>
    public const float DragSpeed = 4f;

    public float _middlePos;

    /// <summary>Marker glide rate: the share of the remaining way a marker covers per second.</summary>
    public readonly float _rotationValue = 13f;

    public int _index;
    public Rigidbody? rb;

    /// <summary>The path index at which the keeper dives.</summary>
    public int _goalIndex;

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
    const float DefaultAnimDelay = 0.5f;

    Action<TouchInfo>? _onDrag;
    UiSystem? _ui;
    InputSystem? _input;
    bool _released;
    // A drag that has not started play yet, and where it found the two moving points: a release that
    // started nothing puts them back, so a wiggle below the threshold leaves no bend for the next try.
    bool _unstartedDrag;
    float _dragStartMiddleX;
    float _dragStartLastX;
    float _defaultAnimDue = -1f;
    bool _drawWarned;

    protected override void Awake() => _onDrag = On_Drag;

    protected override void OnEnable() => Gestures.TouchDown += _onDrag;

    protected override void OnDisable() => Gestures.TouchDown -= _onDrag;

    protected override void OnDestroy() => Gestures.TouchDown -= _onDrag;

    protected override void Start()
    {
        var level = LevelManager.instance.Exists() ? LevelManager.instance : null;
        // Drawn with the engine's one generator, so a seeded run dives at the same moment every time.
        if (level != null) _goalIndex = Rng.Shared.Range(level.AImin, level.AImax);
        bool scored = level != null && level.IsGoal;
        ShowTrail(0, !scored);
        ShowTrail(1, scored);
        rb = GetComponent<Rigidbody>();
        if (rb == null) Log.Error("Puck '" + Name + "': no Rigidbody on the puck; the shot cannot be pushed or bounced");
        if (Positions == null || Positions.Length == 0)
        {
            Log.Error("Puck '" + Name + "': no path points; using " + PathPoints);
            Positions = new Vector3[PathPoints];
        }
        if (lineRenderer != null) lineRenderer.PositionCount = Positions.Length;
        else Log.Warning("Puck '" + Name + "': no line renderer; the path is sampled at its own point count");
        if (Min > Max) Log.Error("Puck '" + Name + "': Min " + Min + " is above Max " + Max + "; the middle point sticks to Min");
        var host = SceneObject.Scene.Host;
        _ui = host.Service<UiSystem>();
        _input = host.Service<InputSystem>();
    }

    void ShowTrail(int index, bool show)
    {
        if (Trail_Parent != null && index < Trail_Parent.ChildCount) Trail_Parent.GetChild(index).SceneObject.SetActive(show);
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
        _showParent = false;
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
        if (GameManager.Instance.Exists()) GameManager.Instance.TapToPlay();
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
        // The dive's reset is a delayed call, not a routine: stopping this puck's routines on a keeper
        // contact must not leave the keeper stuck in its dive.
        if (_defaultAnimDue >= 0f && Time.TimeSinceStart >= _defaultAnimDue)
        {
            _defaultAnimDue = -1f;
            DefaultAnim();
        }

        if (!GameManager.Instance.Exists() || Iswin) return;
        if (_input != null)
        {
            if (_unstartedDrag && _input.PointerReleased) PutBackUnstartedDrag();
            if (isControl) AimWithKeys(_input);
        }

        // The cheap checks first: the UI ray cast walks every canvas, and before the level starts nothing here is needed.
        if (!GameManager.Instance.isStart || IsPointerOverUIObject()) return;

        if (!isMove)
        {
            if (Start_point != null && Middle_point != null && LastPoint != null)
                DrawQuadraticBezierCurve(Start_point.Position, Middle_point.Position, LastPoint.Position);
            else WarnMissingPoints();
        }
        else if (puck) FollowPath();

        // Every release asks again while the puck is undecided; the shooter swings again, and
        // ShootTheBall lets the first stroke alone release the puck.
        if (_input != null && _input.PointerReleased && Isgamestart) Release();
    }

    void Release()
    {
        isControl = false;
        if (Arrows_Parent != null) Arrows_Parent.SceneObject.SetActive(false);
        if (PlayerController.Instance.Exists()) PlayerController.Instance.PlayShootAnimation();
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
        Log.Error("Puck '" + Name + "': a control point (Start_point, Middle_point or LastPoint) is missing; no path is drawn");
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
        lastVelocity = position;

        if (Vector3.Distance(position, target) > ArrivalDistance) return;
        if (_index < Positions.Length - 1)
        {
            _index++;
            if (_index == _goalIndex && GoalKeeperAnim != null) KeeperAnim();
            return;
        }
        if (LevelManager.instance.Exists() && LevelManager.instance.isScndplayer) return; // rests on the last point for the pass
        puck = false;
        if (Arrows_Parent != null && Arrows_Parent.ChildCount >= 3)
            Transform.Rotation = Arrows_Parent.GetChild(Arrows_Parent.ChildCount - 3).Rotation;
        if (rb != null) rb.AddForce(Transform.Forward * FinalPush, ForceMode.Acceleration);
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
        float glide = Math.Clamp(Time.DeltaTime * _rotationValue, 0f, 1f);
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

    // ---- the shot -----------------------------------------------------------------------------

    /// <summary>
    /// The shooter's stroke: shakes the live camera, sends the puck along its path and starts the
    /// failure wait. Only the first stroke counts: a later one (the player released again and the
    /// shooter swung again) would put a puck that has bounced off a keeper back on its path.
    /// </summary>
    public void ShootTheBall()
    {
        if (_released) return;
        _released = true;
        if (LevelManager.instance.Exists()) LevelManager.instance.CamerShake();
        isMove = true;
        StartRoutine(WaitBeforeLevelFail(FailureWaitSeconds));
    }

    // ---- the keeper ---------------------------------------------------------------------------

    /// <summary>The keeper dives toward the zone the puck passed last, at the path index drawn on the first frame.</summary>
    public void KeeperAnim()
    {
        var idle = GoalKeeperAnim != null ? GoalKeeperAnim.GetComponentInParent<GoalKeeperAudioController>() : null;
        if (idle != null && idle.Tween.Exists()) Destroy(idle.Tween);

        string parameter;
        int value;
        switch (KeeperAnim_positionName)
        {
            case "TopRight": parameter = KeeperRig.Horizontal; value = 1; break;
            case "BottomRight": parameter = KeeperRig.Horizontal; value = 2; break;
            case "TopCenter": parameter = KeeperRig.Vertical; value = 1; break;
            case "BottomCenter": parameter = KeeperRig.Vertical; value = -1; break;
            case "TopLeft": parameter = KeeperRig.Horizontal; value = -1; break;
            case "BottomLeft": parameter = KeeperRig.Horizontal; value = -2; break;
            default:
                // No zone passed (or an unknown one): the keeper stands, and no reset is due.
                if (GoalKeeperAnim != null)
                {
                    GoalKeeperAnim.SetInteger(KeeperRig.Horizontal, 0);
                    GoalKeeperAnim.SetInteger(KeeperRig.Vertical, 0);
                }
                KeeperAnim_positionName = "";
                return;
        }
        if (GoalKeeperAnim != null) GoalKeeperAnim.SetInteger(parameter, value);
        _defaultAnimDue = Time.TimeSinceStart + DefaultAnimDelay;
        KeeperAnim_positionName = "";
    }

    /// <summary>Both dive integers back to 0, half a second after a dive started.</summary>
    public void DefaultAnim()
    {
        if (GoalKeeperAnim == null || !GoalKeeperAnim.IsAlive) return;
        GoalKeeperAnim.SetInteger(KeeperRig.Vertical, 0);
        GoalKeeperAnim.SetInteger(KeeperRig.Horizontal, 0);
    }
}
