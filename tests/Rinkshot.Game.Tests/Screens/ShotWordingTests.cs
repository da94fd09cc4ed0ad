/*
 * Plays shipped levels by number and compares the wording on screen with what happened in play.
 * Each test builds its own ShippedLevel and disposes it at the end; those that shoot then step
 * frames until a condition holds, because the words only appear as play advances. Failure
 * sentences come from a table of level, drag and text, while hints are checked against the level's
 * own file.
 */
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>What the screens say about a shot and a level, on the shipped levels: each worded for what happened there.</summary>
public sealed class ShotWordingTests
{
    static bool Playing(SceneObject word) => word.GetComponent<TweenAnimation>()!.IsPlaying;

    [Fact]
    public void APassPopsItsOwnWordAndNoGoalWord()
    {
        // Level 6 opens with a pass to the team-mate on the left.
        using var level = new ShippedLevel(6);
        var ui = level.World.Ui;
        level.Shoot(0f);
        // The wait is limited to 120 frames, and one more frame is stepped after the flag turns
        // true before the word is read.
        level.World.StepFramesUntil(() => level.Level.isScndplayer, 120);
        level.World.Step();

        Assert.Equal("NICE PASS!", ui.passReaction!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(Playing(ui.passReaction.SceneObject));
        for (int i = 0; i < ui.happyReactions!.ChildCount; i++) Assert.False(Playing(ui.happyReactions.GetChild(i).SceneObject));
    }

    /// <summary>
    /// Level 1 appears twice on purpose: a drag of 180 goes wide and a drag of 90 runs out of time,
    /// so one level must give two different sentences.
    /// </summary>
    public static TheoryData<int, float, string> Failures() => new()
    {
        { 1, 180f, "Wide of the net! Keep the puck between the posts." },
        { 2, 0f, "Saved! Bend it round the keeper next time." },
        { 7, 0f, "Blocked! Bend it round them next time." },
        { 1, 90f, "Too slow! Score within three seconds of the shot." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheFailScreenSaysHowTheShotFailed(int number, float drag, string expected)
    {
        using var level = new ShippedLevel(number);
        level.Shoot(drag);
        level.World.StepFramesUntil(() => level.World.IsActive("levelFailScreen"), 600);

        Assert.Equal(expected, level.World.Object("levelFailText").GetComponent<TextLabel>()!.Text);
        Assert.Equal("LEVEL FAILED", level.World.Object("levelFailTitle").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void ThePreLevelHintIsOneOfTheLevelFilesOwn(int number)
    {
        var file = LevelLoader.LoadFile(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(number))).Level!;
        using var level = new ShippedLevel(number);

        Assert.True(level.World.IsActive("hintText"));
        var shown = level.World.Object("hintText").GetComponent<TextLabel>()!.Text;
        Assert.NotEmpty(file.Hints);
        // Any of the file's hints is accepted, since the test does not fix which one is picked;
        // the label adds a prefix, so the file's hints get it too.
        Assert.Contains(shown, file.Hints.ConvertAll(h => "HINT: " + h));
    }
}
