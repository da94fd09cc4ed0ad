using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Tweening;

/// <summary>
/// A teammate who passes instead of shooting: every release of the finger plays the passing skater's
/// "Shoot" state, and at its stroke the next part of the scene is switched on and every tween with the
/// id "MoveToNextPosition" starts over; then this object switches itself off, so later releases do
/// nothing. It hears the stroke as an event receiver when it sits on the passing skater itself, and
/// through the skater's animator otherwise.
/// </summary>
public class PassController : Behaviour, IAnimationEventReceiver
{
    public const string MoveToNextPositionId = "MoveToNextPosition";

    public List<SceneObject> objectsToTurnOn = new();

    /// <summary>The movement the stroke starts (restarted scene-wide by its id, with every other tween carrying it).</summary>
    public TweenAnimation? passTween;

    public SceneObject? player;

    /// <summary>The passing skater's animator, fetched on the first frame.</summary>
    public Animator? animPlayer;

    public static PassController? Instance;

    Action<string>? _listener;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        animPlayer = player != null ? player.GetComponent<Animator>() : null;
        if (animPlayer == null)
        {
            Log.Warning("PassController '" + Name + "': the passing skater has no animator; no pass is played");
            return;
        }
        // On another object the animator's events do not reach this behaviour by themselves.
        if (player != SceneObject)
        {
            _listener = OnAnimationEvent;
            animPlayer.AddEventListener(_listener);
        }
    }

    protected override void OnDestroy()
    {
        if (_listener != null && animPlayer.Exists()) animPlayer.RemoveEventListener(_listener);
    }

    protected override void Update()
    {
        if (Input.PointerReleased) PlayShootAnimation();
    }

    public void PlayShootAnimation()
    {
        if (animPlayer != null) animPlayer.Play(SkaterRig.ShootState);
    }

    public void OnAnimationEvent(string name)
    {
        // The listener stays on the animator after this object switched itself off.
        if (name == SkaterRig.StrokeEvent && IsLive) Shoot();
    }

    /// <summary>The pass stroke.</summary>
    public void Shoot()
    {
        Log.Info("ShootPass");
        for (int i = 0; i < objectsToTurnOn.Count; i++)
        {
            if (objectsToTurnOn[i].Exists()) objectsToTurnOn[i].SetActive(true);
        }
        TweenAnimation.RestartAllById(MoveToNextPositionId);
        SceneObject.SetActive(false);
    }
}
