namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// The test's own level files (Fixtures/levels, copied next to the test assembly) for levels no shipped
/// file is, and the repository's files the tests read as they stand.
/// </summary>
static class Fixtures
{
    static readonly string LevelsRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    /// <summary>A directory of "Level N.json" files, played as the game's whole set of levels.</summary>
    public static string LevelSet(string name) => Path.Combine(LevelsRoot, name);

    /// <summary>A single level file that is no set of its own (the deliberately broken one).</summary>
    public static string LevelFile(string fileName) => Path.Combine(LevelsRoot, fileName);

    public static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rinkshot.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new Xunit.Sdk.XunitException("the repository root is not above " + AppContext.BaseDirectory);
    }

    /// <summary>The complete example of the level format document.</summary>
    public static string DocsLevelExample()
    {
        string doc = File.ReadAllText(RepositoryFile("docs/levels.md"));
        int start = doc.IndexOf("```json\n", StringComparison.Ordinal) + "```json\n".Length;
        return doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];
    }
}
