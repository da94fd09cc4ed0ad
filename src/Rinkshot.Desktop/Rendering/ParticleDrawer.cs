/*
 * Draws one span of particles in up to two passes, because confetti and sparkles need different
 * textures and blending. The first pass emits confetti and notes whether it met another style; if
 * not, the method returns before touching the blend mode. The second emits sparkles additively.
 * Particle positions and rotations are converted from engine space here, whereas eye, right and up
 * are used as given and must already be in raylib's space.
 */
using System.Numerics;
using Raylib_cs;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Particles in raylib's batch (call inside the 3D mode with depth writes off): confetti as small
/// two-sided quads turned by their rotation, brighter when they face the eye so tumbling flickers;
/// sparkles as soft round dots facing the camera, added to what lies behind them.
/// </summary>
public static class ParticleDrawer
{
    public static void Draw(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 right, Vector3 up, Texture2D softDisc)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        bool anySparkle = false;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Style != ParticleStyle.Confetti)
            {
                anySparkle = true;
                continue;
            }
            float h = p.Size * 0.5f;
            // The two half-edges of the quad, rotated in engine space and then mirrored. The
            // mirror can flip the normal derived from them, which is harmless because only the
            // absolute value of its dot product is used.
            var ax = WorldSpace.ToRaylib(Vector3.Transform(new Vector3(h, 0f, 0f), p.Rotation));
            var ay = WorldSpace.ToRaylib(Vector3.Transform(new Vector3(0f, h, 0f), p.Rotation));
            var c = WorldSpace.ToRaylib(p.Position);
            var normal = Vector3.Cross(ax, ay);
            var toEye = eye - c;
            // A zero-size particle has no normal, and normalising a zero vector would give NaN;
            // such cases count as fully facing.
            float facing = normal.LengthSquared() > 0f && toEye.LengthSquared() > 0f
                ? MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(toEye)))
                : 1f;
            // Brightness runs from 0.55 edge-on to 1 face-on; a quad tilted 60 degrees has facing
            // 0.5 and gets 0.775. Alpha is left unscaled.
            float light = 0.55f + 0.45f * facing;
            var colour = UiPainter.ToColor(new Vector4(p.Color.X * light, p.Color.Y * light, p.Color.Z * light, p.Color.W));
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(c - ax - ay);
            Corner(c + ax - ay);
            Corner(c + ax + ay);
            Corner(c - ax + ay);
        }
        Rlgl.End();
        // Batched vertices are drawn only when flushed, so this must happen while culling is still
        // off, or quads turned away from the eye would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (!anySparkle) return;

        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(softDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Style != ParticleStyle.Sparkle) continue;
            float h = p.Size * 0.5f;
            var c = WorldSpace.ToRaylib(p.Position);
            var rx = right * h;
            var uy = up * h;
            var colour = UiPainter.ToColor(p.Color);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Rlgl.TexCoord2f(0f, 0f);
            // Corners run top left, bottom left, bottom right, top right: counter-clockwise to the
            // viewer when right and up are the camera's axes, so the dots survive the culling that
            // is on again.
            Corner(c - rx + uy);
            Rlgl.TexCoord2f(0f, 1f);
            Corner(c - rx - uy);
            Rlgl.TexCoord2f(1f, 1f);
            Corner(c + rx - uy);
            Rlgl.TexCoord2f(1f, 0f);
            Corner(c + rx + uy);
        }
        Rlgl.End();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Raylib.EndBlendMode();
    }

    static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
