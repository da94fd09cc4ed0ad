using System.Numerics;
using Rinkshot.Engine.Animation;

/// <summary>
/// Walks its object back and forth between world x coordinates (moving keepers and skaters), at
/// <see cref="objectspeed"/> world units per second of frame time. On each arrival it picks the next x
/// and tells <see cref="Anim"/> which way it now walks through the flag "Yes": true while heading for a
/// later position, false when it wraps back to the first. The puck stops it by clearing
/// <see cref="isMove"/>.
/// </summary>
public class Moving : Behaviour
{
    /// <summary>Squared distance under which the object counts as arrived (a distance of 0.00001).</summary>
    const float ArrivedSquared = 9.9999994e-11f;

    public float[] positions = Array.Empty<float>();
    public int Moveposindx;
    public Vector3 Nextpos;
    public float objectspeed;
    public bool isMove;
    public Animator? Anim;

    protected override void Start()
    {
        if (positions == null || positions.Length == 0)
        {
            // Nothing to walk to: a content error. Standing still is the safe reading of it.
            Log.Error("Moving on '" + Name + "': no positions to walk between; it stands still");
            isMove = false;
            return;
        }
        var p = Transform.Position;
        Nextpos = new Vector3(positions[0], p.Y, p.Z);
    }

    protected override void Update()
    {
        if (isMove) MoveObject();
    }

    /// <summary>One walking step: an arrival check that picks the next target, or a move toward the current one.</summary>
    public void MoveObject()
    {
        if (positions == null || positions.Length == 0) return;
        var here = Transform.Position;
        if ((here - Nextpos).LengthSquared() < ArrivedSquared)
        {
            Moveposindx++;
            if (Moveposindx < positions.Length) SetWalkFlag(true);
            else
            {
                SetWalkFlag(false);
                Moveposindx = 0;
            }
            // A template index past the end would walk off the array; the wrap above only catches +1.
            if (Moveposindx < 0 || Moveposindx >= positions.Length) Moveposindx = 0;
            Nextpos = new Vector3(positions[Moveposindx], here.Y, here.Z);
            return;
        }
        Transform.Position = MoveTowards(here, Nextpos, objectspeed * Time.DeltaTime);
    }

    void SetWalkFlag(bool value)
    {
        if (Anim.Exists()) Anim.SetBool(SkaterRig.WalkFlag, value);
    }

    /// <summary>Straight toward <paramref name="target"/> by at most <paramref name="maxStep"/>, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + delta / distance * maxStep;
    }
}
