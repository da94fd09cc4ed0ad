using System.Globalization;
using System.Text;
using Rinkshot.Game.Tests.Support;
using Xunit.Abstractions;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>
/// Level 1 from its shipped file, played from a fresh start by one script per drag amount through the
/// scripted driver and the host's input, at the default aim sensitivity. Amounts are window pixels of
/// a 540 x 960 window, where one pixel is two canvas units; each drag takes 12 frames (a fifth of a
/// second), as a hand moves a mouse.
/// </summary>
public sealed class MouseAimSweepTests
{
    const float CanvasUnitsPerWindowPixel = 1920f / 960f;
    const int DragFrames = 12;

    readonly ITestOutputHelper _output;

    public MouseAimSweepTests(ITestOutputHelper output) => _output = output;

    enum Outcome { Scored, Failed, NoShot }

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    static Outcome PlayLevelOne(float windowPixels)
    {
        using var world = new GameWorld();
        float perFrame = windowPixels * CanvasUnitsPerWindowPixel / DragFrames;
        Run(world, $"""
            waitfor homePlayButton 10
            tap homePlayButton
            waitfor Puck 10
            wait 4
            drag {F(perFrame)} {DragFrames}
            release
            wait 4
            """);
        if (world.Game.gameState == GameManager.GameState.Completed) return Outcome.Scored;
        return world.Game.isStart ? Outcome.Failed : Outcome.NoShot;
    }

    static void Run(GameWorld world, string script)
    {
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript(script, "sweep", errors);
        Assert.Empty(errors);
        var driver = new ScriptedDriver(world.Host, commands, new DriverInput(world.Host, shellKey: null));
        driver.RunToEnd(1f / 60f, 60 * 60);
        Assert.Null(driver.Failure);
    }

    [Fact]
    public void LevelOneScoresForEveryDragWithinABandAtLeastFortyWindowPixelsWide()
    {
        var outcomes = new SortedDictionary<int, Outcome>();
        for (int px = -80; px <= 80; px += 2) outcomes[px] = PlayLevelOne(px);

        int low = int.MaxValue, high = int.MinValue;
        var row = new StringBuilder();
        foreach (var (px, outcome) in outcomes)
        {
            row.Append(outcome switch { Outcome.Scored => '#', Outcome.Failed => '.', _ => 'o' });
            if (outcome != Outcome.Scored) continue;
            low = Math.Min(low, px);
            high = Math.Max(high, px);
        }
        _output.WriteLine("drags -80 to +80 window px in steps of 2 (# scores, . misses, o starts no play):");
        _output.WriteLine(row.ToString());
        _output.WriteLine($"scoring band: {low} to {high} px, {high - low} px wide");

        Assert.True(high - low >= 40, $"the scoring band is {high - low} px wide");
        // Inside the band nothing misses: the only drags that do not score are too short to start play.
        foreach (var (px, outcome) in outcomes)
        {
            if (px < low || px > high) continue;
            Assert.True(outcome != Outcome.Failed, $"a drag of {px} px misses inside the band");
            if (outcome == Outcome.NoShot) Assert.InRange(px, -3, 3);
        }
    }

    /// <summary>
    /// A quarter of the window's width of drag (135 px) takes level 1's middle point from the middle to
    /// either bound: its whole range, from min to max, takes half the window's width.
    /// </summary>
    [Theory]
    [InlineData(135f, 3f)]
    [InlineData(-135f, -3f)]
    [InlineData(67.5f, 1.5f)]
    public void TheWholeBendRangeTakesHalfTheWindowsWidthOfDrag(float windowPixels, float middleX)
    {
        using var world = new GameWorld();
        Run(world, $"""
            waitfor homePlayButton 10
            tap homePlayButton
            waitfor Puck 10
            wait 4
            drag {F(windowPixels * CanvasUnitsPerWindowPixel / DragFrames)} {DragFrames}
            """);
        var puck = world.Level.Sublvl[0].puck!;

        Assert.Equal(-3f, puck.Min);
        Assert.Equal(3f, puck.Max);
        Assert.Equal(middleX, puck.Middle_point!.LocalPosition.X, 3);
    }
}
