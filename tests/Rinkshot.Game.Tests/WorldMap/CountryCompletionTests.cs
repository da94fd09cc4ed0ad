namespace Rinkshot.Game.Tests.WorldMap;

/// <summary>Five won levels make a country: the map entered after the fifth win completes it.</summary>
public sealed class CountryCompletionTests
{
    [Theory]
    [InlineData(4, 5, 0, true)]     // the fifth win: the first country is done, the second is next
    [InlineData(3, 4, 0, false)]    // the fourth win
    [InlineData(5, 5, 1, false)]    // a lost sixth level: back on the map with no stage passed
    [InlineData(9, 10, 1, true)]
    [InlineData(10, 11, 2, false)]
    public void TheMapEnteredAfterTheWinThatEndsACountrysFiveLevelsPlaysItsUnlocking(int stageBefore, int stageAfter, int country, bool unlocks)
    {
        using var f = new MapFixture(mainLevelNo: country, stageNo: stageBefore);
        f.Game.Step();
        Assert.Equal(5, f.Map.levelsPerCountry);

        f.ReturnFromLevel(stageAfter);

        Assert.Equal(country + (unlocks ? 1 : 0), f.Pref("MainLevelNo"));
        Assert.False(WorldMapController.NewUnlocking);
        var patch = f.Patch(country);
        if (!unlocks)
        {
            Assert.True(f.Grey(country));
            Assert.True(f.Map.playButton!.ActiveSelf);
            Assert.Equal(country, f.Marked());
            f.Game.StepSeconds(3f);
            Assert.True(f.Grey(country));
            Assert.False(patch.confity!.SceneObject.ActiveSelf);
            return;
        }
        // The unlocking has begun: grey gone, colour to come, no play button and no mark meanwhile.
        Assert.False(patch.greyArea!.ActiveSelf);
        Assert.False(patch.colorArea!.ActiveSelf);
        Assert.False(f.Map.playButton!.ActiveSelf);
        Assert.Equal(-1, f.Marked());
        for (int i = 0; i < country; i++) Assert.True(f.Coloured(i));

        f.Game.StepUntil(() => f.Map.playButton.ActiveSelf, 3f, "the play button after the unlocking");
        Assert.True(f.Coloured(country));
        Assert.Equal(country + 1, f.Marked());
        Assert.False(f.ChildShown(country + 1, 0));
        Assert.False(f.ChildShown(country + 1, 1));
        Assert.True(f.Grey(country + 1));
    }

    [Fact]
    public void AFifthWinWhoseRunWasKilledBeforeTheMapCameBackIsCountedAtTheNextEntry()
    {
        // The store of a run killed on the win screen of the fifth level: the map last counted stage 4.
        using var f = new MapFixture(mainLevelNo: 0, stageNo: 5, stageCounted: 4);
        f.Game.Step();

        Assert.Equal(1, f.Pref("MainLevelNo"));
        Assert.Equal(5, f.Pref(PrefKeys.MapStageCounted));
        f.Game.StepUntil(() => f.Map.playButton!.ActiveSelf, 3f, "the play button after the unlocking");
        Assert.True(f.Coloured(0));
        Assert.Equal(1, f.Marked());
    }

    [Fact]
    public void TheFirstEntryOfARunLeavesTheWinsOfEarlierRunsAsTheyWereCounted()
    {
        using var f = new MapFixture(mainLevelNo: 1, stageNo: 10);
        f.Game.Step();
        Assert.Equal(1, f.Pref("MainLevelNo"));
        Assert.True(f.Map.playButton!.ActiveSelf);
        Assert.Equal(1, f.Marked());

        // From then on the run counts: the stage went from 10 to 11, no country finished.
        f.ReturnFromLevel(11);
        Assert.Equal(1, f.Pref("MainLevelNo"));
    }

    [Fact]
    public void TheWinThatEndsTheSeasonsLastCountryUnlocksItAndStartsTheNextSeasonAtTheFirst()
    {
        using var f = new MapFixture(mainLevelNo: 4, season: 1, stageNo: 24);
        f.Game.Step();
        f.ReturnFromLevel(25);
        Assert.Equal(5, f.Pref("MainLevelNo"));

        f.Game.StepUntil(() => f.Pref("MainLevelNo") == 0, 3f, "the end of the season");
        f.Game.StepUntil(() => f.Map.playButton!.ActiveSelf, 3f, "the play button of the new season");
        Assert.Equal(2, f.Pref("Season"));
        Assert.Equal("SEASON 2", f.Map.Season_Text!.Text);
        for (int i = 0; i < 5; i++) Assert.True(f.Grey(i));
        Assert.Equal(0, f.Marked());
    }
}
