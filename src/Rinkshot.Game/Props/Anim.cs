using Rinkshot.Engine.Animation;

/// <summary>
/// Gives the animated object it sits on one of three animation variants at random when it starts: the
/// trigger "D1", "D2" or "D3" on the animator of its own object.
/// </summary>
public class Anim : Behaviour
{
    static readonly string[] Triggers = { "D1", "D2", "D3" };

    protected override void Start()
    {
        int variant = Rng.Shared.Range(1, 4);
        var animator = GetComponent<Animator>();
        if (animator == null)
        {
            Log.Warning("Anim on '" + Name + "': no animator to give variant D" + variant);
            return;
        }
        animator.SetTrigger(Triggers[variant - 1]);
    }
}
