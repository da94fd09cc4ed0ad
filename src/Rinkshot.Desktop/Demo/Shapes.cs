using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Demo;

/// <summary>Shorthands for building the demonstration out of primitive shapes.</summary>
public static class Shapes
{
    /// <summary>A shape under <paramref name="parent"/> at a local position, scale and rotation (Euler degrees).</summary>
    public static MeshRenderer Add(string name, SceneObject? parent, PrimitiveMesh mesh, Material material,
        Vector3 position, Vector3 scale, Vector3 euler = default, bool shadow = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) obj.Transform.LocalEulerAngles = euler;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = shadow;
        return r;
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (local points), <paramref name="thickness"/> across: an arm, a leg.</summary>
    public static MeshRenderer Limb(string name, SceneObject parent, Material material, Vector3 a, Vector3 b, float thickness, bool shadow = false)
    {
        var d = b - a;
        float length = d.Length();
        var r = Add(name, parent, PrimitiveMesh.Capsule, material, (a + b) * 0.5f, new Vector3(thickness, length * 0.5f, thickness), default, shadow);
        r.Transform.LocalRotation = FromTo(Vector3.UnitY, d / length);
        return r;
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>: a post, a shaft.</summary>
    public static MeshRenderer Rod(string name, SceneObject? parent, Material material, Vector3 a, Vector3 b, float thickness)
    {
        var d = b - a;
        float length = d.Length();
        var r = Add(name, parent, PrimitiveMesh.Cylinder, material, (a + b) * 0.5f, new Vector3(thickness, length * 0.5f, thickness));
        r.Transform.LocalRotation = FromTo(Vector3.UnitY, d / length);
        return r;
    }

    /// <summary>The shortest rotation taking unit vector <paramref name="from"/> to unit vector <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static Material Lit(string name, float r, float g, float b) => new(name, new Vector4(r, g, b, 1f));
}
