using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;

/// <summary>
/// Small helpers the prop builders share: empty nodes and the few looks several props use (their shapes
/// come from <see cref="ShapeKit"/>). Every builder creates its own materials, so a level can tint one prop
/// without touching the others.
/// </summary>
internal static class PropShapes
{
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.16f, 1f);
    public static readonly Vector3 GoldGlow = new(0.35f, 0.24f, 0.02f);
    public static readonly Vector4 White = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Vector4 Black = new(0.06f, 0.06f, 0.07f, 1f);

    /// <summary>An empty object placed in its parent's space and turned <paramref name="yaw"/> degrees about Y.</summary>
    public static SceneObject Node(string name, SceneObject parent, Vector3 localPosition, float yaw = 0f)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        if (yaw != 0f) node.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return node;
    }

    /// <summary>Warning stripes across the surface: the look of everything that bounces the puck.</summary>
    public static Material Striped(string name, Vector4 a, Vector4 b, float pairs)
        => new(name, Vector4.One) { Texture = new ProceduralTexture(ProceduralTextureKind.Stripes, a, b, pairs) };

    public static Material Glowing(string name, Vector4 color, Vector3 emission) => new(name, color) { Emission = emission };

    /// <summary>A turn about Y for ever, one turn per <paramref name="seconds"/> (coins and keys).</summary>
    public static TweenAnimation Spin(SceneObject obj, float seconds)
    {
        var spin = obj.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.Rotate;
        spin.EndValue = new Vector3(0f, 360f, 0f);
        spin.Relative = true;
        spin.RotateMode = RotateMode.Beyond360;
        spin.Duration = seconds;
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
        spin.Id = "Spin";
        return spin;
    }

    /// <summary>The wobble an "Obs" obstacle plays when hit: the puck restarts it on the hit part's parent.</summary>
    public static TweenAnimation HitWobble(SceneObject obj)
    {
        var wobble = obj.AddComponent<TweenAnimation>();
        wobble.Kind = TweenAnimationKind.PunchScale;
        wobble.EndValue = new Vector3(0.25f, 0.12f, 0.25f);
        wobble.Duration = 0.5f;
        wobble.Vibrato = 8;
        wobble.Elasticity = 0.8f;
        wobble.Autoplay = false;
        wobble.Id = "Hit";
        return wobble;
    }
}
