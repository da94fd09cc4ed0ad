/*
 * Sends Escape key presses through the input system of a whole game world and checks which named
 * screens are active afterwards. The constructor runs the world for three seconds, and both tests
 * start from the home screen it has then reached. PressEscape holds the key for one step and then
 * runs 30 more, so a screen has time to close before it is checked.
 */
using Rinkshot.Engine.Input;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>Escape as "back": it closes what a close button would close, and does nothing elsewhere.</summary>
public sealed class EscapeBackTests : IDisposable
{
    readonly GameWorld _world = new();

    public EscapeBackTests() => _world.StepSeconds(3f);

    public void Dispose() => _world.Dispose();

    void PressEscape()
    {
        var input = _world.Host.Service<InputSystem>();
        input.KeyDown(Key.Escape);
        _world.Step();
        input.KeyUp(Key.Escape);
        _world.Step(30);
    }

    [Theory]
    [InlineData("ShowSettingScreen", "settingScreen")]
    [InlineData("ShowModeSelectionScreen", "modeSelectionScreen")]
    [InlineData("ShowLevelSelection", "levelSelectionScreen")]
    public void EscapeClosesAScreenThatHasAWayBack(string open, string screen)
    {
        // Type.EmptyTypes selects the overload without parameters; a wrong method name fails only
        // here, at run time.
        typeof(UIManager).GetMethod(open, Type.EmptyTypes)!.Invoke(_world.Ui, null);
        _world.Step(30);
        Assert.True(_world.IsActive(screen));

        PressEscape();

        Assert.False(_world.IsActive(screen));
        Assert.True(_world.IsActive("startScreen"));
    }

    [Fact]
    public void EscapeOnTheHomeScreenChangesNothing()
    {
        Assert.True(_world.IsActive("startScreen"));
        PressEscape();
        Assert.True(_world.IsActive("startScreen"));
        Assert.False(_world.Host.Log.Contains("no back button named"));
    }
}
