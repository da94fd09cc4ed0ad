/*
 * Runs the real map scene frame by frame and checks what it stores, shows and loads, and at what
 * time. A test seeds the store through the constructor of MapFixture, steps so that the map's
 * first frame runs, then waits with StepUntil and compares the times it returns. Completing a
 * country reloads scene 0, and f.Map and f.Patch look up the current controller on each use, so
 * objects held in locals have to be fetched after the reload.
 */
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.UI;

namespace Rinkshot.Game.Tests.WorldMap;

public sealed class WorldMapControllerTests
{
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// A wait can only end on a frame, so a measured time may be up to a frame late; the extra half
    /// frame absorbs rounding. At 60 frames per second the default allows 0.025 s either way.
    /// </summary>
    static void Near(double expected, double actual, double tolerance = 1.5 * Frame)
        => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    [Fact]
    public void TheVeryFirstLaunchStartsSeasonOneFillsTheBarInTwoAndAHalfSecondsAndLoadsTheGameJustAfter()
    {
        using var f = new MapFixture(enteredThisRun: false);
        Assert.True(f.Map.LoadingScreen!.ActiveSelf);
        Assert.False(f.Map.FadeScreen!.ActiveSelf);

        f.Game.Step();
        Assert.Equal(1, f.Pref("Season"));
        Assert.Equal(1, f.Pref("Isquitee"));
        Assert.Equal(1, f.Pref("Isquite"));
        Assert.Equal("SEASON 1", f.Map.Season_Text!.Text);
        // The first entry makes country 0 the current one.
        Assert.False(f.ChildShown(0, 0));
        Assert.False(f.ChildShown(0, 1));

        // One frame has already run, so its time is taken off to stop at 1.25 s, half of the 2.5 s
        // fill. The range of 0.48 to 0.52 corresponds to 0.05 s, or three frames, on either side.
        f.Game.StepSeconds(1.25f - (float)f.Game.Now);
        Assert.InRange(f.Map.Loading_Bar!.FillAmount, 0.48f, 0.52f);

        double covered = f.Game.StepUntil(() => f.Map.FadeScreen!.ActiveSelf, 3f, "the cover");
        Near(2.5, covered);
        Assert.Equal(0, f.SceneIndex);
        Assert.Equal(1f, f.Map.Loading_Bar.FillAmount);

        // The cover comes first and the load 0.05 s later. With the tolerance the two windows end
        // and begin at 2.525 s, so the order of the two events is checked as well as their times.
        double loaded = f.Game.StepUntil(() => f.SceneIndex == 1, 1f, "the game scene");
        Near(2.55, loaded);
        Assert.NotNull(f.Game.Host.Scene.FindByName("GameSceneRoot"));
    }

    [Fact]
    public void ReturningFromALevelColoursTheCountriesBeforeTheCurrentOneAndWaitsForThePlayButton()
    {
        using var f = new MapFixture(mainLevelNo: 3, season: 4);
        Assert.True(f.Map.FadeScreen!.ActiveSelf);
        Assert.False(f.Map.LoadingScreen!.ActiveSelf);
        f.Game.Step();

        Assert.Equal("SEASON 4", f.Map.Season_Text!.Text);
        Assert.True(f.Map.playButton!.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(f.Coloured(i));
            Assert.Equal(1f, f.ColourAlpha(i));
        }
        Assert.True(f.Grey(3));
        Assert.True(f.Grey(4));

        // Five seconds is twice what a first entry needs to load the game by itself, so an
        // automatic load would have shown by now.
        f.Game.StepSeconds(5f);
        Assert.Equal(0, f.SceneIndex);
        Assert.Equal(0f, f.Map.FadeScreen.GetComponent<Image>()!.Alpha);
    }

    [Fact]
    public void ACompletedCountryPlaysItsUnlockingAndThenTheNextCountryBecomesPlayable()
    {
        using var f = new MapFixture(mainLevelNo: 2);
        f.Game.Step();
        f.CompleteCountry();
        // Taken after the reload and the new map's first frame, so the times below count from the
        // start of the unlocking, not from the completion.
        double start = f.Game.Now;

        Assert.Equal(3, f.Pref("MainLevelNo"));
        Assert.False(WorldMapController.NewUnlocking);
        Assert.True(f.Coloured(0));
        Assert.True(f.Coloured(1));
        var unlocking = f.Patch(2);
        Assert.False(unlocking.greyArea!.ActiveSelf);
        Assert.False(unlocking.colorArea!.ActiveSelf);
        Assert.False(f.Map.playButton!.ActiveSelf);

        // Each wait goes on from where the last one stopped, so its limit counts from there, while
        // the difference counts from start: confetti at 0.5 s, colour at 1.5 s, play button at 1.9
        // s.
        Near(0.5, f.Game.StepUntil(() => unlocking.confity!.SceneObject.ActiveSelf, 1f, "the confetti") - start);
        Assert.True(unlocking.confity!.IsPlaying);
        Near(1.5, f.Game.StepUntil(() => unlocking.colorArea.ActiveSelf, 2f, "the colour") - start);
        // The colour is switched on almost transparent and has to be opaque by the time the play
        // button appears, about 0.4 s later.
        Assert.InRange(f.ColourAlpha(2), 0f, 0.1f);

        Near(1.9, f.Game.StepUntil(() => f.Map.playButton.ActiveSelf, 1f, "the play button") - start);
        Assert.Equal(1f, f.ColourAlpha(2));
        Assert.False(f.ChildShown(3, 0));
        Assert.False(f.ChildShown(3, 1));
        Assert.True(f.ChildShown(4, 0));
        Assert.True(f.Grey(3));
    }

    [Fact]
    public void CompletingTheLastCountryChangesTheSeasonGreysTheMapAndBringsThePlayButtonBack()
    {
        using var f = new MapFixture(mainLevelNo: 4, season: 2);
        f.Game.Step();
        f.CompleteCountry();
        var second = f.Map.Second_Map_Cam!;
        var brain = f.Map.cameraBrain!;

        double began = f.Game.StepUntil(() => f.Pref("MainLevelNo") == 0, 3f, "the end of the season");
        Assert.False(second.ActiveSelf);
        double cam = f.Game.StepUntil(() => second.ActiveSelf, 0.1f, "the second map camera");
        Near(Frame, cam - began);

        double label = f.Game.StepUntil(() => f.Map.Season_Text!.Text == "SEASON 3", 1f, "the new season label");
        Near(0.28, label - cam);
        Assert.Equal(3, f.Pref("Season"));
        for (int i = 0; i < 5; i++) Assert.True(f.Grey(i));
        Assert.False(f.ChildShown(0, 0));
        // After a season change the first country has lost its padlock but still has its shade at
        // this point, unlike a country reached by an ordinary unlocking, which has lost both.
        Assert.True(f.ChildShown(0, 1));
        Assert.False(f.Map.playButton!.ActiveSelf);

        double back = f.Game.StepUntil(() => !second.ActiveSelf, 2f, "the camera back on the map");
        Near(1.28, back - cam);
        // The way back to the map is a cut, so no blend may be running here. The one-second blend
        // has to be in place again by the time play is possible.
        Assert.True(brain.DefaultBlend.IsCut);
        Assert.False(brain.IsBlending);

        double play = f.Game.StepUntil(() => f.Map.playButton.ActiveSelf, 1f, "the play button");
        // Counted from the end of the season, not from the camera: one frame until the camera plus
        // 1.28 s gives about 1.3 s.
        Near(1.3, play - began);
        Assert.Equal(CameraBlend.EaseInOut(1f), brain.DefaultBlend);
        Assert.Equal(0, f.Map.mapLevelNo);
    }

    [Fact]
    public void ACompletionPastTheSeasonsLastCountryStartsTheNextSeasonInsteadOfLeavingTheMapWithoutPlay()
    {
        // The last country has index 4, so 5 is already past the season before the completion is
        // added. The season starts at the fixture's default of 1, hence 2 at the end.
        using var f = new MapFixture(mainLevelNo: 5);
        f.Game.Step();
        f.CompleteCountry();
        Assert.True(f.Game.Logged("past the season's 5 countries"));
        f.Game.StepUntil(() => f.Map.playButton!.ActiveSelf, 2f, "the play button");
        Assert.Equal(0, f.Pref("MainLevelNo"));
        Assert.Equal(2, f.Pref("Season"));
    }

    [Fact]
    public void PressingPlayHidesTheButtonAtOnceZoomsIntoTheCurrentCountryAndLoadsTheGameOneSecondLater()
    {
        using var f = new MapFixture(mainLevelNo: 6);   // the current country wraps to index 1
        f.Game.Step(2);
        var country = f.Patch(1);

        f.TapPlay();
        double pressed = f.Game.Now;
        Assert.False(f.Map.playButton!.ActiveSelf);
        Assert.Equal(1, f.Haptics);
        Assert.True(country.myCam!.ActiveSelf);
        Assert.Same(country.myCam.GetComponent<VirtualCamera>(), f.Map.cameraBrain!.ActiveCamera);
        Assert.True(f.Map.fadeImage!.SceneObject.ActiveSelf);
        // Played without delay: a zero wait resumes in the next frame.
        f.Game.Step();
        Assert.Equal(new[] { "Pop" }, f.Sounds);

        // With the frame stepped above this is about 0.92 s after the press: the fade is nearly
        // done, but the load is still to come.
        f.Game.StepSeconds(0.9f);
        Assert.Equal(0, f.SceneIndex);
        Assert.True(f.Map.fadeImage.Alpha > 0.7f);

        double loaded = f.Game.StepUntil(() => f.SceneIndex == 1, 0.5f, "the game scene");
        Near(1.0, loaded - pressed);
    }

    [Fact]
    public void QuittingWithTheMapLoadedMakesTheNextEntryAFirstEntryAgain()
    {
        using var f = new MapFixture(mainLevelNo: 1);
        f.Game.Step();
        f.Game.Host.Quit();
        Assert.Equal(0, f.Pref("Isquite"));

        // The host still runs after Quit, so loading scene 0 again stands in for the next entry
        // and reads the cleared flag.
        SceneManager.LoadScene(0);
        f.Game.Step();
        Assert.True(f.Map.LoadingScreen!.ActiveSelf);
        f.Game.StepUntil(() => f.SceneIndex == 1, 3f, "the game scene");
    }

    [Fact]
    public void ATestLevelKeepsTheScenesCountryAndThePlayButtonCanBeSwitched()
    {
        using var f = new MapFixture(mainLevelNo: 4);
        // Both fields must be set before the first step, when the map picks its country. The store
        // says 4, which would colour country 2; it stays grey because the scene's own 2 is used.
        f.Map.testLevel = true;
        f.Map.mapLevelNo = 2;
        f.Game.Step();
        Assert.True(f.Coloured(1));
        Assert.True(f.Grey(2));

        f.Map.EnablePlayButton(false);
        Assert.False(f.Map.playButton!.ActiveSelf);
    }
}
