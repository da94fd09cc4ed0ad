using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// A flat strip through a row of points. Points are in world space, or in the object's local space when
/// <see cref="UseWorldSpace"/> is off. Setting <see cref="PositionCount"/> keeps the first points and
/// fills new ones with zero; the array only grows, so steady use allocates nothing.
/// </summary>
public sealed class LineRenderer : Behaviour, IRenderListMember
{
    public float Width = 0.1f;

    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color = Vector4.One;

    public bool UseWorldSpace = true;

    /// <summary>Optional; when set the strip uses its texture and colour times <see cref="Color"/>.</summary>
    public Material? Material;

    Vector3[] _positions = new Vector3[4];
    int _count;
    bool _warned;
    RenderRegistry? _registry;
    int _renderIndex = -1;
    int IRenderListMember.RenderIndex { get => _renderIndex; set => _renderIndex = value; }

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                if (!_warned) Warn("PositionCount " + value + " is negative; using 0");
                value = 0;
            }
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            _count = value;
        }
    }

    /// <summary>The points in use, as set (local or world according to <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            if (!_warned) Warn("SetPosition(" + index + ") outside 0.." + (_count - 1) + "; ignored");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)_count) return _positions[index];
        if (!_warned) Warn("GetPosition(" + index + ") outside 0.." + (_count - 1) + "; returning zero");
        return Vector3.Zero;
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space it was set in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    // Bad indices tend to repeat every frame; one line per renderer says enough, and callers test _warned
    // before they build the text, so the repeats make no garbage.
    void Warn(string text)
    {
        _warned = true;
        Log.Warning("LineRenderer on '" + (IsAlive ? Name : "?") + "': " + text);
    }

    protected override void OnEnable()
    {
        _registry ??= SceneObject.Scene.Host.Service<RenderRegistry>();
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);
}
