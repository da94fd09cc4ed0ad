using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Physics;

/// <summary>
/// Turns a loaded bonus or challenge level file into its object tree: the root with its
/// <see cref="BonusLevel"/> (or challenge level) behaviour, the rink, the goal with its scoring volume,
/// "Props" with the coins, snowmen and obstacles, and "Rig", the live shooter rig: the skater with
/// <see cref="PlayerController.isBonusPuck"/> set, its special puck with the path and markers under
/// "Sublevel" at the origin, and the "Cameras" rig. The level's behaviour keeps a template of the rig to
/// make a fresh one for each turn.
/// </summary>
public static class TurnLevelFromFile
{
    /// <summary>The pre-level menu's hints for a bonus level whose file brings none.</summary>
    public static readonly string[] BonusHints =
    {
        "Bonus level: three shots to collect the coins",
        "Nothing fails a bonus level: bend your shots through the coins",
    };

    public static SceneObject Build(LevelFile file, string name)
    {
        var turns = file.Turns!;
        var level = new SceneObject(name);
        var rigTemplate = new Template("Rig", () => BuildRig(turns));
        // The level's behaviour first: it flags the level kind before the coins wake and ask.
        if (file.Kind == LevelKind.Bonus) level.AddComponent<BonusLevel>().Bonous_Level = rigTemplate;
        else level.AddComponent<ChallengeLevel>().playerThings = rigTemplate;
        // The game's general hints speak of scoring in every position, which a bonus level has not.
        if (file.Hints.Count > 0) level.AddComponent<LevelHints>().hints = file.Hints.ToArray();
        else if (file.Kind == LevelKind.Bonus) level.AddComponent<LevelHints>().hints = BonusHints;
        PropsFromLevel.BuildRink(level, file);
        if (turns.Goal != null) Goal(level, turns.Goal);
        var props = new SceneObject("Props", level);
        PropsFromLevel.Build(props, new SubLevelData { Coins = turns.Coins, Snowmen = turns.Snowmen, Obstacles = turns.Obstacles });

        var current = BuildRig(turns);
        current.Transform.SetParent(level.Transform, true);
        var bonus = level.GetComponent<BonusLevel>();
        if (bonus != null) bonus.Current = current;
        var challenge = level.GetComponent<ChallengeLevel>();
        if (challenge != null) challenge.Current = current;
        return level;
    }

    /// <summary>One shooter rig: the skater, its special puck aimed as the file says, and the camera behind them.</summary>
    public static SceneObject BuildRig(TurnLevelData turns)
    {
        var rig = new SceneObject("Rig");
        var data = turns.Puck;
        var root = new SceneObject("Sublevel", rig);
        var puck = PuckBuilder.BuildSpecial(root, data.Position, data.Last, out var mesh);
        puck.Start_point!.LocalPosition = data.Start;
        puck.Middle_point!.LocalPosition = data.Middle;
        puck.LastPoint!.LocalPosition = data.Last;
        puck.Min = data.Min;
        puck.Max = data.Max;
        // The markers gather at the puck until the first drag spreads them.
        var arrows = puck.Arrows_Parent!;
        for (int i = 0; i < arrows.ChildCount; i++)
        {
            var marker = arrows.GetChild(i);
            marker.LocalPosition = new Vector3(data.Position.X, marker.LocalPosition.Y, data.Position.Z);
        }

        var skater = SkaterBuilder.Shooter(rig, turns.Shooter.Position, turns.Shooter.Yaw, 1);
        skater.Root.Transform.LocalRotation = Euler.FromDegrees(0f, turns.Shooter.Yaw, 0f);
        var shooter = skater.Root.GetComponent<PlayerController>()!;
        shooter.isBonusPuck = true;
        shooter.specialPuck = puck;
        shooter.Puck = mesh;

        var cameras = new SceneObject("Cameras", rig);
        cameras.Transform.LocalPosition = turns.Camera.Position;
        cameras.Transform.LookAt(turns.Camera.LookAt);
        cameras.AddComponent<VirtualCamera>().FieldOfView = turns.Camera.FieldOfView;
        return rig;
    }

    /// <summary>The goal frame, its scoring volume on the goal line and the file's back walls.</summary>
    static void Goal(SceneObject level, GoalData data)
    {
        var turn = Euler.FromDegrees(0f, data.Yaw, 0f);
        var frame = GoalBuilder.Build(level, 0f, RinkBuilder.HalfWidth);
        frame.Transform.LocalPosition = data.Position;
        frame.Transform.LocalRotation = turn;
        if (!data.Zones) frame.Transform.Find("DiveZones")?.SceneObject.SetActive(false);

        var volume = GoalBuilder.ScoringVolume(level, 0f);
        volume.Transform.LocalPosition = data.Position + Vector3.Transform(volume.Transform.LocalPosition, turn);
        volume.Transform.LocalRotation = turn;

        for (int w = 0; w < data.BackWalls.Count; w++)
        {
            var wall = new SceneObject("GoalWall " + (w + 1), level) { Tag = Tags.Goalwall };
            wall.Transform.LocalPosition = data.BackWalls[w].Position;
            wall.AddComponent<BoxCollider>().Size = data.BackWalls[w].Size;
        }
    }
}
