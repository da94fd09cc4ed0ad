namespace Rinkshot.Solver;

/// <summary>The files a command line names: a file as it is, a directory as the game reads it (Level 1.json on until a number is missing, then its challenges).</summary>
public static class LevelFiles
{
    public static List<string> Expand(IEnumerable<string> inputs)
    {
        var files = new List<string>();
        foreach (var input in inputs)
        {
            if (File.Exists(input))
            {
                files.Add(Path.GetFullPath(input));
                continue;
            }
            if (!Directory.Exists(input)) throw new SolverException(input + ": no such file or directory");
            int levels = LevelLibrary.CountLevelFiles(input);
            for (int n = 1; n <= levels; n++) files.Add(Path.GetFullPath(Path.Combine(input, LevelLibrary.FileName(n))));
            string challenges = LevelLibrary.ChallengeDirectory(input);
            int count = Directory.Exists(challenges) ? LevelLibrary.CountChallengeFiles(challenges) : 0;
            for (int n = 1; n <= count; n++) files.Add(Path.GetFullPath(Path.Combine(challenges, LevelLibrary.ChallengeFileName(n))));
        }
        return files;
    }
}
