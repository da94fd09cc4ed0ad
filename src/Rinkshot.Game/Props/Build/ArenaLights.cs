using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// The arena's lights on one stand: the glowing <c>Ribbon</c> board between the lower and the upper bowl,
/// and under the roof line a dark <c>Light Truss</c> carrying a row of <c>Floodlight</c> lamps facing the
/// ice. The lamps share one material, so the renderer draws each row as one instanced draw.
/// </summary>
internal static class ArenaLights
{
    /// <summary>Space between two floodlights along a stand.</summary>
    const float LampSpacing = 3.6f;

    static readonly Material Ribbon = new("ArenaRibbon", new Vector4(0.05f, 0.3f, 0.6f, 1f)) { Emission = new Vector3(0.05f, 0.35f, 0.75f) };
    static readonly Material Lamp = new("Floodlight", new Vector4(1f, 0.97f, 0.85f, 1f)) { Emission = new Vector3(1.4f, 1.35f, 1.15f) };
    static readonly Material Truss = new("LightTruss", new Vector4(0.2f, 0.22f, 0.26f, 1f));

    /// <param name="stand">The stand's node (z away from the ice, y up).</param>
    /// <param name="width">The stand's length along the boards.</param>
    /// <param name="lowerTop">The lower bowl's top row (z, y).</param>
    /// <param name="upperFront">The upper bowl's front row (z, y).</param>
    /// <param name="roofLine">The height of the top row.</param>
    /// <param name="backWall">How far back the wall behind the top row stands.</param>
    public static void Build(SceneObject stand, float width, Vector2 lowerTop, Vector2 upperFront, float roofLine, float backWall)
    {
        // The ribbon fills the step between the bowls, its face toward the ice.
        float ribbonHeight = upperFront.Y - lowerTop.Y;
        ShapeKit.Shape("Ribbon", stand, PrimitiveMesh.Cube, new Vector3(0f, lowerTop.Y + ribbonHeight * 0.5f, (lowerTop.X + upperFront.X) * 0.5f),
            new Vector3(width, ribbonHeight, MathF.Max(0.2f, upperFront.X - lowerTop.X)), Ribbon);

        float y = roofLine + 0.9f;
        float z = backWall - 0.1f;
        ShapeKit.Shape("Light Truss", stand, PrimitiveMesh.Cube, new Vector3(0f, y, z), new Vector3(width, 0.3f, 0.5f), Truss);
        int lamps = Math.Max(2, (int)(width / LampSpacing));
        float step = width / lamps;
        for (int i = 0; i < lamps; i++)
        {
            float x = -width * 0.5f + step * (i + 0.5f);
            ShapeKit.Shape("Floodlight", stand, PrimitiveMesh.Cube, new Vector3(x, y - 0.5f, z - 0.3f), new Vector3(1.4f, 0.8f, 0.25f), Lamp);
        }
    }
}
