using System.Numerics;

/// <summary>
/// A skater who passes instead of shooting: on every release it plays the shot, and at its stroke it
/// activates the objects named in <see cref="TurnOn"/> (in order) and moves the object named
/// <see cref="MoveObject"/> to <see cref="MoveTo"/> over <see cref="Duration"/> seconds.
/// </summary>
public sealed class PassRigData
{
    public Vector3 Position;
    public float Yaw;
    public List<string> TurnOn = new();
    public string MoveObject = "";
    public Vector3 MoveTo;
    public float Duration = 0.8f;
}
