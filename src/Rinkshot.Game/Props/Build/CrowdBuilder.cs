using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// The stands behind the boards: <c>Crowd</c> └ <c>Stand End</c>, <c>Stand Left</c>, <c>Stand Right</c>,
/// each a dark <c>Tier</c> block and a leaning <c>People</c> panel on a scrolling crowd texture (its
/// renderer carries the <see cref="crowdOffsetController"/>). The panels face the ice; the stand behind
/// the shooters is left out, since no camera looks that way.
/// </summary>
public static class CrowdBuilder
{
    /// <summary>Gap between the boards and the people, and the panel's lean away from the ice (degrees).</summary>
    const float Gap = 1.4f;
    const float Lean = 20f;
    const float PanelHeight = 3.4f;

    public static SceneObject Build(SceneObject parent, CrowdData data)
    {
        var crowd = new SceneObject("Crowd", parent);
        float w = RinkBuilder.HalfWidth, l = RinkBuilder.HalfLength;
        // A quad shows its front to -Z: the end stand faces the shooters unturned, the sides turn to face inward.
        Stand(crowd, "Stand End", new Vector3(0f, 0f, l + Gap), 0f, w * 2f + Gap * 2f, data, 1);
        Stand(crowd, "Stand Left", new Vector3(-w - Gap, 0f, 0f), -90f, l * 2f, data, 2);
        Stand(crowd, "Stand Right", new Vector3(w + Gap, 0f, 0f), 90f, l * 2f, data, 3);
        return crowd;
    }

    static void Stand(SceneObject crowd, string name, Vector3 position, float yaw, float width, CrowdData data, int seed)
    {
        var stand = PropShapes.Node(name, crowd, position, yaw);
        ShapeKit.Shape("Tier", stand, PrimitiveMesh.Cube, new Vector3(0f, 0.6f, 0.3f), new Vector3(width, 1.2f, 1.2f),
            new Material("StandTier", new Vector4(0.16f, 0.18f, 0.24f, 1f)));

        var texture = new ProceduralTexture(ProceduralTextureKind.Crowd, new Vector4(0.85f, 0.2f, 0.2f, 1f), new Vector4(0.12f, 0.13f, 0.2f, 1f), 4f, seed);
        // About one square texture repeat per panel height keeps the people in proportion.
        var material = new Material("Crowd", Vector4.One) { Texture = texture, TextureScale = new Vector2(MathF.Round(width / PanelHeight), 1f) };
        var people = ShapeKit.Shape("People", stand, PrimitiveMesh.Quad, new Vector3(0f, 1.2f + PanelHeight * 0.45f, 0.6f),
            new Vector3(width, PanelHeight, 1f), material, new Vector3(Lean, 0f, 0f));
        var scroll = people.SceneObject.AddComponent<crowdOffsetController>();
        scroll.offsetSpeed = data.OffsetSpeed;
        scroll.reactionTime = data.ReactionTime;
        scroll.reactionSpeed = data.ReactionSpeed;
    }
}
