using System.Numerics;
using Rinkshot.Engine.Animation;

/// <summary>
/// The warning beacon on moving obstacles: a lamp that pulses while the obstacle is alive. The
/// obstacle's first child carries its animator, which the puck disables on a hit, so a frozen lamp
/// shows at a glance which obstacles have been stopped. <see cref="Anim"/> picks one of three
/// rhythms at random (triggers "D1" to "D3").
/// </summary>
public static class PropAnimations
{
    public const string Lamp = "Lamp";
    public const string IdleState = "Pulse";

    public static AnimatorController CreateBeaconController()
    {
        var c = new AnimatorController("Beacon");
        c.AddState(IdleState, Pulse("BeaconPulse", 1f, 1.25f));
        c.AddState("Blink", Pulse("BeaconBlink", 0.4f, 1.5f));
        c.AddState("Bob", new PoseClip("BeaconBob", 1.2f, loop: true)
            .Key(Lamp, 0f, position: Vector3.Zero, rotation: Vector3.Zero)
            .Key(Lamp, 0.5f, position: new Vector3(0f, 0.12f, 0f), rotation: new Vector3(0f, 180f, 0f))
            .Key(Lamp, 1f, position: Vector3.Zero, rotation: new Vector3(0f, 360f, 0f)));
        c.AddState("Sway", new PoseClip("BeaconSway", 1.6f, loop: true)
            .Key(Lamp, 0f, rotation: new Vector3(0f, 0f, -20f))
            .Key(Lamp, 0.5f, rotation: new Vector3(0f, 0f, 20f))
            .Key(Lamp, 1f, rotation: new Vector3(0f, 0f, -20f)));
        c.AddAnyStateTransition("Blink", 0.1f).WhenTrigger("D1");
        c.AddAnyStateTransition("Bob", 0.1f).WhenTrigger("D2");
        c.AddAnyStateTransition("Sway", 0.1f).WhenTrigger("D3");
        return c;
    }

    static PoseClip Pulse(string name, float seconds, float peak) => new PoseClip(name, seconds, loop: true)
        .Key(Lamp, 0f, scale: Vector3.One)
        .Key(Lamp, 0.5f, scale: new Vector3(peak))
        .Key(Lamp, 1f, scale: Vector3.One);
}
