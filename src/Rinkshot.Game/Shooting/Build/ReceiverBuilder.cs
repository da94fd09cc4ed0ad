using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using static ShapeKit;

/// <summary>
/// The pass target around a teammate's blade: a trigger volume tagged "Scndplayer". Its children 0 (a
/// glowing ring on the ice) and 3 (a beacon bobbing above it) invite the pass and are hidden when the
/// puck arrives; 1 (a painted spot) and 2 (the receiving point) stay.
/// </summary>
internal static class ReceiverBuilder
{
    static readonly Material Glow = new("PassHalo", new Vector4(0.3f, 0.95f, 0.55f, 0.85f)) { Unlit = true, Transparent = true, Emission = new Vector3(0.2f, 0.6f, 0.3f) };
    static readonly Material SpotPaint = new("PassSpot", new Vector4(0.3f, 0.7f, 0.95f, 0.35f)) { Unlit = true, Transparent = true };

    public const float Radius = 1f;

    public static SceneObject Build(SceneObject parent, Vector3 receivingPoint)
    {
        var receiver = new SceneObject("Scndplayer", parent) { Tag = Tags.Scndplayer };
        receiver.Transform.LocalPosition = receivingPoint;
        var volume = receiver.AddComponent<SphereCollider>();
        volume.Radius = Radius;
        volume.IsTrigger = true;

        var halo = Shape("Halo", receiver, PrimitiveMesh.Torus, new Vector3(0f, 0.02f, 0f), new Vector3(1.3f, 1f, 1.3f), Glow);
        halo.TubeRadius = 0.05f;
        Shape("Spot", receiver, PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.9f, 0.003f, 0.9f), SpotPaint);
        new SceneObject("Anchor", receiver);
        var beacon = Shape("Beacon", receiver, PrimitiveMesh.Cone, new Vector3(0f, 2.3f, 0f), new Vector3(0.35f, 0.45f, 0.35f), Glow);
        beacon.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var bob = beacon.SceneObject.AddComponent<TweenAnimation>();
        bob.Kind = TweenAnimationKind.LocalMove;
        bob.Relative = true;
        bob.EndValue = new Vector3(0f, 0.25f, 0f);
        bob.Duration = 0.6f;
        bob.Ease = Ease.InOutSine;
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
        return receiver;
    }
}
