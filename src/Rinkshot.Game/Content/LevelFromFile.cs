using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Physics;

/// <summary>
/// Turns a loaded <see cref="LevelFile"/> into the level's object tree: "Level N" with its
/// <see cref="LevelManager"/>, the rink and crowd, then per sub-level a "Position N" (the "Sublevel" root
/// with the puck, its path, markers and scoring volume, the skater and the "Cameras" rig; what a goal there lights up cues the crowd) and a "Props N"
/// holding its keepers, receivers, walls and props (shown only while that sub-level is live, see
/// <see cref="SubLevelProps"/>), plus one goal frame per goal place. The file's numbers replace the ones
/// the position parts lay by themselves: the puck's place, its control points and aiming range, the
/// skater's turn and the camera's pose.
/// </summary>
public static class LevelFromFile
{
    /// <summary>Where the kind of each registered level is kept, in level order (a list the level list reads).</summary>
    public const string KindsPath = "Levels/Kinds";

    /// <summary>
    /// Registers "Levels/Level 1", ... from the files in <paramref name="directory"/> and returns how many
    /// it registered. A file that fails to load is skipped with its error line logged and kept in
    /// <paramref name="errors"/>; the levels after it move up one number, so the templates stay without a
    /// gap and the game never loads a level that is not there.
    /// </summary>
    public static int RegisterAll(ResourceRegistry resources, string directory, List<string>? errors = null)
    {
        var results = LevelLibrary.LoadAll(directory);
        int registered = 0;
        var kinds = new List<LevelKind>(results.Count);
        resources.Register(KindsPath, kinds);
        for (int i = 0; i < results.Count; i++)
        {
            var level = results[i].Level;
            if (level == null)
            {
                errors?.Add(results[i].Error!);
                Log.Error("LevelFromFile: " + LevelLibrary.FileName(i + 1) + " is left out of the game: " + results[i].Error);
                continue;
            }
            if (level.Kind == LevelKind.Challenge)
            {
                string error = level.FileName + ": $.kind: a challenge is no level of the normal sequence; it belongs in "
                    + LevelLibrary.ChallengeFolder + "/" + LevelLibrary.ChallengeFileName(1) + ", ...";
                errors?.Add(error);
                Log.Error("LevelFromFile: " + LevelLibrary.FileName(i + 1) + " is left out of the game: " + error);
                continue;
            }
            registered++;
            kinds.Add(level.Kind);
            int number = registered;
            if (level.Kind == LevelKind.Bonus) resources.RegisterTemplate(GameManager.LevelPathPrefix + number, () => TurnLevelFromFile.Build(level, "Level " + number));
            else resources.RegisterTemplate(GameManager.LevelPathPrefix + number, () => Build(level, number));
        }
        return registered;
    }

    public static SceneObject Build(LevelFile file, int number)
    {
        var level = new SceneObject("Level " + number);
        var manager = level.AddComponent<LevelManager>();
        manager.AImin = file.AiMin;
        manager.AImax = file.AiMax;
        if (file.Hints.Count > 0) level.AddComponent<LevelHints>().hints = file.Hints.ToArray();
        var rink = PropsFromLevel.BuildRink(level, file);
        var crowds = new List<crowdOffsetController>();
        rink.GetComponentsInChildren(crowds, includeInactive: true);

        var goals = new List<Vector3>();
        var props = level.AddComponent<SubLevelProps>();
        for (int i = 0; i < file.SubLevels.Count; i++)
        {
            var sub = file.SubLevels[i];
            if (sub.Goal != null) Goal(level, sub.Goal, goals);
            // Everything the file lists for this sub-level shows only while it is the live one.
            var holder = new SceneObject("Props " + (i + 1), level);
            props.Holders.Add(holder);
            Animator? diver = Keepers(holder, sub);
            for (int s = 0; s < sub.SecondSkaters.Count; s++) ReceiverBuilder.Build(holder, sub.SecondSkaters[s].Position);
            if (sub.MissWall != null) Box(holder, "MissWall", Tags.Wall, sub.MissWall, trigger: true);
            if (sub.Goal != null)
                for (int w = 0; w < sub.Goal.BackWalls.Count; w++) Box(holder, "GoalWall " + (w + 1), Tags.Goalwall, sub.Goal.BackWalls[w], trigger: false);
            PropsFromLevel.Build(holder, sub);
            manager.Sublvl.Add(Position(level, i + 1, sub, diver, crowds));
        }
        // Pass rigs name objects anywhere in the level, so they are built once everything else is.
        for (int i = 0; i < file.SubLevels.Count; i++)
        {
            var sub = file.SubLevels[i];
            for (int p = 0; p < sub.PassRigs.Count; p++)
                PassRigBuilder.Build(props.Holders[i], level, sub.PassRigs[p], file.FileName, "$.subLevels[" + i + "].passRigs[" + p + "]");
        }
        manager.Total_index = manager.Sublvl.Count;
        manager.current_index = 0;
        return level;
    }

    static LevelManager.Sublvl_Info Position(SceneObject level, int number, SubLevelData sub, Animator? diver, List<crowdOffsetController> crowds)
    {
        var data = sub.Puck;
        var info = LevelParts.Position(level, number, sub.Shooter.Position, live: number == 1, data.Last, diver);
        var puck = info.puck!;
        puck.Transform.LocalPosition = data.Position;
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

        info.playerController!.Transform.LocalRotation = Euler.FromDegrees(0f, sub.Shooter.Yaw, 0f);
        var rig = info.Cameras!;
        rig.Transform.LocalPosition = sub.Camera.Position;
        rig.Transform.LookAt(sub.Camera.LookAt);
        rig.GetComponent<Rinkshot.Engine.Cameras.VirtualCamera>()!.FieldOfView = sub.Camera.FieldOfView;
        if (sub.Goal != null)
        {
            PlaceScoringVolume(puck.SceneObject.Parent!, sub.Goal);
            CueCrowds(puck.SceneObject.Parent!, crowds);
        }
        else RemoveScoringVolume(puck.SceneObject.Parent!);
        return info;
    }

    /// <summary>What a goal lights up (the volume's first child) makes the stands react too.</summary>
    static void CueCrowds(SceneObject root, List<crowdOffsetController> crowds)
    {
        var volume = root.Transform.Find("GoalVolume");
        if (volume == null || volume.ChildCount == 0) return;
        volume.GetChild(0).SceneObject.AddComponent<CrowdReactionCue>().crowds.AddRange(crowds);
    }

    /// <summary>The position's own scoring volume is laid on the goal line at <see cref="LevelParts.GoalZ"/>; move it to the file's goal.</summary>
    static void PlaceScoringVolume(SceneObject root, GoalData goal)
    {
        var volume = root.Transform.Find("GoalVolume");
        if (volume == null) return;
        var local = volume.LocalPosition - new Vector3(0f, 0f, LevelParts.GoalZ);
        var turn = Euler.FromDegrees(0f, goal.Yaw, 0f);
        volume.LocalPosition = goal.Position + Vector3.Transform(local, turn);
        volume.LocalRotation = turn;
    }

    /// <summary>
    /// A position won by a pass has no goal of its own: left in, the volume the position parts always lay
    /// would count a shot straight into the net as won and hand over without the pass.
    /// </summary>
    static void RemoveScoringVolume(SceneObject root)
    {
        var volume = root.Transform.Find("GoalVolume");
        if (volume != null) Component.DestroyImmediate(volume.SceneObject);
    }

    /// <summary>One goal frame for each place a goal stands; sub-levels scoring in the same goal share it.</summary>
    static void Goal(SceneObject level, GoalData data, List<Vector3> built)
    {
        for (int i = 0; i < built.Count; i++)
            if (Vector3.Distance(built[i], data.Position) < 0.01f) return;
        built.Add(data.Position);
        var frame = GoalBuilder.Build(level, 0f, RinkBuilder.HalfWidth);
        frame.Transform.LocalPosition = data.Position;
        frame.Transform.LocalRotation = Euler.FromDegrees(0f, data.Yaw, 0f);
        if (!data.Zones) frame.Transform.Find("DiveZones")?.SceneObject.SetActive(false);
    }

    /// <summary>The sub-level's keepers; returns the diving one, whose animator the puck drives.</summary>
    static Animator? Keepers(SceneObject level, SubLevelData sub)
    {
        Animator? diver = null;
        for (int i = 0; i < sub.Keepers.Count; i++)
        {
            var k = sub.Keepers[i];
            Animator? animator = null;
            switch (k.Kind)
            {
                case KeeperKind.Diving:
                    animator = KeeperBuilder.GoalKeeper(level, k.Position, k.Sway, k.SwaySeconds);
                    diver ??= animator;
                    break;
                case KeeperKind.Standing:
                    animator = KeeperBuilder.StaticKeeper(level, k.Position);
                    break;
                case KeeperKind.Moving:
                    ObstacleBuilder.Build(level, new ObstacleData
                    {
                        Kind = ObstacleKind.Walker, Name = "MoveKeeper", Position = k.Position, Yaw = k.Yaw,
                        Positions = k.Positions, Speed = k.Speed, StartIndex = k.StartIndex,
                    });
                    break;
            }
            if (animator != null) animator.SceneObject.Parent!.Transform.LocalRotation = Euler.FromDegrees(0f, k.Yaw, 0f);
        }
        return diver;
    }

    static void Box(SceneObject parent, string name, string tag, BoxData data, bool trigger)
    {
        var obj = new SceneObject(name, parent) { Tag = tag };
        obj.Transform.LocalPosition = data.Position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = data.Size;
        box.IsTrigger = trigger;
    }
}
