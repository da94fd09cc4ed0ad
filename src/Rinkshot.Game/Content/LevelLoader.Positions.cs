/*
 * Turns the JSON of the rink look, shooter, puck path, camera, goal, keepers, receivers and pass
 * rigs into the data objects that the level builder later lays out. Each reader wraps its element
 * in a JsonFields holding the element's path and the names it knows, pulls typed values out and
 * checks them at once. A broken rule throws the exception made by JsonFields.Fail, carrying the
 * path of the offending value, so a reader returns only an object that passed its checks. Rules
 * tying values together run after the single ones: the puck needs the shooter already read, and a
 * keeper's start index needs its positions. The helpers at the end hold the position, size, speed
 * and colour rules the readers share.
 */
using System.Numerics;
using System.Text.Json;

// The shooting position itself: skater, puck and path, camera, goal and keepers.
public static partial class LevelLoader
{
    /// <summary>How far from the skater's feet the blade can hold the puck.</summary>
    const float BladeReach = 2f;

    /// <summary>How far the path's start may lie from the puck, which first slides there.</summary>
    const float StartReach = 1.5f;

    /// <summary>
    /// ReadKeeper casts what Word returns for this list straight to KeeperKind, so the order here
    /// must follow the enum's values.
    /// </summary>
    static readonly string[] KeeperWords = { "diving", "standing", "moving" };

    /// <summary>A keeper swaying further than this would leave the goal mouth open on one side for good.</summary>
    const float MaxKeeperSway = 2f;

    /// <summary>
    /// Both fields are optional. Without "crowd" the rink keeps the crowd settings RinkData starts
    /// with.
    /// </summary>
    static RinkData ReadRink(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "iceTint", "crowd");
        var rink = new RinkData { IceTint = f.Vector("iceTint", RinkData.DefaultIceTint) };
        // Checked after the fallback is applied, so the default tint has to satisfy the 0 to 1
        // rule as well.
        CheckColor(rink.IceTint, f.Child("iceTint"));
        if (f.TryGet("crowd", out var crowd))
        {
            var c = new JsonFields(crowd, f.Child("crowd"), "offsetSpeed", "reactionTime", "reactionSpeed");
            // A fresh CrowdData supplies the fallback for each missing field, so a file may set
            // just one of them and the defaults live in one place.
            var defaults = new CrowdData();
            rink.Crowd = new CrowdData
            {
                OffsetSpeed = c.Float("offsetSpeed", defaults.OffsetSpeed, 0f, 5f),
                ReactionTime = c.Float("reactionTime", defaults.ReactionTime, 0f, 30f),
                ReactionSpeed = c.Float("reactionSpeed", defaults.ReactionSpeed, 0f, 20f),
            };
        }
        return rink;
    }

    static ShooterData ReadShooter(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "yaw");
        var shooter = new ShooterData { Position = OnIce(f, "position"), Yaw = Yaw(f, "yaw") };
        return shooter;
    }

    /// <summary>
    /// Reads the puck and its three path points, going from single values to the rules between
    /// them. The shooter must be read first, because the puck has to lie within the blade's reach
    /// of it.
    /// </summary>
    static PuckData ReadPuck(JsonElement e, string path, ShooterData shooter)
    {
        var f = new JsonFields(e, path, "position", "start", "middle", "last", "min", "max");
        var puck = new PuckData { Position = OnIce(f, "position") };
        // The distance is three-dimensional. With the shooter at the origin, a puck at (1.5, 0,
        // 1.5) is about 2.12 away and is refused.
        if (Vector3.Distance(puck.Position, shooter.Position) > BladeReach)
            throw JsonFields.Fail(f.Child("position"), "the puck lies " + JsonFields.Num(Vector3.Distance(puck.Position, shooter.Position))
                + " from the shooter's feet; the blade reaches " + JsonFields.Num(BladeReach));
        // Without "start" the path begins at the puck itself, which passes the distance check
        // below with 0.
        puck.Start = f.Vector("start", puck.Position);
        CheckInReach(puck.Start, f.Child("start"));
        if (Vector3.Distance(puck.Start, puck.Position) > StartReach)
            throw JsonFields.Fail(f.Child("start"), "the path must start at the puck (within " + JsonFields.Num(StartReach) + ")");
        puck.Middle = InReach(f, "middle");
        puck.Last = InReach(f, "last");
        // Equal z is refused too, since a point level with the start gives no forward run. The
        // error names "last" only when the middle point is fine; if both fail, "middle" is
        // reported.
        if (!(puck.Last.Z > puck.Start.Z) || !(puck.Middle.Z > puck.Start.Z))
            throw JsonFields.Fail(f.Child(puck.Middle.Z > puck.Start.Z ? "last" : "middle"), "the path must run forward from its start, toward +Z");
        // The aiming limits have no fallback here, and neither may go past the bend limit to
        // either side.
        puck.Min = f.Float("min", -Puck.BendLimit, Puck.BendLimit);
        puck.Max = f.Float("max", -Puck.BendLimit, Puck.BendLimit);
        if (!(puck.Min < puck.Max))
            throw JsonFields.Fail(f.Child("min"), "min " + JsonFields.Num(puck.Min) + " must be less than max " + JsonFields.Num(puck.Max));
        // Together with the equality check below, this keeps the last point inside the limits too:
        // with min -2 and max 2, a middle x of 0.5 forces a last x of 0.5.
        if (puck.Middle.X < puck.Min || puck.Middle.X > puck.Max)
            throw JsonFields.Fail(f.Child("middle") + "[0]", "x " + JsonFields.Num(puck.Middle.X) + " lies outside [min, max] = ["
                + JsonFields.Num(puck.Min) + ", " + JsonFields.Num(puck.Max) + "]");
        // The drag moves the two together only while their x agree exactly; apart, the middle never moves.
        if (puck.Last.X != puck.Middle.X)
            throw JsonFields.Fail(f.Child("last") + "[0]", "x " + JsonFields.Num(puck.Last.X) + " must equal the middle point's x "
                + JsonFields.Num(puck.Middle.X) + " (the drag moves them together)");
        return puck;
    }

    static CameraRigData ReadCamera(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "lookAt", "fieldOfView");
        var camera = new CameraRigData
        {
            Position = InReach(f, "position"),
            LookAt = InReach(f, "lookAt"),
            FieldOfView = f.Float("fieldOfView", 55f, 20f, 100f),
        };
        // InReach lets y go as low as -ReachMargin, so being above the ice needs its own check.
        if (camera.Position.Y <= 0f) throw JsonFields.Fail(f.Child("position") + "[1]", "the camera must stand above the ice (y > 0)");
        // Aiming the rig needs a direction, which two points this close do not give reliably.
        if (Vector3.Distance(camera.Position, camera.LookAt) < 0.5f) throw JsonFields.Fail(f.Child("lookAt"), "the camera cannot look at its own position");
        return camera;
    }

    static GoalData ReadGoal(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "yaw", "zones", "backWalls");
        // The goal must stand on the ice, while its back walls only have to be within the wider
        // reach and so may stand behind the boards. Leaving out "zones" keeps the frame's dive
        // zones switched on.
        return new GoalData
        {
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
            Zones = f.Bool("zones", true),
            BackWalls = f.List("backWalls", ReadBox, MaxBackWalls),
        };
    }

    static BoxData ReadBox(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "size");
        // Only the box's centre is held to the reach. The null fallback makes the size a required
        // field.
        return new BoxData { Position = InReach(f, "position"), Size = PositiveSize(f, "size", null) };
    }

    static KeeperData ReadKeeper(JsonElement e, string path)
    {
        // The fields of all three kinds are known names here; the branches below then forbid those
        // that do not belong to the kind chosen.
        var f = new JsonFields(e, path, "kind", "position", "yaw", "positions", "speed", "startIndex", "sway", "swaySeconds");
        var keeper = new KeeperData
        {
            Kind = (KeeperKind)f.Word("kind", KeeperWords),
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
        };
        if (keeper.Kind == KeeperKind.Diving)
        {
            keeper.Sway = f.Float("sway", 0f, 0f, MaxKeeperSway);
            keeper.SwaySeconds = f.Float("swaySeconds", keeper.SwaySeconds, 0.2f, 10f);
            // Sway is the full width of the movement, so half of it counts to each side: a keeper
            // at x = 3 with sway 2 reaches 4, which must be below the rink's half width.
            if (MathF.Abs(keeper.Position.X) + keeper.Sway * 0.5f >= RinkBuilder.HalfWidth)
                throw JsonFields.Fail(f.Child("sway"), "the keeper would sway off the ice (|x| + sway / 2 must stay below " + JsonFields.Num(RinkBuilder.HalfWidth) + ")");
        }
        else
        {
            string why = "only a diving keeper sways";
            f.Forbid("sway", why);
            f.Forbid("swaySeconds", why);
        }
        if (keeper.Kind != KeeperKind.Moving)
        {
            string why = "only a moving keeper reads it";
            f.Forbid("positions", why);
            f.Forbid("speed", why);
            f.Forbid("startIndex", why);
            return keeper;
        }
        keeper.Positions = XPositions(f, "positions");
        keeper.Speed = Speed(f, "speed");
        // Positions must be read first, as their count sets the upper bound: three positions allow
        // 0 to 2. XPositions refuses an empty array, so the bound is at least 0.
        keeper.StartIndex = f.Int("startIndex", 0, 0, keeper.Positions.Length - 1);
        return keeper;
    }

    /// <summary>The puck tells one keeper when to dive; a second diving keeper would never dive.</summary>
    static void CheckOneDivingKeeper(List<KeeperData> keepers, string path)
    {
        int first = -1;
        for (int i = 0; i < keepers.Count; i++)
        {
            if (keepers[i].Kind != KeeperKind.Diving) continue;
            // With diving keepers at 0 and 2, the fault is placed on index 2 and the message
            // points back to 0.
            if (first >= 0)
                throw JsonFields.Fail(path + "[" + i + "].kind", "a sub-level has at most one diving keeper (the first is keepers[" + first + "])");
            first = i;
        }
    }

    static SecondSkaterData ReadSecondSkater(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "yaw");
        return new SecondSkaterData { Position = OnIce(f, "position"), Yaw = Yaw(f, "yaw") };
    }

    /// <summary>
    /// Names are only read as names here. Whether they match an object cannot be checked until the
    /// level's tree exists, which is why the rigs are built last.
    /// </summary>
    static PassRigData ReadPassRig(JsonElement e, string path)
    {
        var f = new JsonFields(e, path, "position", "yaw", "turnOn", "moveObject", "moveTo", "duration");
        var rig = new PassRigData
        {
            Position = OnIce(f, "position"),
            Yaw = Yaw(f, "yaw"),
            TurnOn = f.List("turnOn", JsonFields.ToName, MaxTurnOn),
            MoveObject = JsonFields.ToName(f.Required("moveObject"), f.Child("moveObject")),
            MoveTo = OnIce(f, "moveTo"),
            Duration = f.Float("duration", 0.8f, 0.05f, 10f),
        };
        return rig;
    }

    // ---- shared value checks ---------------------------------------------------------------------

    /// <summary>A required position on the ice, inside the boards.</summary>
    static Vector3 OnIce(JsonFields f, string name)
    {
        var p = f.Vector(name);
        CheckOnIce(p, f.Child(name));
        return p;
    }

    /// <summary>
    /// The boards themselves are out: |x| equal to the half width is refused. Height is inclusive,
    /// so 0 and 10 both pass.
    /// </summary>
    static void CheckOnIce(Vector3 p, string path)
    {
        if (MathF.Abs(p.X) >= RinkBuilder.HalfWidth || MathF.Abs(p.Z) >= RinkBuilder.HalfLength)
            throw JsonFields.Fail(path, "(" + JsonFields.Num(p.X) + ", " + JsonFields.Num(p.Z) + ") lies outside the rink (|x| < "
                + JsonFields.Num(RinkBuilder.HalfWidth) + ", |z| < " + JsonFields.Num(RinkBuilder.HalfLength) + ")");
        if (p.Y < 0f || p.Y > 10f) throw JsonFields.Fail(path + "[1]", "height must be between 0 and 10, found " + JsonFields.Num(p.Y));
    }

    static float Yaw(JsonFields f, string name) => f.Float(name, 0f, -360f, 360f);

    static float Speed(JsonFields f, string name)
    {
        // The range lets 0 through so that the next line can refuse it with a reason of its own
        // instead of a plain range message.
        float speed = f.Float(name, 0f, 1000f);
        if (speed == 0f) throw JsonFields.Fail(f.Child(name), "must be greater than 0: at speed 0 nothing moves");
        return speed;
    }

    /// <summary>World x values to walk between: at least one, all inside the boards.</summary>
    static float[] XPositions(JsonFields f, string name)
    {
        var e = f.Required(name);
        string path = f.Child(name);
        // The kind has to be tested before the length, because GetArrayLength throws its own
        // InvalidOperationException on anything but an array.
        if (e.ValueKind != JsonValueKind.Array) throw JsonFields.Fail(path, "expected an array of x values, found " + JsonFields.Describe(e));
        if (e.GetArrayLength() == 0) throw JsonFields.Fail(path, "needs at least one x value to walk to");
        if (e.GetArrayLength() > MaxWalkPositions) throw JsonFields.Fail(path, "at most " + MaxWalkPositions + " fit here, found " + e.GetArrayLength());
        var xs = new float[e.GetArrayLength()];
        // The 0.01 margin keeps a walker's targets off the boards, in line with the strict limit
        // in CheckOnIce.
        for (int i = 0; i < xs.Length; i++)
            xs[i] = JsonFields.ToFloat(e[i], path + "[" + i + "]", -RinkBuilder.HalfWidth + 0.01f, RinkBuilder.HalfWidth - 0.01f);
        return xs;
    }

    /// <summary>
    /// A null fallback makes the field required. A fallback that is used goes through the same
    /// checks as a value from the file.
    /// </summary>
    static Vector3 PositiveSize(JsonFields f, string name, Vector3? fallback)
    {
        var size = fallback is { } d ? f.Vector(name, d) : f.Vector(name);
        string path = f.Child(name);
        if (size.X <= 0f) throw JsonFields.Fail(path + "[0]", "a size must be greater than 0, found " + JsonFields.Num(size.X));
        if (size.Y <= 0f) throw JsonFields.Fail(path + "[1]", "a size must be greater than 0, found " + JsonFields.Num(size.Y));
        if (size.Z <= 0f) throw JsonFields.Fail(path + "[2]", "a size must be greater than 0, found " + JsonFields.Num(size.Z));
        for (int i = 0; i < 3; i++)
        {
            // Picks the component by its index in the JSON array, so the error path names the
            // exact number at fault.
            float v = i == 0 ? size.X : i == 1 ? size.Y : size.Z;
            if (v > MaxSize) throw JsonFields.Fail(path + "[" + i + "]", "a size must be at most " + JsonFields.Num(MaxSize) + " (the rink's length), found " + JsonFields.Num(v));
        }
        return size;
    }

    /// <summary>
    /// Components are fractions, not bytes: a file giving 255 for red is refused at index 0.
    /// </summary>
    static void CheckColor(Vector3 c, string path)
    {
        for (int i = 0; i < 3; i++)
        {
            float v = i == 0 ? c.X : i == 1 ? c.Y : c.Z;
            if (v < 0f || v > 1f) throw JsonFields.Fail(path + "[" + i + "]", "a colour component must be between 0 and 1, found " + JsonFields.Num(v));
        }
    }
}
