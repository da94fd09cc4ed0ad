namespace Rinkshot.Game.Tests.Support;

/// <summary>The shipped level files read through the real loader, and their positions as test cases.</summary>
static class ShippedFiles
{
    public static int Count => LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory);

    /// <summary>Level <paramref name="number"/> (1-based); a file the loader refuses fails the test with its message.</summary>
    public static LevelFile Load(int number)
    {
        var result = LevelLoader.LoadFile(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(number)));
        Assert.True(result.Ok, result.Error);
        return result.Level!;
    }

    /// <summary>Every (level number, 1-based position) of the shipped files, or those <paramref name="keep"/> accepts.</summary>
    public static TheoryData<int, int> Positions(Func<SubLevelData, bool>? keep = null)
    {
        var data = new TheoryData<int, int>();
        for (int n = 1; n <= Count; n++)
        {
            var file = Load(n);
            for (int i = 0; i < file.SubLevels.Count; i++)
                if (keep == null || keep(file.SubLevels[i])) data.Add(n, i + 1);
        }
        return data;
    }
}
