using System.Numerics;
using System.Text;

// What a level may hold, how far its things may reach, and what may not lie where the puck waits. A
// file past a limit is refused with one line, like any other fault: a list of a hundred thousand
// obstacles would stall loading, a box of 1e15 would reach the physics library, and a volume over the
// puck would decide the position before the shot.
public static partial class LevelLoader
{
    /// <summary>The shipped files are a few kilobytes; anything past this is not a level.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const int MaxTitleLength = 200;

    /// <summary>Every error line is cut to this length (it is logged and shown on the pre-level screen).</summary>
    public const int MaxMessageLength = 300;

    // Per sub-level: far more than a level needs, few enough to build and step in a frame.
    public const int MaxKeepers = 8;
    public const int MaxObstacles = 200;
    public const int MaxSnowmen = 50;
    public const int MaxTrees = 50;
    public const int MaxPortals = 8;
    public const int MaxSecondSkaters = 4;
    public const int MaxCoins = 200;
    public const int MaxKeys = 8;
    public const int MaxPassRigs = 4;
    public const int MaxBackWalls = 16;
    public const int MaxTurnOn = 16;
    public const int MaxWalkPositions = 16;

    /// <summary>
    /// Rotators' arms sweep the same ice and are all tested against each other: 32 cost about 0.4 ms a
    /// frame headless, 64 about 1.4 ms and 200 about 13 ms, where other obstacles stay near 1 ms at 200.
    /// </summary>
    public const int MaxRotators = 32;

    /// <summary>How far beyond the boards a camera, a path point or a volume may lie.</summary>
    public const float ReachMargin = 10f;

    /// <summary>No box is longer than the rink.</summary>
    public const float MaxSize = 2f * RinkBuilder.HalfLength;

    const float ReachHalfWidth = RinkBuilder.HalfWidth + ReachMargin;
    const float ReachHalfLength = RinkBuilder.HalfLength + ReachMargin;
    const float ReachLow = -ReachMargin;
    const float ReachHigh = 2f * ReachMargin;

    static void CheckRotators(List<ObstacleData> obstacles, string path)
    {
        int rotators = 0;
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].Kind != ObstacleKind.Rotator || ++rotators <= MaxRotators) continue;
            throw JsonFields.Fail(path + "[" + i + "]", "at most " + MaxRotators + " rotators fit a sub-level (their arms sweep the same ice)");
        }
    }

    static Vector3 InReach(JsonFields f, string name)
    {
        var p = f.Vector(name);
        CheckInReach(p, f.Child(name));
        return p;
    }

    static void CheckInReach(Vector3 p, string path)
    {
        if (MathF.Abs(p.X) > ReachHalfWidth || MathF.Abs(p.Z) > ReachHalfLength || p.Y < ReachLow || p.Y > ReachHigh)
            throw JsonFields.Fail(path, "(" + JsonFields.Num(p.X) + ", " + JsonFields.Num(p.Y) + ", " + JsonFields.Num(p.Z) + ") lies beyond the rink's reach (|x| <= "
                + JsonFields.Num(ReachHalfWidth) + ", " + JsonFields.Num(ReachLow) + " <= y <= " + JsonFields.Num(ReachHigh) + ", |z| <= " + JsonFields.Num(ReachHalfLength) + ")");
    }

    // ---- nothing decides a position before its shot ------------------------------------------------

    /// <summary>Half the puck's footprint and height: a volume this close to the puck's centre touches it.</summary>
    static readonly Vector3 PuckHalf = new(PuckBuilder.PuckDiameter * 0.5f, PuckBuilder.PuckHeight * 0.5f, PuckBuilder.PuckDiameter * 0.5f);

    /// <summary>The portal's trigger box, as the portal builder lays it.</summary>
    static readonly Vector3 PortalSize = new(1.2f, 1.3f, 0.5f);
    static readonly Vector3 PortalCentre = new(0f, 0.65f, 0f);

    /// <summary>
    /// The sub-level's own trigger volumes (the miss wall, the receivers' volumes, the portals) must not
    /// touch the puck where it lies or where its path starts: the puck would be inside before the shot.
    /// </summary>
    static void CheckVolumesClearOfPuck(SubLevelData sub, string path)
    {
        var puck = sub.Puck;
        if (sub.MissWall is { } wall)
            CheckClear(puck, wall.Position, 0f, wall.Size * 0.5f, path + ".missWall", "the miss wall");
        for (int i = 0; i < sub.SecondSkaters.Count; i++)
        {
            var r = sub.SecondSkaters[i].Position;
            float reach = ReceiverBuilder.Radius + PuckHalf.X;
            if (Vector3.Distance(r, puck.Position) < reach || Vector3.Distance(r, puck.Start) < reach)
                throw JsonFields.Fail(path + ".secondSkaters[" + i + "].position", "the receiver's volume (radius " + JsonFields.Num(ReceiverBuilder.Radius)
                    + ") covers the puck or its path's start; it would take the pass before the shot");
        }
        for (int i = 0; i < sub.Portals.Count; i++)
        {
            var portal = sub.Portals[i];
            var turn = Rinkshot.Engine.Core.Euler.FromDegrees(0f, portal.Yaw, 0f);
            CheckClear(puck, portal.Position + Vector3.Transform(PortalCentre, turn), portal.Yaw, PortalSize * 0.5f, path + ".portals[" + i + "].position", "the portal");
        }
    }

    /// <summary>
    /// A goal frame stands for the whole level and covers the ice on and behind its goal line with its
    /// scoring and miss volumes, so no puck of any position may lie there.
    /// </summary>
    static void CheckGoalsClearOfPucks(LevelFile level, string path)
    {
        for (int g = 0; g < level.SubLevels.Count; g++)
        {
            if (level.SubLevels[g].Goal is not { } goal) continue;
            var turn = Rinkshot.Engine.Core.Euler.FromDegrees(0f, goal.Yaw, 0f);
            for (int s = 0; s < level.SubLevels.Count; s++)
            {
                var puck = level.SubLevels[s].Puck;
                if (!BehindGoalLine(goal, turn, puck.Position) && !BehindGoalLine(goal, turn, puck.Start)) continue;
                throw JsonFields.Fail(path + "[" + g + "].goal.position", "the puck of sub-level " + s
                    + " lies on or behind this goal's line, inside its scoring and miss volumes; they would decide that position before the shot");
            }
        }
    }

    static void CheckGoalClearOfPuck(GoalData goal, PuckData puck, string path, string whose)
    {
        var turn = Rinkshot.Engine.Core.Euler.FromDegrees(0f, goal.Yaw, 0f);
        if (!BehindGoalLine(goal, turn, puck.Position) && !BehindGoalLine(goal, turn, puck.Start)) return;
        throw JsonFields.Fail(path, whose + " lies on or behind this goal's line, inside its scoring and miss volumes; they would decide the shot before it is taken");
    }

    /// <summary>The goal frame's volumes: from just before its line to 4 behind it, the rink's width wide (in the goal's turned space).</summary>
    static bool BehindGoalLine(GoalData goal, Quaternion turn, Vector3 p)
    {
        var local = Vector3.Transform(p - goal.Position, Quaternion.Inverse(turn));
        return local.Z > -PuckHalf.Z - 0.05f && local.Z < 4f + PuckHalf.Z && MathF.Abs(local.X) < RinkBuilder.HalfWidth + PuckHalf.X;
    }

    static void CheckClear(PuckData puck, Vector3 centre, float yaw, Vector3 half, string path, string what)
    {
        if (!Touches(centre, yaw, half, puck.Position) && !Touches(centre, yaw, half, puck.Start)) return;
        throw JsonFields.Fail(path, what + " covers the puck at (" + JsonFields.Num(puck.Position.X) + ", " + JsonFields.Num(puck.Position.Z)
            + ") or its path's start; it would decide the position before the shot");
    }

    /// <summary>Whether a box (centre, turn about +Y, half size) touches the puck lying at <paramref name="p"/>.</summary>
    static bool Touches(Vector3 centre, float yaw, Vector3 half, Vector3 p)
    {
        var local = Vector3.Transform(p - centre, Quaternion.Inverse(Rinkshot.Engine.Core.Euler.FromDegrees(0f, yaw, 0f)));
        var reach = half + PuckHalf;
        return MathF.Abs(local.X) <= reach.X && MathF.Abs(local.Y) <= reach.Y && MathF.Abs(local.Z) <= reach.Z;
    }

    // ---- error lines --------------------------------------------------------------------------------

    /// <summary>
    /// An error line as it may be logged and shown: control characters escaped, lone surrogates replaced,
    /// at most <see cref="MaxMessageLength"/> characters. A key or a value from the file can hold anything.
    /// </summary>
    internal static string OneLine(string message)
    {
        var sb = new StringBuilder(Math.Min(message.Length, MaxMessageLength) + 8);
        int i = 0;
        for (; i < message.Length && sb.Length < MaxMessageLength; i++)
        {
            char c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                sb.Append(c).Append(message[++i]);
                continue;
            }
            if (char.IsSurrogate(c)) sb.Append('\uFFFD');
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c) || c == '\u2028' || c == '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (i < message.Length) sb.Append("...");
        return sb.ToString();
    }
}
