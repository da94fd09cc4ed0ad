using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// The arena behind the boards: <c>Crowd</c> └ <c>Stand End</c>, <c>Stand Left</c>, <c>Stand Right</c>,
/// each a dark <c>Tier</c> block, the raked lower bowl <c>People</c> and, behind the lit ribbon board,
/// the steeper upper bowl <c>Upper People</c>, both on scrolling crowd textures (their renderers carry a
/// <see cref="crowdOffsetController"/>), then the back wall with a row of floodlights
/// (<see cref="ArenaLights"/>). The seats rise from the boards to 10.5 m and the wall to 14 m, so every
/// camera's view above the ice ends in the arena, not in the clear colour, and the cameras that look
/// highest see the floodlights under the roof line. The end stand runs wide enough to close the
/// corners behind the side stands; the stand behind the shooters is left out, since no camera looks
/// that way.
/// </summary>
public static class CrowdBuilder
{
    /// <summary>Gap between the boards and the first row.</summary>
    const float Gap = 1.4f;

    /// <summary>One square repeat of the crowd texture per this many metres keeps the people in proportion.</summary>
    const float PanelHeight = 3.4f;

    /// <summary>The stands' profile in a stand's own space (z away from the ice, y up).</summary>
    internal static readonly Bowl Lower = new(new Vector2(0f, 1.2f), 30f, 9f);

    internal static readonly Bowl Upper = new(new Vector2(8.1f, 6.5f), 35f, 7f);

    /// <summary>How far behind its front row a stand's back wall stands.</summary>
    internal static float BackWall => Upper.Top.X + 0.2f;

    /// <summary>The highest row, the floodlights above it.</summary>
    internal static float RoofLine => Upper.Top.Y;

    static readonly Vector4 Seats = new(0.12f, 0.13f, 0.2f, 1f);
    static readonly Vector4 HomeShirts = new(0.85f, 0.2f, 0.2f, 1f);
    static readonly Vector4 AwayShirts = new(0.2f, 0.42f, 0.88f, 1f);

    public static SceneObject Build(SceneObject parent, CrowdData data)
    {
        var crowd = new SceneObject("Crowd", parent);
        float w = RinkBuilder.HalfWidth, l = RinkBuilder.HalfLength;
        var looks = new StandLooks();
        // A quad shows its front to -Z: the end stand faces the shooters unturned, the sides turn to face inward.
        // The side walls run on to the end wall and the end wall out to the side walls: the corners are closed.
        float endWidth = (w + Gap + BackWall + 1f) * 2f;
        float sideWallLength = (l + Gap + BackWall + 1f) * 2f;
        Stand(crowd, "Stand End", new Vector3(0f, 0f, l + Gap), 0f, endWidth, endWidth, data, 1, looks);
        Stand(crowd, "Stand Left", new Vector3(-w - Gap, 0f, 0f), -90f, (l + Gap) * 2f, sideWallLength, data, 2, looks);
        Stand(crowd, "Stand Right", new Vector3(w + Gap, 0f, 0f), 90f, (l + Gap) * 2f, sideWallLength, data, 3, looks);
        return crowd;
    }

    /// <summary>A raked bank of seats: its front row's edge, its rake above the horizontal, and its length up the slope.</summary>
    internal readonly record struct Bowl(Vector2 Front, float Rake, float Length)
    {
        public Vector2 Top => Front + new Vector2(MathF.Cos(Rake * (MathF.PI / 180f)), MathF.Sin(Rake * (MathF.PI / 180f))) * Length;

        public Vector2 Middle => (Front + Top) * 0.5f;
    }

    sealed class StandLooks
    {
        public readonly Material Tier = new("StandTier", new Vector4(0.16f, 0.18f, 0.24f, 1f));
        public readonly Material Wall = new("ArenaWall", new Vector4(0.07f, 0.08f, 0.12f, 1f));
    }

    static void Stand(SceneObject crowd, string name, Vector3 position, float yaw, float width, float wallWidth, CrowdData data, int seed, StandLooks looks)
    {
        var stand = PropShapes.Node(name, crowd, position, yaw);
        ShapeKit.Shape("Tier", stand, PrimitiveMesh.Cube, new Vector3(0f, 0.6f, 0.3f), new Vector3(width, 1.2f, 1.2f), looks.Tier);
        People(stand, "People", Lower, width, HomeShirts, data, seed);
        People(stand, "Upper People", Upper, width, AwayShirts, data, seed + 10);

        // Behind the top row: a dark wall up past the floodlights.
        float wallHeight = RoofLine + 3.5f;
        ShapeKit.Shape("Back Wall", stand, PrimitiveMesh.Cube, new Vector3(0f, wallHeight * 0.5f, BackWall + 0.3f), new Vector3(wallWidth, wallHeight, 0.6f), looks.Wall);
        ArenaLights.Build(stand, width, Lower.Top, Upper.Front, RoofLine, BackWall);
    }

    static void People(SceneObject stand, string name, Bowl bowl, float width, Vector4 shirts, CrowdData data, int seed)
    {
        var texture = new ProceduralTexture(ProceduralTextureKind.Crowd, shirts, Seats, 4f, seed);
        var material = new Material("Crowd", Vector4.One)
        {
            Texture = texture,
            TextureScale = new Vector2(MathF.Round(width / PanelHeight), MathF.Max(1f, MathF.Round(bowl.Length / PanelHeight))),
        };
        var middle = bowl.Middle;
        // The quad stands upright facing the ice; leaning it back by 90 - rake lays it on the slope.
        var people = ShapeKit.Shape(name, stand, PrimitiveMesh.Quad, new Vector3(0f, middle.Y, middle.X),
            new Vector3(width, bowl.Length, 1f), material, new Vector3(90f - bowl.Rake, 0f, 0f));
        var scroll = people.SceneObject.AddComponent<crowdOffsetController>();
        scroll.offsetSpeed = data.OffsetSpeed;
        scroll.reactionTime = data.ReactionTime;
        scroll.reactionSpeed = data.ReactionSpeed;
    }
}
