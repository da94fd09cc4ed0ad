/// <summary>
/// The puck of one sub-level. So far it carries what the sub-level handover drives: the path-following
/// flag <see cref="puck"/>, the behaviour's own enabled state (a disabled puck takes no input), and the
/// physics body on its object. Aiming, the shot and the contacts belong to the shooting behaviour.
/// </summary>
public class Puck : Behaviour
{
    /// <summary>Path following still active; the handover clears it when the puck is passed on.</summary>
    public bool puck = true;
}
