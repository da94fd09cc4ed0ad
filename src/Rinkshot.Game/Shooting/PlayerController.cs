using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// The skater of one sub-level. Enabling it makes it the live shooter the pucks talk to. On its first
/// frame it dresses itself and its puck in the equipped outfit; when the puck asks, it plays its
/// "Shoot" state, and the stroke of that clip (the animator's "Shoot" event on this object) releases
/// the puck. It also plays the skater's and the main camera's reactions to a goal or a failed shot.
/// Its <see cref="Rinkshot.Engine.Animation.Animator"/> sits on the same object and is enabled with it
/// by the sub-level handover.
/// </summary>
public class PlayerController : Behaviour, IAnimationEventReceiver
{
    public const string ShootState = SkaterRig.ShootState;
    public const string RotateToOriginId = "rotatetoOrigin";
    public const string WinTweenId = "WinTween";
    public const string FailTweenId = "FailTween";

    /// <summary>The live shooter: the one enabled last.</summary>
    public static PlayerController? Instance;

    /// <summary>This skater shoots the special puck of bonus and challenge levels.</summary>
    public bool isBonusPuck;

    public MeshRenderer? Helmat;
    public MeshRenderer? Kit;
    public MeshRenderer? Hockey;

    /// <summary>The puck's visible mesh (the behaviour is <see cref="puck"/>).</summary>
    public MeshRenderer? Puck;

    public global::Puck? puck;

    /// <summary>The special puck; set only on skaters with <see cref="isBonusPuck"/>.</summary>
    public SpecialPuck? specialPuck;

    /// <summary>Fetched on the first frame.</summary>
    public Animator? animPlayer;

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        animPlayer = GetComponent<Animator>();
        if (animPlayer == null) Log.Warning("PlayerController '" + Name + "': no animator on the skater; the shot is never struck");
        ShopObj();
    }

    /// <summary>The shot animation; its stroke calls <see cref="Shoot"/>. A shot already playing goes on.</summary>
    public void PlayShootAnimation()
    {
        if (animPlayer != null) animPlayer.Play(ShootState);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == SkaterRig.StrokeEvent) Shoot();
        else if (name == nameof(Reset)) Reset();
    }

    /// <summary>The stroke: releases the puck (or the special puck, advancing the turn counters).</summary>
    public void Shoot()
    {
        if (isBonusPuck)
        {
            if (!specialPuck.Exists())
            {
                Log.Warning("PlayerController '" + Name + "': a special-puck shooter without a special puck");
                return;
            }
            // A second release swings the skater again; only the stroke that sends the puck uses a turn,
            // or one shot would use up two of the three.
            if (specialPuck!.IsReleased) return;
            // The turn counters run on this skater, so they outlive the special puck's own routine stops.
            if (BonusLevel.instance.Exists()) StartRoutine(BonusLevel.instance!.NextTurn());
            if (ChallengeLevel.Instance.Exists()) StartRoutine(ChallengeLevel.Instance!.NextTurn());
            specialPuck.ShootTheBall();
            return;
        }
        if (puck.Exists()) puck.ShootTheBall();
        else Log.Warning("PlayerController '" + Name + "': no puck to shoot");
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayHitSound();
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance.PlayHaptic(HapticTypes.LightImpact);
    }

    public void OnGoaled() => React(WinTweenId, SkaterRig.WinTrigger);

    public void OnGoalStopped() => React(FailTweenId, SkaterRig.LoseTrigger);

    void React(string cameraTweenId, string trigger)
    {
        TweenAnimation.RestartById(SceneObject, RotateToOriginId);
        // The camera brain rewrites its own object's pose every frame, so the move is on the camera itself.
        var main = Camera.Main;
        if (main != null) TweenAnimation.RestartById(main.SceneObject, cameraTweenId);
        if (animPlayer != null) animPlayer.SetTrigger(trigger);
    }

    /// <summary>Back to the idle stance; no caller in code, available to animation events.</summary>
    public void Reset()
    {
        if (animPlayer != null) animPlayer.SetTrigger(SkaterRig.IdleTrigger);
    }

    /// <summary>Dresses the shirt and helmet ("Shirt"), the stick ("Stick") and the puck ("Puck") in the equipped items.</summary>
    public void ShopObj()
    {
        var shop = ShopManager.instance;
        if (!shop.Exists())
        {
            Log.Warning("PlayerController '" + Name + "': no ShopManager in the scene; the skater keeps its own colours");
            return;
        }
        int shirt = Prefs.GetInt(PrefKeys.Shirt);
        Dress(Kit, shop.Kit_Mat, shirt, "Kit_Mat");
        Dress(Helmat, shop.Helmet_Mat, shirt, "Helmet_Mat");
        Dress(Hockey, shop.Hockey_Mat, Prefs.GetInt(PrefKeys.Stick), "Hockey_Mat");
        Dress(Puck, shop.puck_Mat, Prefs.GetInt(PrefKeys.Puck), "puck_Mat");
    }

    void Dress(MeshRenderer? renderer, Material[] materials, int index, string array)
    {
        if (renderer == null) return;
        if (materials == null || materials.Length == 0)
        {
            Log.Warning("PlayerController '" + Name + "': ShopManager." + array + " is empty; kept as it is");
            return;
        }
        if ((uint)index >= (uint)materials.Length)
        {
            // An edited or stale store: the free first item, as the outfit lists show it.
            Log.Warning("PlayerController '" + Name + "': equipped item " + index + " is outside ShopManager." + array + " (" + materials.Length + " items); item 0 is worn");
            index = 0;
        }
        renderer.Material = materials[index];
    }
}
