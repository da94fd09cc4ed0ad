using System.Numerics;

/// <summary>The position's camera rig: where it stands, the point it looks at, and its vertical field of view in degrees.</summary>
public sealed class CameraRigData
{
    public Vector3 Position;
    public Vector3 LookAt;
    public float FieldOfView = 55f;
}
