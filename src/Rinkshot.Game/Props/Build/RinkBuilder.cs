using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// The rink: white ice with its markings and boards all round.
/// <c>Rink</c> ├ <c>new_ice_end_vibrant</c> (the ice, with the floor collider; the puck knows the floor by
/// this name and makes no hit sound on it) └ <c>BoardLeft</c>, <c>BoardRight</c>, <c>BoardEnd</c>,
/// <c>BoardStart</c> (each one solid collider, untagged: the puck simply bounces) with <c>Board</c>,
/// <c>Kickplate</c>, <c>Advert</c>, <c>Rail</c> and <c>Glass</c>. The playing surface spans
/// |x| &lt; <see cref="HalfWidth"/> and |z| &lt; <see cref="HalfLength"/>; the boards stand outside it.
/// The goal, its volumes and the miss wall belong with the shooting positions, not here.
/// </summary>
public static class RinkBuilder
{
    public const float HalfWidth = 9f;
    public const float HalfLength = 20f;

    const float BoardThickness = 0.3f;
    const float BoardHeight = 1f;
    const float GlassHeight = 1.3f;

    public static SceneObject Build(SceneObject parent) => Build(parent, new RinkData());

    public static SceneObject Build(SceneObject parent, RinkData data)
    {
        var rink = new SceneObject("Rink", parent);
        var tint = new Vector4(data.IceTint, 1f);
        var markings = new ProceduralTexture(ProceduralTextureKind.IceMarkings, tint, new Vector4(0.8f, 0.12f, 0.14f, 1f));
        // The plane is 10 x 10 in its unit space; the floor slab's top face is the ice.
        var ice = ShapeKit.Shape(Puck.IceName, rink, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(HalfWidth / 5f, 1f, HalfLength / 5f),
            new Material("Ice", Vector4.One) { Texture = markings });
        var floor = ice.SceneObject.AddComponent<BoxCollider>();
        floor.Size = new Vector3(10f, 1f, 10f);
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var looks = new BoardLooks();
        float side = HalfWidth + BoardThickness * 0.5f, end = HalfLength + BoardThickness * 0.5f;
        // A yaw of t turns the board's inner face (local -Z) to (-sin t, 0, -cos t): toward the ice.
        Board(rink, "BoardLeft", new Vector3(-side, 0f, 0f), -90f, HalfLength * 2f + BoardThickness * 2f, looks);
        Board(rink, "BoardRight", new Vector3(side, 0f, 0f), 90f, HalfLength * 2f + BoardThickness * 2f, looks);
        Board(rink, "BoardEnd", new Vector3(0f, 0f, end), 0f, HalfWidth * 2f, looks);
        Board(rink, "BoardStart", new Vector3(0f, 0f, -end), 180f, HalfWidth * 2f, looks);
        return rink;
    }

    sealed class BoardLooks
    {
        public readonly Material Board = new("Board", PropShapes.White);
        public readonly Material Kickplate = new("Kickplate", new Vector4(1f, 0.82f, 0.1f, 1f));
        public readonly Material Advert = new("Advert", Vector4.One)
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Stripes, new Vector4(0.1f, 0.3f, 0.8f, 1f), new Vector4(0.95f, 0.95f, 0.98f, 1f), 1f),
            TextureScale = new Vector2(8f, 1f),
        };
        public readonly Material Rail = new("Rail", Vector4.One)
        {
            Texture = new ProceduralTexture(ProceduralTextureKind.Wood, new Vector4(0.62f, 0.42f, 0.22f, 1f), new Vector4(0.4f, 0.25f, 0.12f, 1f), 6f),
        };
        public readonly Material Glass = new("Glass", new Vector4(0.8f, 0.9f, 1f, 0.18f)) { Transparent = true };
    }

    /// <summary>A board along its local X with its inner face toward local -Z, turned by <paramref name="yaw"/> to face the ice.</summary>
    static void Board(SceneObject rink, string name, Vector3 position, float yaw, float length, BoardLooks looks)
    {
        var board = PropShapes.Node(name, rink, position, yaw);
        // One solid box up to the top of the glass: a bouncing puck never leaves the rink.
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, BoardHeight + GlassHeight, BoardThickness);
        box.Center = new Vector3(0f, (BoardHeight + GlassHeight) * 0.5f, 0f);

        float inner = -BoardThickness * 0.5f - 0.005f;
        ShapeKit.Shape("Board", board, PrimitiveMesh.Cube, new Vector3(0f, BoardHeight * 0.5f, 0f), new Vector3(length, BoardHeight, BoardThickness), looks.Board);
        ShapeKit.Shape("Kickplate", board, PrimitiveMesh.Cube, new Vector3(0f, 0.09f, inner), new Vector3(length, 0.18f, 0.01f), looks.Kickplate);
        ShapeKit.Shape("Advert", board, PrimitiveMesh.Cube, new Vector3(0f, 0.55f, inner), new Vector3(length, 0.42f, 0.01f), looks.Advert);
        ShapeKit.Shape("Rail", board, PrimitiveMesh.Cube, new Vector3(0f, BoardHeight + 0.03f, 0f), new Vector3(length, 0.06f, BoardThickness + 0.08f), looks.Rail);
        ShapeKit.Shape("Glass", board, PrimitiveMesh.Cube, new Vector3(0f, BoardHeight + 0.06f + GlassHeight * 0.5f, 0f), new Vector3(length, GlassHeight, 0.04f), looks.Glass);
    }
}
