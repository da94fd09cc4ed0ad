using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A golden key floating over the ice:
/// <c>NAME</c> (tag "key", trigger <see cref="SphereCollider"/>, <see cref="KeyScript"/>)
///   ├ <c>keyModel</c> (spinning; hidden when taken) └ <c>Bow</c> (torus), <c>Shaft</c>, <c>Bit</c>, <c>Tooth</c>
///   └ <c>vfx</c> (inactive sparkle burst, shown when taken).
/// The name keys the key's taken flag, so it must be unique within the level.
/// </summary>
public static class KeyBuilder
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var root = PropShapes.Node(name, parent, position);
        root.Tag = Tags.Key;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.45f;
        volume.Center = new Vector3(0f, 0.25f, 0f);

        var model = PropShapes.Node("keyModel", root, new Vector3(0f, 0.55f, 0f));
        var gold = PropShapes.Glowing("Key", new Vector4(1f, 0.84f, 0.3f, 1f), PropShapes.GoldGlow);
        // The bow stands upright facing the shooters: the torus lies in XZ until turned about X.
        var bow = ShapeKit.Shape("Bow", model, PrimitiveMesh.Torus, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f), gold, new Vector3(90f, 0f, 0f));
        bow.TubeRadius = 0.16f;
        ShapeKit.Shape("Shaft", model, PrimitiveMesh.Cube, new Vector3(0f, -0.14f, 0f), new Vector3(0.06f, 0.34f, 0.06f), gold);
        ShapeKit.Shape("Bit", model, PrimitiveMesh.Cube, new Vector3(0.07f, -0.27f, 0f), new Vector3(0.1f, 0.06f, 0.05f), gold);
        ShapeKit.Shape("Tooth", model, PrimitiveMesh.Cube, new Vector3(0.06f, -0.17f, 0f), new Vector3(0.08f, 0.05f, 0.05f), gold);
        PropShapes.Spin(model, 2.2f);

        var vfx = PropShapes.Node("vfx", root, new Vector3(0f, 0.55f, 0f));
        var burst = vfx.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Colors = new[] { PropShapes.Gold, new Vector4(1f, 0.95f, 0.6f, 1f) };
        burst.Gravity = 0f;
        burst.Style = ParticleStyle.Sparkle;
        burst.Lifetime = 0.8f;
        vfx.SetActive(false);

        var key = root.AddComponent<KeyScript>();
        key.keyModel = model;
        key.vfx = vfx;
        return root;
    }
}
