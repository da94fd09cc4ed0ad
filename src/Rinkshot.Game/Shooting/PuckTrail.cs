using System.Numerics;
using Rinkshot.Engine.Rendering;

/// <summary>
/// A streak behind the moving puck: the line renderer on this object runs through the object's recent
/// world positions, newest first. A new point is taken each time the object has moved
/// <see cref="MinStep"/>; while it rests the oldest point is dropped each frame, so the streak shrinks
/// away behind a puck that stops. Steady use allocates nothing.
/// </summary>
public class PuckTrail : Behaviour
{
    /// <summary>Longest streak, in points.</summary>
    public int Points = 14;

    /// <summary>Distance the object must cover before the next point is taken.</summary>
    public float MinStep = 0.15f;

    LineRenderer? _line;
    Vector3[] _ring = new Vector3[14];
    int _head;
    int _count;

    protected override void OnEnable()
    {
        _line ??= GetComponent<LineRenderer>();
        if (_line == null)
        {
            Log.Warning("PuckTrail on '" + Name + "': no line renderer; nothing is drawn");
            return;
        }
        if (Points < 2) Points = 2;
        if (_ring.Length != Points) _ring = new Vector3[Points];
        _line.UseWorldSpace = true;
        // Grows the line's point array to full length now, so a streak taking shape allocates nothing.
        _line.PositionCount = Points;
        // A trail switched on starts where the puck is, not where it was last seen.
        _count = 0;
        Push(Transform.Position);
        Write();
    }

    protected override void LateUpdate()
    {
        if (_line == null) return;
        var position = Transform.Position;
        if (Vector3.Distance(position, _ring[_head]) >= MinStep) Push(position);
        else if (_count > 1) _count--;
        else _ring[_head] = position;
        Write();
    }

    void Push(Vector3 position)
    {
        _head = (_head + 1) % _ring.Length;
        _ring[_head] = position;
        if (_count < _ring.Length) _count++;
    }

    void Write()
    {
        var line = _line!;
        // A single point draws nothing: no streak at rest.
        line.PositionCount = _count > 1 ? _count : 0;
        if (_count < 2) return;
        for (int i = 0; i < _count; i++)
        {
            int k = _head - i;
            if (k < 0) k += _ring.Length;
            line.SetPosition(i, _ring[k]);
        }
    }
}
