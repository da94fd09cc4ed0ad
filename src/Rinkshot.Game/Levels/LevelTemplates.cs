using System.Numerics;

/// <summary>
/// The normal level templates built in code, registered as "Levels/Level 1" and on. Each is a rink
/// with its goal, a <see cref="LevelManager"/> on its root and one to three shooting positions:
/// level 1 is the tutorial (one position, an open goal: an unbent shot scores); level 2 passes to a
/// teammate who shoots past a standing keeper, with coins on the ice; level 3 is three shots at a
/// swaying, diving keeper, with a key; level 4 has the diving keeper and a standing defender out front.
/// </summary>
public static class LevelTemplates
{
    const float GoalZ = LevelParts.GoalZ;

    /// <summary>The crease, just in front of the goal line.</summary>
    static readonly Vector3 Crease = new(0f, 0f, GoalZ - 0.6f);

    static readonly Vector4[] IceTints =
    {
        new(0.86f, 0.93f, 0.98f, 1f),
        new(0.84f, 0.92f, 0.99f, 1f),
        new(0.88f, 0.94f, 0.97f, 1f),
        new(0.85f, 0.91f, 0.96f, 1f),
    };

    public static int Count => IceTints.Length;

    public static string PathOf(int number) => GameManager.LevelPathPrefix + number;

    public static void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            resources.RegisterTemplate(PathOf(i + 1), () => Build(index));
        }
    }

    static SceneObject Build(int index)
    {
        var level = new SceneObject("Level " + (index + 1));
        var manager = level.AddComponent<LevelManager>();
        LevelParts.Rink(level, IceTints[index]);
        switch (index)
        {
            case 0: Tutorial(level, manager); break;
            case 1: PassAndStandingKeeper(level, manager); break;
            case 2: DivingKeeper(level, manager); break;
            default: KeeperAndDefender(level, manager); break;
        }
        manager.Total_index = manager.Sublvl.Count;
        manager.current_index = 0;
        return level;
    }

    static void Tutorial(SceneObject level, LevelManager manager)
    {
        manager.Sublvl.Add(LevelParts.Position(level, 1, new Vector3(0f, 0f, 6f), live: true, LevelParts.GoalCentre));
    }

    /// <summary>The first skater passes to the second (the receiving ring at its blade), who shoots past a keeper guarding the left.</summary>
    static void PassAndStandingKeeper(SceneObject level, LevelManager manager)
    {
        var shooterFeet = new Vector3(2.5f, 0f, 9f);
        var receivingPoint = LevelParts.PuckSpot(shooterFeet, ShapeKit.YawToward(shooterFeet, LevelParts.GoalCentre));
        manager.Sublvl.Add(LevelParts.Position(level, 1, new Vector3(-3f, 0f, 4f), live: true, receivingPoint));
        manager.Sublvl.Add(LevelParts.Position(level, 2, shooterFeet, live: false, LevelParts.GoalCentre));
        ReceiverBuilder.Build(level, receivingPoint);
        KeeperBuilder.StaticKeeper(level, Crease + new Vector3(-0.55f, 0f, 0f));

        CoinBuilder.Build(level, "Coin 1", new Vector3(-1.5f, 0f, 7f));
        CoinBuilder.Build(level, "Coin 2", new Vector3(0.5f, 0f, 12f));
        CoinBuilder.Build(level, "Coin 3", new Vector3(1.5f, 0f, 13.5f));
    }

    static void DivingKeeper(SceneObject level, LevelManager manager)
    {
        var keeper = KeeperBuilder.GoalKeeper(level, Crease, sway: 1f, swaySeconds: 1.6f);
        manager.Sublvl.Add(LevelParts.Position(level, 1, new Vector3(0f, 0f, 2f), live: true, LevelParts.GoalCentre, keeper));
        manager.Sublvl.Add(LevelParts.Position(level, 2, new Vector3(-4f, 0f, 7f), live: false, LevelParts.GoalCentre, keeper));
        manager.Sublvl.Add(LevelParts.Position(level, 3, new Vector3(3.5f, 0f, 11f), live: false, LevelParts.GoalCentre, keeper));
        KeyBuilder.Build(level, "Key 1", new Vector3(1f, 0f, 13f));
    }

    /// <summary>The second position's straight line runs into a standing defender: that shot has to bend round him.</summary>
    static void KeeperAndDefender(SceneObject level, LevelManager manager)
    {
        var keeper = KeeperBuilder.GoalKeeper(level, Crease, sway: 0.8f, swaySeconds: 1.2f);
        KeeperBuilder.StaticKeeper(level, new Vector3(-0.8f, 0f, 12.5f));
        manager.Sublvl.Add(LevelParts.Position(level, 1, new Vector3(3f, 0f, 5f), live: true, LevelParts.GoalCentre, keeper));
        manager.Sublvl.Add(LevelParts.Position(level, 2, new Vector3(-2f, 0f, 10f), live: false, LevelParts.GoalCentre, keeper));
    }
}
