using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A snowman of three stacked spheres that falls apart when the puck reaches it:
/// <c>NAME</c> (tag "SnowMan", a <see cref="BoxCollider"/> around the whole figure: solid, or a trigger
/// the puck passes through) with the pieces as its direct children, <c>Bottom</c>, <c>Middle</c> and
/// <c>Head</c>, each with its own sphere collider so that it lands on the ice once the puck gives it a
/// body. Coal buttons and a scarf ride on <c>Middle</c>; coal eyes, a carrot <c>Nose</c> and a hat on
/// <c>Head</c>. The box encloses the pieces and is created first, so the puck's first contact is with
/// the box (the one the reaction switches off), not with a piece.
/// </summary>
public static class SnowmanBuilder
{
    public static SceneObject Build(SceneObject parent, SnowmanData data)
    {
        var root = PropShapes.Node(data.Name, parent, data.Position, data.Yaw);
        root.Tag = Tags.SnowMan;
        root.Transform.LocalScale = new Vector3(data.Scale);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2.1f, 1f);
        box.Center = new Vector3(0f, 1.05f, 0f);
        box.IsTrigger = !data.Solid;

        var snow = new Material("Snow", new Vector4(0.97f, 0.98f, 1f, 1f));
        var coal = new Material("Coal", PropShapes.Black);
        var carrot = new Material("Carrot", new Vector4(1f, 0.48f, 0.08f, 1f));
        var scarf = new Material("Scarf", new Vector4(0.85f, 0.12f, 0.15f, 1f));

        // Radii 0.45, 0.33, 0.23 stacked so neighbours just touch: bodies added to overlapping pieces
        // would shove each other apart violently instead of toppling.
        Piece("Bottom", root, 0.45f, 0.45f, snow);
        var middle = Piece("Middle", root, 1.23f, 0.33f, snow);
        var head = Piece("Head", root, 1.79f, 0.23f, snow);

        // Details live in the piece's unit space (the sphere's diameter is 1).
        for (int i = 0; i < 2; i++)
            ShapeKit.Shape("Button", middle, PrimitiveMesh.Sphere, new Vector3(0f, 0.1f - 0.22f * i, -0.47f), new Vector3(0.1f), coal);
        var wrap = ShapeKit.Shape("Scarf", middle, PrimitiveMesh.Torus, new Vector3(0f, 0.42f, 0f), new Vector3(0.85f, 0.85f, 0.85f), scarf);
        wrap.TubeRadius = 0.14f;

        // The cone's tip is +Y; a turn of -90 about X points it at the shooters (-Z).
        ShapeKit.Shape("Nose", head, PrimitiveMesh.Cone, new Vector3(0f, -0.02f, -0.6f), new Vector3(0.16f, 0.5f, 0.16f), carrot, new Vector3(-90f, 0f, 0f));
        ShapeKit.Shape("EyeL", head, PrimitiveMesh.Sphere, new Vector3(-0.17f, 0.15f, -0.43f), new Vector3(0.11f), coal);
        ShapeKit.Shape("EyeR", head, PrimitiveMesh.Sphere, new Vector3(0.17f, 0.15f, -0.43f), new Vector3(0.11f), coal);
        ShapeKit.Shape("Brim", head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.95f, 0.03f, 0.95f), coal);
        ShapeKit.Shape("Hat", head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.68f, 0f), new Vector3(0.62f, 0.26f, 0.62f), coal);
        return root;
    }

    static SceneObject Piece(string name, SceneObject root, float height, float radius, Material snow)
    {
        var renderer = ShapeKit.Shape(name, root, PrimitiveMesh.Sphere, new Vector3(0f, height, 0f), new Vector3(radius * 2f), snow);
        renderer.CastShadow = name == "Bottom";
        var piece = renderer.SceneObject;
        // The default radius 0.5 is the sphere's own size in its unit space.
        piece.AddComponent<SphereCollider>();
        return piece;
    }
}
