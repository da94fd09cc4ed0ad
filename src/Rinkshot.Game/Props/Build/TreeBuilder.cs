using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A snowy fir the puck passes through, whose crown shakes:
/// <c>NAME</c> (tag "Tree", trigger <see cref="BoxCollider"/>)
///   ├ [0] <c>Trunk</c> (pivot) ├ [0] <c>Crown</c> (the part the puck shakes: three cone layers with snow tips)
///   │                          └ [1] <c>TrunkMesh</c>
///   └ [1] <c>Mound</c> (snow at the foot).
/// The shake moves child 0 of child 0, so the crown must stay first under the first child.
/// </summary>
public static class TreeBuilder
{
    public static SceneObject Build(SceneObject parent, TreeData data)
    {
        float h = data.Height;
        var root = PropShapes.Node(data.Name, parent, data.Position);
        root.Tag = Tags.Tree;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.3f, h, 1.3f);
        volume.Center = new Vector3(0f, h * 0.5f, 0f);

        var needles = new Material("Needles", new Vector4(0.1f, 0.42f, 0.22f, 1f));
        var snow = new Material("TreeSnow", PropShapes.White);
        var bark = new Material("Bark", new Vector4(0.42f, 0.27f, 0.14f, 1f))
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Wood, new Vector4(0.5f, 0.33f, 0.18f, 1f), new Vector4(0.3f, 0.18f, 0.09f, 1f), 3f),
        };

        var trunk = PropShapes.Node("Trunk", root, Vector3.Zero);
        var crown = PropShapes.Node("Crown", trunk, new Vector3(0f, h * 0.2f, 0f));
        // Cone: base diameter 1 at y -0.5, tip at +0.5; each layer sits on the one below.
        Layer(crown, 0, 1.3f, 0.45f * h, 0.22f * h, needles, snow);
        Layer(crown, 1, 1.0f, 0.38f * h, 0.45f * h, needles, snow);
        Layer(crown, 2, 0.7f, 0.3f * h, 0.65f * h, needles, snow);
        ShapeKit.Shape("TrunkMesh", trunk, PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f * h, 0f), new Vector3(0.22f, 0.15f * h, 0.22f), bark);
        ShapeKit.Shape("Mound", root, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.9f, 0.18f, 0.9f), snow);
        return root;
    }

    static void Layer(SceneObject crown, int index, float diameter, float height, float centre, Material needles, Material snow)
    {
        var layer = ShapeKit.Shape("Layer" + index, crown, PrimitiveMesh.Cone, new Vector3(0f, centre, 0f), new Vector3(diameter, height, diameter), needles);
        if (index == 0) layer.CastShadow = true;
        // A white tip over the top of each layer reads as snow on the branches.
        ShapeKit.Shape("Snow", layer.SceneObject, PrimitiveMesh.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.4f, 0.42f), snow);
    }
}
