using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>Small helpers the code-built characters and props are put together with.</summary>
internal static class ShapeKit
{
    /// <summary>A child drawing one primitive: placed, scaled, turned (Euler degrees) and coloured.</summary>
    public static MeshRenderer Shape(string name, SceneObject parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale,
        Material material, Vector3? localEuler = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        if (localEuler is { } e) obj.Transform.LocalEulerAngles = e;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>An empty pivot, for parts that the pose clips turn about their joint.</summary>
    public static Transform Joint(string name, SceneObject parent, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint.Transform;
    }

    /// <summary>A mesh hanging from a joint; named "Mesh" so the rigs' paths skip it.</summary>
    public static MeshRenderer Limb(Transform joint, PrimitiveMesh mesh, Vector3 offset, Vector3 scale, Material material)
        => Shape("Mesh", joint.SceneObject, mesh, offset, scale, material);

    /// <summary>A lit colour.</summary>
    public static Material Paint(string name, float r, float g, float b) => new(name, new Vector4(r, g, b, 1f));

    /// <summary>Yaw in degrees that turns +Z from <paramref name="from"/> toward <paramref name="to"/> on the ice.</summary>
    public static float YawToward(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
    }
}
