using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// A glowing portal and its exit, built side by side under the same parent:
/// <c>NAME</c> (tag "Portal", trigger <see cref="BoxCollider"/>, <see cref="Teleport"/> whose Portal is the exit)
///   ├ <c>Ring</c> (upright emissive torus, breathing) └ <c>Disc</c> (see-through glowing inner disc)
/// <c>NAME Exit</c> (turned by the exit's yaw: its forward is the puck's new heading)
///   ├ <c>ExitRing</c> (a ring on the ice) └ <c>Arrow</c> (pointing along the exit's forward).
/// </summary>
public static class PortalBuilder
{
    static readonly Vector4 EntryColor = new(0.45f, 0.25f, 1f, 1f);
    static readonly Vector4 ExitColor = new(1f, 0.55f, 0.15f, 1f);

    public static SceneObject Build(SceneObject parent, PortalData data)
    {
        var exit = BuildExit(parent, data);

        var root = PropShapes.Node(data.Name, parent, data.Position, data.Yaw);
        root.Tag = Tags.Portal;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, 1.3f, 0.5f);
        volume.Center = new Vector3(0f, 0.65f, 0f);

        // The torus lies in XZ; a quarter turn about X stands it up facing the shooters.
        var ring = ShapeKit.Shape("Ring", root, PrimitiveMesh.Torus, new Vector3(0f, 0.68f, 0f), new Vector3(1.3f),
            PropShapes.Glowing("PortalRing", EntryColor, new Vector3(0.7f, 0.45f, 1.6f)), new Vector3(90f, 0f, 0f));
        ring.TubeRadius = 0.1f;
        var breathe = ring.SceneObject.AddComponent<TweenAnimation>();
        breathe.Kind = TweenAnimationKind.Scale;
        breathe.EndValue = new Vector3(1.42f);
        breathe.Duration = 0.9f;
        breathe.Ease = Ease.InOutSine;
        breathe.Loops = -1;
        breathe.LoopType = LoopType.Yoyo;
        var disc = new Material("PortalDisc", new Vector4(0.55f, 0.4f, 1f, 0.45f)) { Transparent = true, Emission = new Vector3(0.4f, 0.3f, 0.9f) };
        ShapeKit.Shape("Disc", root, PrimitiveMesh.Cylinder, new Vector3(0f, 0.68f, 0f), new Vector3(1.05f, 0.01f, 1.05f), disc, new Vector3(90f, 0f, 0f));

        root.AddComponent<Teleport>().Portal = exit;
        return root;
    }

    static SceneObject BuildExit(SceneObject parent, PortalData data)
    {
        var exit = PropShapes.Node(data.Name + " Exit", parent, data.ExitPosition, data.ExitYaw);
        var glow = PropShapes.Glowing("PortalExit", ExitColor, new Vector3(1.2f, 0.6f, 0.1f));
        var ring = ShapeKit.Shape("ExitRing", exit, PrimitiveMesh.Torus, new Vector3(0f, 0.03f, 0f), new Vector3(1.1f), glow);
        ring.TubeRadius = 0.06f;
        // The cone's tip is +Y; a quarter turn about X points it along the exit's forward (+Z).
        ShapeKit.Shape("Arrow", exit, PrimitiveMesh.Cone, new Vector3(0f, 0.05f, 0.25f), new Vector3(0.35f, 0.45f, 0.06f), glow, new Vector3(90f, 0f, 0f));
        return exit;
    }
}
