using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Line renderers as flat strips turned toward the camera, unlit, in raylib's batch (call inside the 3D
/// mode). At each point the strip's width runs across the line's direction there (the mean of its two
/// segments), so joints close without gaps. A material adds its texture and colour, U running along
/// the strip's length by distance and V across it.
/// </summary>
public static class LineStrips
{
    public static void Draw(ReadOnlySpan<LineRenderer> lines, Vector3 eye, TextureLibrary textures)
    {
        if (lines.Length == 0) return;
        // A strip has two sides and either may face the camera.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            int n = line.PositionCount;
            if (n < 2 || !(line.Width > 0f)) continue;
            var m = line.Material;
            var c = line.Color;
            if (m != null) c *= m.Color;
            if (c.W <= 0f) continue;
            var colour = UiPainter.ToColor(c);
            uint texture = m?.Texture is { } d ? textures.Get(d).Id : Rlgl.GetTextureIdDefault();
            var uvScale = m?.TextureScale ?? Vector2.One;
            var uvOffset = m?.TextureOffset ?? Vector2.Zero;
            float half = line.Width * 0.5f;

            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var previous = line.GetWorldPosition(0);
            var p = line.GetWorldPosition(1);
            var previousSide = Side(previous, p - previous, eye) * half;
            float along = 0f;
            for (int i = 1; i < n; i++)
            {
                // Each point is placed once: the one after p is the next pass's p.
                var after = i + 1 < n ? line.GetWorldPosition(i + 1) : p;
                var tangent = i + 1 < n ? after - previous : p - previous;
                var side = Side(p, tangent, eye) * half;
                float next = along + Vector3.Distance(previous, p);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Vertex(previous + previousSide, along, 0f, uvScale, uvOffset);
                Vertex(previous - previousSide, along, 1f, uvScale, uvOffset);
                Vertex(p - side, next, 1f, uvScale, uvOffset);
                Vertex(p + side, next, 0f, uvScale, uvOffset);
                previous = p;
                p = after;
                previousSide = side;
                along = next;
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Unit vector across the line at a point, in the plane facing the eye; in the engine's space, like the
    /// point it is added to (Vertex mirrors the sum into raylib's space once).
    /// </summary>
    internal static Vector3 Side(Vector3 point, Vector3 tangent, Vector3 eye)
    {
        var side = Vector3.Cross(tangent, eye - point);
        float len = side.Length();
        return len > 1e-6f ? side / len : Vector3.UnitX;
    }

    static void Vertex(Vector3 enginePoint, float u, float v, Vector2 scale, Vector2 offset)
    {
        Rlgl.TexCoord2f(u * scale.X + offset.X, v * scale.Y + offset.Y);
        var p = WorldSpace.ToRaylib(enginePoint);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
