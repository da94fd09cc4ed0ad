using System.Globalization;

/// <summary>
/// The level files of the game: "Level 1.json", "Level 2.json", ... in one directory, counted from 1
/// for as long as the next number exists (that count is the game's number of normal levels). The
/// files travel with the game under content/levels next to its assemblies.
/// </summary>
public static partial class LevelLibrary
{
    public const string FilePrefix = "Level ";
    public const string Extension = ".json";

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static string FileName(int number) => FilePrefix + number.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>How many level files there are, numbered from 1 without a gap; 0 for a missing directory.</summary>
    public static int CountLevelFiles(string directory)
    {
        if (!Directory.Exists(directory)) return 0;
        int n = 0;
        while (File.Exists(Path.Combine(directory, FileName(n + 1)))) n++;
        return n;
    }

    /// <summary>
    /// Loads every counted file in order, one result each; every error is logged as its one line. Files
    /// numbered past a gap are never loaded, and the log says so, since a missing number ends the count.
    /// </summary>
    public static List<LevelLoadResult> LoadAll(string directory)
    {
        int count = CountLevelFiles(directory);
        var results = new List<LevelLoadResult>(count);
        if (count == 0) Log.Error("LevelLibrary: no level files (\"" + FileName(1) + "\", ...) in " + directory);
        for (int i = 1; i <= count; i++)
        {
            var result = LevelLoader.LoadFile(Path.Combine(directory, FileName(i)));
            if (!result.Ok) Log.Error("LevelLibrary: " + result.Error);
            results.Add(result);
        }
        ReportStrays(directory, count);
        return results;
    }

    static void ReportStrays(string directory, int count)
    {
        if (!Directory.Exists(directory)) return;
        foreach (var path in Directory.EnumerateFiles(directory, FilePrefix + "*" + Extension))
        {
            string number = Path.GetFileNameWithoutExtension(path)[FilePrefix.Length..];
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > count + 1)
                Log.Warning("LevelLibrary: " + Path.GetFileName(path) + " is not loaded: " + FileName(count + 1) + " is missing, which ends the count at " + count);
        }
    }
}
