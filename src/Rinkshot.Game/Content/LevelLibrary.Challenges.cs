using System.Globalization;

// The challenge files: "Challenges/ChallengeLevel1.json", ... beside the level files, counted from 1
// for as long as the next number exists, as the level files are.
public static partial class LevelLibrary
{
    public const string ChallengeFolder = "Challenges";
    public const string ChallengePrefix = "ChallengeLevel";

    public static string ChallengeDirectory(string levelDirectory) => Path.Combine(levelDirectory, ChallengeFolder);

    public static string ChallengeFileName(int number) => ChallengePrefix + number.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>How many challenge files there are, numbered from 1 without a gap; 0 for a missing directory.</summary>
    public static int CountChallengeFiles(string challengeDirectory)
    {
        if (!Directory.Exists(challengeDirectory)) return 0;
        int n = 0;
        while (File.Exists(Path.Combine(challengeDirectory, ChallengeFileName(n + 1)))) n++;
        return n;
    }
}
