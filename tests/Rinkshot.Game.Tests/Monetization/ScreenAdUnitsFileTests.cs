/*
 * Checks the file of medium rectangle unit ids from two sides: the shipped one loads and arrives
 * in a built game world in the same order, and a malformed one is refused as a whole. A malformed
 * text is written to a temporary directory and registered with the host's resources, then judged
 * by its single error line and by the ids that Configured returns afterwards.
 */
using Rinkshot.Game.Tests.Support;
using Tavo;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class ScreenAdUnitsFileTests
{
    [Fact]
    public void TheShippedUnitsReachTheScreenManagerInTheirOrder()
    {
        var shipped = ScreenAdUnitsFile.Load(TavoSettingsFile.DefaultDirectory, out var error);
        Assert.True(shipped != null, error);
        using var world = new GameWorld();
        Assert.Equal(shipped, world.Ui.mediumRectangleAdUnitIds);
    }

    /// <summary>
    /// The third case stops at index 1: the number 7 is reported and nothing is said of the entry
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("""{ "mediumRectangleAdUnitIds": [ "3f9a6c21b8d04e57", "a1c47e9d2b6f3085" ] }""", "mediumRectangleAdUnitIds: expected 3 unit ids, found 2")]
    [InlineData("""{ "mediumRectangleAdUnitIds": [ "3f9a6c21b8d04e57", "a1c47e9d2b6f3085", "5d02" ] }""", "mediumRectangleAdUnitIds[2]: expected 16 hexadecimal digits")]
    [InlineData("""{ "mediumRectangleAdUnitIds": [ "3f9a6c21b8d04e57", 7, "" ] }""", "mediumRectangleAdUnitIds[1]: expected a string, found the number 7")]
    [InlineData("""{ "mrecs": [] }""", "mrecs: unknown field")]
    [InlineData("""{ }""", "mediumRectangleAdUnitIds: the field is missing")]
    [InlineData("""[ "3f9a6c21b8d04e57" ]""", "(top level): expected an object, found an array")]
    public void AMalformedFileGivesOneLineAndTheScreensShowNoMediumRectangles(string json, string expected)
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        File.WriteAllText(dir.File(ScreenAdUnitsFile.FileName), json);

        ScreenAdUnitsFile.Register(game.Host.Resources, dir.Path);

        var line = Assert.Single(game.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("ScreenAdUnits: " + dir.File(ScreenAdUnitsFile.FileName) + ": " + expected, line);
        Assert.EndsWith("; the screens show no medium rectangles", line);
        // Three blank ids come back even where valid ones stood before the bad entry, so nothing
        // is taken over in part.
        Assert.Equal(new[] { "", "", "" }, ScreenAdUnitsFile.Configured());
    }
}
