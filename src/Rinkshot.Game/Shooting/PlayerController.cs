/// <summary>
/// The skater of one sub-level. Enabling it makes it the live shooter; its <see cref="Rinkshot.Engine.Animation.Animator"/>
/// sits on the same object and is enabled with it by the sub-level handover. Dressing, the shot and the
/// reactions belong to the shooting behaviour.
/// </summary>
public class PlayerController : Behaviour
{
    /// <summary>The live shooter: the one enabled last.</summary>
    public static PlayerController? Instance;

    protected override void OnEnable() => Instance = this;
}
