/*
 * Checks the text a hint script gives its label when the label's object is activated. Both tests
 * add the script while the object is inactive and then toggle the object, because activation is
 * what draws a hint.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class Hints_ScriptTests
{
    [Fact]
    public void AHintLabelShowsOneOfItsHintsDrawnAfreshEachTimeItIsShown()
    {
        using var game = new GameHost(seed: 7);
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var label = UiFactory.CreateLabel("Hint", canvas, "", 40f, UiColor.White);
        label.SceneObject.SetActive(false);
        var hints = label.SceneObject.AddComponent<Hints_Script>();
        // Set before the first activation, so the default list is never drawn from here.
        hints.hints = new[] { "Curve around the keeper", "Coins add to the reward" };

        var seen = new HashSet<string>();
        // Forty showings make it very unlikely that either hint is missed, and the fixed seed
        // makes the draws repeatable. The set drops repeats and must end with exactly these two
        // texts.
        for (int i = 0; i < 40; i++)
        {
            label.SceneObject.SetActive(true);
            seen.Add(label.Text);
            label.SceneObject.SetActive(false);
        }
        Assert.Equal(new HashSet<string> { "HINT: Curve around the keeper", "HINT: Coins add to the reward" }, seen);
    }

    [Fact]
    public void TheDefaultListShowsItsOneHintAndAnEmptyListLogs()
    {
        using var game = new GameHost();
        var obj = new SceneObject("Hint");
        var label = obj.AddComponent<TextLabel>();
        obj.SetActive(false);
        var hints = obj.AddComponent<Hints_Script>();
        obj.SetActive(true);
        Assert.Equal("HINT: Hint1", label.Text);

        obj.SetActive(false);
        hints.hints = Array.Empty<string>();
        obj.SetActive(true);
        Assert.True(game.Logged("the hint list is empty"));
    }
}
