using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A gold coin standing on the ice and spinning:
/// <c>NAME</c> (tag "Coin", trigger <see cref="SphereCollider"/>, <see cref="Coin"/>)
///   └ <c>coinModel</c> (the spinning part the coin hides when taken) └ <c>Face</c>, <c>Emblem</c>.
/// The name keys the coin's taken flag, so it must be unique within the level.
/// </summary>
public static class CoinBuilder
{
    public const float Height = 0.4f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var root = PropShapes.Node(name, parent, position);
        root.Tag = Tags.Coin;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.45f;
        volume.Center = new Vector3(0f, 0.25f, 0f);

        var model = PropShapes.Node("coinModel", root, new Vector3(0f, Height, 0f));
        var gold = PropShapes.Glowing("Coin", PropShapes.Gold, PropShapes.GoldGlow);
        var emblem = PropShapes.Glowing("CoinEmblem", new Vector4(0.92f, 0.62f, 0.1f, 1f), PropShapes.GoldGlow * 0.6f);
        // A cylinder stands along Y; turned about X it shows its round face to the shooters.
        ShapeKit.Shape("Face", model, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.035f, 0.5f), gold, new Vector3(90f, 0f, 0f));
        ShapeKit.Shape("Emblem", model, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.045f, 0.3f), emblem, new Vector3(90f, 0f, 0f));
        PropShapes.Spin(model, 1.6f);

        root.AddComponent<Coin>().coinModel = model;
        return root;
    }
}
