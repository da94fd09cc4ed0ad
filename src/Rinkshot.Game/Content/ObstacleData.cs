using System.Numerics;

/// <summary>
/// An obstacle of any kind. Which of the motion values a kind reads (and the file may give):
/// Block, Bumper: <see cref="Size"/>. Slider: Size, <see cref="Axis"/>, <see cref="Amplitude"/> (units),
/// <see cref="Speed"/> (radians per second). Swing: Axis, Amplitude (degrees), Speed, <see cref="Length"/>.
/// Patrol: Size, <see cref="Offset"/>, <see cref="Duration"/>. Rotator: <see cref="Arms"/>, Length.
/// Walker: <see cref="Positions"/> (world x), Speed (units per second), <see cref="StartIndex"/>.
/// </summary>
public sealed class ObstacleData
{
    public ObstacleKind Kind;
    public string Name = "";
    public Vector3 Position;

    /// <summary>Degrees about Y.</summary>
    public float Yaw;

    public Vector3 Size;
    public PingPongMovement.Axis Axis;
    public float Amplitude;
    public float Speed;
    public float Length;
    public Vector3 Offset;
    public float Duration;
    public int Arms;
    public float[] Positions = Array.Empty<float>();
    public int StartIndex;
}
