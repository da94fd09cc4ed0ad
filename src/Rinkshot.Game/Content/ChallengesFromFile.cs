/// <summary>One registered challenge as its list button shows it: number (1-based), requirement and amount.</summary>
public sealed record ChallengeEntry(int Number, int RequiredLevelNo, int PlayForAmount, string Title);

/// <summary>
/// Registers "Levels/Challenges/ChallengeLevel1", ... from the challenge files (Challenges/ChallengeLevel1.json,
/// ...), and the list of them under <see cref="CatalogPath"/> for the challenge list. A file that fails to
/// load, or is no challenge, is left out with its one error line, and the challenges after it move up one
/// number, as the level files do.
/// </summary>
public static class ChallengesFromFile
{
    public const string CatalogPath = "Levels/Challenges/Catalog";

    public static int RegisterAll(ResourceRegistry resources, string challengeDirectory, List<string>? errors = null)
    {
        int count = LevelLibrary.CountChallengeFiles(challengeDirectory);
        var catalog = new List<ChallengeEntry>(count);
        for (int i = 1; i <= count; i++)
        {
            string fileName = LevelLibrary.ChallengeFileName(i);
            var result = LevelLoader.LoadFile(Path.Combine(challengeDirectory, fileName));
            string? error = result.Error;
            if (result.Level is { } loaded && loaded.Kind != LevelKind.Challenge)
                error = fileName + ": $.kind: a file of " + LevelLibrary.ChallengeFolder + " must be a challenge (\"kind\": \"challenge\")";
            if (error != null)
            {
                errors?.Add(error);
                Log.Error("ChallengesFromFile: " + fileName + " is left out of the game: " + error);
                continue;
            }
            var level = result.Level!;
            int number = catalog.Count + 1;
            resources.RegisterTemplate(GameManager.ChallengePathPrefix + number, () => TurnLevelFromFile.Build(level, "ChallengeLevel" + number));
            catalog.Add(new ChallengeEntry(number, level.Turns!.RequiredLevelNo, level.Turns.PlayForAmount, level.Title));
        }
        resources.Register(CatalogPath, catalog);
        return catalog.Count;
    }
}
