/*
 * Turns the JSON of a sub-level's obstacles, scenery, portals and pickups into data objects and
 * checks their places against the rink. ReadSubLevel hands the readers to JsonFields.List.
 * ReadObstacle works from tables indexed by ObstacleKind for the words, accepted fields and
 * default sizes, so a new kind needs a row in each and a case in the switch. Props left without a
 * name are named later by NameUnnamed, whereas pickups get theirs at once from the level-wide
 * PickupNames.
 */
using System.Numerics;
using System.Text.Json;

// Everything else on the ice: obstacles, snowmen, trees, portals, coins and keys.
public static partial class LevelLoader
{
    /// <summary>
    /// A word's index is cast to ObstacleKind, so the order must match that enum. NameUnnamed also
    /// builds names from these words.
    /// </summary>
    static readonly string[] ObstacleWords = { "block", "bumper", "slider", "swing", "patrol", "rotator", "walker" };
    static readonly string[] AxisWords = { "x", "y", "z" };

    /// <summary>Every obstacle reads the first <see cref="CommonObstacleFields"/> of these; the rest depend on its kind.</summary>
    static readonly string[] ObstacleFields =
        { "kind", "name", "position", "yaw", "size", "axis", "amplitude", "speed", "length", "offset", "duration", "arms", "positions", "startIndex" };

    /// <summary>
    /// Counts kind, name, position and yaw at the head of ObstacleFields. A new common field must
    /// go among them and raise this number, or the kinds would refuse it.
    /// </summary>
    const int CommonObstacleFields = 4;

    /// <summary>The motion fields each obstacle kind reads, in <see cref="ObstacleKind"/> order; the others are refused for it.</summary>
    static readonly string[][] ObstacleMotionFields =
    {
        new[] { "size" },
        new[] { "size" },
        new[] { "size", "axis", "amplitude", "speed" },
        new[] { "axis", "amplitude", "speed", "length" },
        new[] { "size", "offset", "duration" },
        new[] { "arms", "length" },
        new[] { "positions", "speed", "startIndex" },
    };

    /// <summary>
    /// The zero rows belong to swing, rotator and walker, which do not read size; PositiveSize
    /// would refuse them if they were used.
    /// </summary>
    static readonly Vector3[] DefaultSizes =
    {
        new(1.6f, 0.8f, 0.5f),
        new(0.7f, 1f, 0.7f),
        new(1.4f, 0.7f, 0.4f),
        Vector3.Zero,
        new(1f, 0.9f, 0.6f),
        Vector3.Zero,
        Vector3.Zero,
    };

    static ObstacleData ReadObstacle(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, ObstacleFields);
        var kind = (ObstacleKind)f.Word("kind", ObstacleWords);
        var reads = ObstacleMotionFields[(int)kind];
        // Known fields that this kind does not read are refused, not skipped. For a rotator, size
        // at index 4 is missing from its row and is forbidden, while arms at index 11 is allowed.
        for (int i = CommonObstacleFields; i < ObstacleFields.Length; i++)
        {
            string field = ObstacleFields[i];
            if (Array.IndexOf(reads, field) < 0)
                f.Forbid(field, "a " + ObstacleWords[(int)kind] + " does not read it (it reads: " + string.Join(", ", reads) + ")");
        }

        var o = new ObstacleData
        {
            Kind = kind,
            Name = f.String("name", ""),
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
        };
        switch (kind)
        {
            case ObstacleKind.Block:
            case ObstacleKind.Bumper:
                o.Size = PositiveSize(f, "size", DefaultSizes[(int)kind]);
                break;
            case ObstacleKind.Slider:
                o.Size = PositiveSize(f, "size", DefaultSizes[(int)kind]);
                o.Axis = (PingPongMovement.Axis)f.Word("axis", AxisWords, (int)PingPongMovement.Axis.x);
                o.Amplitude = f.Float("amplitude", 0.01f, 8f);
                o.Speed = f.Float("speed", 0f, 20f);
                // A slide runs the amplitude to both sides of its position, so both ends are
                // tested: at x 1 and yaw 0, an amplitude of 2 along x gives ends at 3 and -1.
                CheckOnIce(o.Position + Along(o.Axis, o.Yaw, o.Amplitude), f.Child("amplitude") + " (one end of the slide)");
                CheckOnIce(o.Position - Along(o.Axis, o.Yaw, o.Amplitude), f.Child("amplitude") + " (one end of the slide)");
                break;
            case ObstacleKind.Swing:
                o.Axis = (PingPongMovement.Axis)f.Word("axis", AxisWords, (int)PingPongMovement.Axis.y);
                o.Amplitude = f.Float("amplitude", 0.01f, 180f);
                o.Speed = f.Float("speed", 0f, 20f);
                o.Length = f.Float("length", 2.2f, 0.5f, 6f);
                // Tests the full circle whatever the axis and amplitude, so even a narrow swing
                // needs its arm's length clear of the boards.
                CheckReach(o.Position, o.Length, f.Child("length"));
                break;
            case ObstacleKind.Patrol:
                o.Size = PositiveSize(f, "size", DefaultSizes[(int)kind]);
                o.Offset = f.Vector("offset");
                // Compares squared lengths, so the limit is a distance of 0.1: an offset of (0.05,
                // 0, 0) squares to 0.0025 and fails.
                if (o.Offset.LengthSquared() < 0.01f) throw JsonFields.Fail(f.Child("offset"), "a patrol must go somewhere: the offset is (almost) zero");
                // The offset turns with the obstacle's yaw before the check: at yaw 180, an offset
                // of (0, 0, 3) ends 3 lower in z.
                CheckOnIce(o.Position + Vector3.Transform(o.Offset, Rinkshot.Engine.Core.Euler.FromDegrees(0f, o.Yaw, 0f)), f.Child("offset") + " (the far end of the patrol)");
                o.Duration = f.Float("duration", 0.1f, 20f);
                break;
            case ObstacleKind.Rotator:
                o.Arms = f.Int("arms", 2, 1, 4);
                o.Length = f.Float("length", 2f, 0.5f, 6f);
                CheckReach(o.Position, o.Length, f.Child("length"));
                break;
            case ObstacleKind.Walker:
                o.Positions = XPositions(f, "positions");
                o.Speed = Speed(f, "speed");
                o.StartIndex = f.Int("startIndex", 0, 0, o.Positions.Length - 1);
                break;
        }
        return o;
    }

    static SnowmanData ReadSnowman(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "name", "position", "yaw", "solid", "scale");
        return new SnowmanData
        {
            Name = f.String("name", ""),
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
            Solid = f.Bool("solid", true),
            Scale = f.Float("scale", 1f, 0.5f, 2f),
        };
    }

    static TreeData ReadTree(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "name", "position", "height");
        return new TreeData
        {
            Name = f.String("name", ""),
            Position = OnIce(f, "position"),
            Height = f.Float("height", 2.6f, 1f, 6f),
        };
    }

    /// <summary>An exit closer than this to its entry would put the puck straight back into the portal.</summary>
    const float MinPortalJump = 1.5f;

    static PortalData ReadPortal(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "name", "position", "yaw", "exit");
        var portal = new PortalData
        {
            Name = f.String("name", ""),
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
        };
        var exit = new JsonFields(f.Required("exit"), f.Child("exit"), "position", "yaw");
        portal.ExitPosition = OnIce(exit, "position");
        portal.ExitYaw = Yaw(exit, "yaw");
        // Measured flat on the ice, leaving height out: an exit 5 higher but only 1 away in z has
        // a jump of 1 and is refused.
        var jump = new Vector2(portal.ExitPosition.X - portal.Position.X, portal.ExitPosition.Z - portal.Position.Z);
        if (jump.Length() < MinPortalJump)
            throw JsonFields.Fail(exit.Child("position"), "the exit must be at least " + JsonFields.Num(MinPortalJump) + " from the entry, found " + JsonFields.Num(jump.Length()));
        return portal;
    }

    static PickupData ReadPickup(JsonElement e, string path, string kind, PickupNames names)
    {
        var f = new JsonFields(e, path, "name", "position");
        var position = OnIce(f, "position");
        // An unnamed pickup claims the next free number at this moment, so a "Coin 1" made here
        // also blocks a later pickup that asks for that name in the file.
        return new PickupData { Name = names.Take(f, kind), Position = position };
    }

    /// <summary>
    /// Gives the flat part of a slide: the step along the chosen local axis, turned by the yaw. For
    /// axis y the result is zero, so both end checks in ReadObstacle test the obstacle's own
    /// position.
    /// </summary>
    static Vector3 Along(PingPongMovement.Axis axis, float yaw, float amount)
    {
        var local = axis switch
        {
            PingPongMovement.Axis.x => new Vector3(amount, 0f, 0f),
            PingPongMovement.Axis.y => new Vector3(0f, amount, 0f),
            _ => new Vector3(0f, 0f, amount),
        };
        var world = Vector3.Transform(local, Rinkshot.Engine.Core.Euler.FromDegrees(0f, yaw, 0f));
        // Up and down stays on the ice's footprint; only the height limit could object, and a slide may rise.
        return new Vector3(world.X, 0f, world.Z);
    }

    /// <summary>Arms turning or swinging about a point sweep a circle of their length; it must stay inside the boards.</summary>
    static void CheckReach(Vector3 centre, float length, string path)
    {
        // Adding the length to the absolute centre tests the nearer boards: a length of 2 at x -3
        // needs a HalfWidth above 5, and an arm that just touches is refused.
        if (MathF.Abs(centre.X) + length >= RinkBuilder.HalfWidth || MathF.Abs(centre.Z) + length >= RinkBuilder.HalfLength)
            throw JsonFields.Fail(path, "arms of " + JsonFields.Num(length) + " about (" + JsonFields.Num(centre.X) + ", " + JsonFields.Num(centre.Z) + ") would reach through the boards");
    }
}
