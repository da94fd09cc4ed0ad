using System.Numerics;

/// <summary>
/// The normal level templates built in code, registered as "Levels/Level 1" and on. Each is a rink
/// with a <see cref="LevelManager"/> on its root and one to three shooting positions; level 2 has
/// coins and level 3 a key lying on the ice.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Shooting positions (the skater's feet) of each template, in playing order.</summary>
    static readonly Vector3[][] Positions =
    {
        new[] { new Vector3(0f, 0f, 6f) },
        new[] { new Vector3(-3f, 0f, 4f), new Vector3(2.5f, 0f, 9f) },
        new[] { new Vector3(0f, 0f, 2f), new Vector3(-4f, 0f, 7f), new Vector3(3.5f, 0f, 11f) },
        new[] { new Vector3(3f, 0f, 5f), new Vector3(-2f, 0f, 10f) },
    };

    static readonly Vector4[] IceTints =
    {
        new(0.86f, 0.93f, 0.98f, 1f),
        new(0.84f, 0.92f, 0.99f, 1f),
        new(0.88f, 0.94f, 0.97f, 1f),
        new(0.85f, 0.91f, 0.96f, 1f),
    };

    public static int Count => Positions.Length;

    public static string PathOf(int number) => GameManager.LevelPathPrefix + number;

    public static void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < Positions.Length; i++)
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
        var positions = Positions[index];
        for (int i = 0; i < positions.Length; i++)
            manager.Sublvl.Add(LevelParts.Position(level, i + 1, positions[i], live: i == 0));
        manager.Total_index = positions.Length;
        manager.current_index = 0;

        if (index == 1)
        {
            LevelParts.CoinAt(level, "Coin 1", new Vector3(-1.5f, 0f, 7f));
            LevelParts.CoinAt(level, "Coin 2", new Vector3(0.5f, 0f, 12f));
            LevelParts.CoinAt(level, "Coin 3", new Vector3(1.5f, 0f, 13.5f));
        }
        if (index == 2) LevelParts.KeyAt(level, "Key 1", new Vector3(1f, 0f, 13f));
        return level;
    }
}
