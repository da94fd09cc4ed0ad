using System.Numerics;

/// <summary>
/// Turns its object about its own vertical axis by a fixed step per frame (0.2 degrees: 12 degrees a
/// second at the game's 60 frames), on purpose not scaled by the frame time. The puck stops it for
/// good by clearing <see cref="isRotate"/> when it hits one of its "RotatorEnemy" children.
/// </summary>
public class RotatorObj : Behaviour
{
    public bool isRotate = true;
    public const float Speed = 0.2f;

    static readonly Vector3 Step = new(0f, Speed, 0f);

    protected override void Update()
    {
        if (isRotate) Transform.Rotate(Step);
    }
}
