using System.Numerics;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// The flat course of a shot as the puck computes it: the quadratic path through the control points
/// (the middle x weighted 2.5 times, 18 samples stopping short of the last point), then a straight
/// slide from the last sample along the heading of the third-from-last marker toward the next one,
/// where the final push sends it. Obstacles are circles on the ice; moving ones and diving keepers are
/// left out, since dodging them is a matter of timing.
/// </summary>
static class ShotPaths
{
    const int Points = 18;
    const float PuckRadius = 0.15f;
    const float GoalMouthHalfWidth = 0.75f;

    public readonly record struct Aim(float Middle, float Last);

    public readonly record struct Blocker(Vector2 Centre, float Radius);

    /// <summary>The unbent aim: the control points as the file gives them.</summary>
    public static Aim Unbent(PuckData puck) => new(puck.Middle.X, puck.Last.X);

    /// <summary>
    /// Every aim a drag can reach: middle and last together across [min, max], and the bends with the
    /// middle point on a bound and the last point anywhere the bend clamp allows.
    /// </summary>
    public static IEnumerable<Aim> Aims(PuckData puck)
    {
        for (float m = puck.Min; m <= puck.Max + 1e-4f; m += 0.02f) yield return new Aim(m, m);
        for (float l = -9f; l <= puck.Max + 1e-4f; l += 0.05f) yield return new Aim(puck.Max, l);
        for (float l = puck.Min; l <= 9f + 1e-4f; l += 0.05f) yield return new Aim(puck.Min, l);
    }

    public static Vector2[] Path(PuckData puck, Aim aim)
    {
        var p = new Vector2[Points];
        for (int i = 0; i < Points; i++)
        {
            float t = i / (float)Points, u = 1f - t;
            float x = u * u * puck.Start.X + 2f * u * t * (2.5f * aim.Middle) + t * t * aim.Last;
            float z = u * u * puck.Start.Z + 2f * u * t * puck.Middle.Z + t * t * puck.Last.Z;
            p[i] = new Vector2(x, z);
        }
        return p;
    }

    /// <summary>The course as a polyline: the path, then the slide up to <paramref name="slide"/> units on.</summary>
    public static List<Vector2> Course(PuckData puck, Aim aim, float slide = 12f)
    {
        var path = Path(puck, aim);
        var course = new List<Vector2>(path);
        var heading = Vector2.Normalize(path[16] - path[15]);
        for (float s = 0.1f; s <= slide; s += 0.1f) course.Add(path[17] + heading * s);
        return course;
    }

    public static List<Blocker> StaticBlockers(SubLevelData sub)
    {
        var blockers = new List<Blocker>();
        foreach (var k in sub.Keepers)
            if (k.Kind == KeeperKind.Standing) blockers.Add(new(Flat(k.Position), 0.45f));
        foreach (var o in sub.Obstacles)
        {
            if (o.Kind == ObstacleKind.Block) blockers.Add(new(Flat(o.Position), MathF.Max(o.Size.X, o.Size.Z) * 0.5f));
            if (o.Kind == ObstacleKind.Bumper) blockers.Add(new(Flat(o.Position), o.Size.X * 0.5f));
        }
        foreach (var s in sub.Snowmen)
            if (s.Solid) blockers.Add(new(Flat(s.Position), 0.5f * s.Scale));
        return blockers;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Where the course first touches a blocker, or -1.</summary>
    public static int FirstHit(List<Vector2> course, List<Blocker> blockers)
    {
        for (int i = 0; i < course.Count; i++)
            foreach (var b in blockers)
                if (Vector2.Distance(course[i], b.Centre) < b.Radius + PuckRadius) return i;
        return -1;
    }

    /// <summary>Whether the course reaches <paramref name="target"/> (within <paramref name="reach"/>) before any blocker.</summary>
    public static bool Reaches(List<Vector2> course, List<Blocker> blockers, Vector2 target, float reach)
    {
        int hit = FirstHit(course, blockers);
        int end = hit < 0 ? course.Count : hit;
        for (int i = 0; i < end; i++)
            if (Vector2.Distance(course[i], target) < reach) return true;
        return false;
    }

    /// <summary>Whether the course crosses the goal line inside the mouth before any blocker (through a portal if it meets one first).</summary>
    public static bool Scores(SubLevelData sub, Aim aim) => Scores(sub, Course(sub.Puck, aim), throughPortals: true);

    static bool Scores(SubLevelData sub, List<Vector2> course, bool throughPortals)
    {
        var goal = sub.Goal!;
        int hit = FirstHit(course, StaticBlockers(sub));
        int end = hit < 0 ? course.Count : hit;
        for (int i = 1; i < end; i++)
        {
            if (throughPortals)
            {
                foreach (var portal in sub.Portals)
                    if (Vector2.Distance(course[i], Flat(portal.Position)) < 0.6f) return Scores(sub, Slide(portal), throughPortals: false);
            }
            var a = course[i - 1];
            var b = course[i];
            if (a.Y < goal.Position.Z && b.Y >= goal.Position.Z)
            {
                float x = a.X + (b.X - a.X) * (goal.Position.Z - a.Y) / (b.Y - a.Y);
                return MathF.Abs(x - goal.Position.X) < GoalMouthHalfWidth;
            }
        }
        return false;
    }

    /// <summary>The puck-side teleport: on from the exit along the exit's heading.</summary>
    static List<Vector2> Slide(PortalData portal)
    {
        float yaw = portal.ExitYaw * MathF.PI / 180f;
        var from = Flat(portal.ExitPosition);
        var heading = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var slide = new List<Vector2>();
        for (float s = 0f; s <= 12f; s += 0.1f) slide.Add(from + heading * s);
        return slide;
    }
}
