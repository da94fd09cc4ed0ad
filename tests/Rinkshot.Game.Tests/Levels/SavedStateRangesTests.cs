/*
 * Drives saved preferences with out-of-range numbers through the real game scene and checks what
 * play starts from. OpenLevel writes the JSON, opens a store over it, boots the game on a headless
 * host and presses play; the tests then read the store, the game's static managers and the log.
 * Because those managers are static, GameStatics.Reset runs before a host is built and again after
 * it is disposed.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>Saved counters from a damaged or edited file, read by the game with the shipped level files.</summary>
public sealed class SavedStateRangesTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("rinkshot-ranges-").FullName;
    /// <summary>
    /// One log serves both the store and the host, so warnings given while the file is opened and
    /// while the game runs are counted together.
    /// </summary>
    readonly Log _log = new() { EchoToStderr = false };
    HeadlessHost? _host;

    /// <summary>
    /// The host goes before the directory its store was opened from, and an IOException from the
    /// delete is swallowed so that a leftover directory cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The game scene over a store opened from <paramref name="json"/>, up to the level waiting for its first drag.</summary>
    HeadlessHost OpenLevel(string json)
    {
        File.WriteAllText(Path.Combine(_dir, PrefsStore.FileName), json);
        GameStatics.Reset();
        _host = new HeadlessHost(new HostOptions { EchoLog = false, Log = _log, Prefs = PrefsStore.Open(_dir, _log) });
        GameBoot.Register(_host, LevelLibrary.DefaultDirectory);
        _host.LoadFirstScene(GameScene.Index);
        _host.Step(180);
        _host.Scene.FindByName("homePlayButton")!.GetComponent<Button>()!.OnClick.Invoke();
        _host.Step(180);
        return _host;
    }

    [Fact]
    public void ANegativeStageAndACashOfNaNStartTheFirstLevelWithNothing()
    {
        var host = OpenLevel("""{"ints": {"StageNo": -5, "Season": -2}, "floats": {"Cash": "NaN"}}""");

        Assert.Equal(0, host.Prefs.GetInt("StageNo"));
        Assert.Equal(0, host.Prefs.GetInt("Season"));
        Assert.Equal(0f, host.Prefs.GetFloat("Cash"));
        Assert.Equal("Level 1", LevelManager.instance!.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.NotNull(LevelManager.instance.Sublvl[0].puck);
        Assert.Single(_log.Lines(), l => l == "warning: preferences: \"StageNo\" = -5 is outside 0 to 1000000000; using 0");
        Assert.Single(_log.Lines(), l => l.Contains("\"Cash\" = NaN", StringComparison.Ordinal));
    }

    /// <summary>
    /// JSON has no literal for infinity, so the first two rows carry their own quotes; 1e39 goes in
    /// bare and exceeds the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("\"Infinity\"", SavedStateRanges.MaxCash)]
    [InlineData("\"-Infinity\"", -SavedStateRanges.MaxCash)]
    [InlineData("1e39", SavedStateRanges.MaxCash)]
    public void AnEndlessCashIsClampedToAFiniteOne(string cash, float expected)
    {
        var host = OpenLevel("{\"floats\": {\"Cash\": " + cash + "}}");
        Assert.Equal(expected, host.Prefs.GetFloat("Cash"));
        Assert.Equal(expected, EconomyManager.MainCash);
    }

    [Fact]
    public void AStageAtTheIntegerLimitStillHasALevelAfterTheNextWin()
    {
        var host = OpenLevel("""{"ints": {"StageNo": 2147483647}}""");
        Assert.Equal(SavedStateRanges.MaxCount, GameManager.StageNo);
        Assert.NotNull(LevelManager.instance);

        // A win adds one: kept at the limit rather than wrapped round to a negative stage.
        GameManager.StageNo = GameManager.StageNo + 1;
        Assert.Equal(SavedStateRanges.MaxCount, GameManager.StageNo);
        GameManager.Instance!.GenerateLevel();
        host.Step();
        Assert.NotNull(GameManager.Instance.generatedLevel);
        // The file's bad value is warned about once; the capped increment adds no second line.
        Assert.Single(_log.Lines(), l => l.Contains("\"StageNo\" = ", StringComparison.Ordinal));
    }
}
