/*
 * Checks that the M key and the settings toggle drive one shared sound setting, by pressing one,
 * then the other, and comparing the stored value, the button's picture and the camera's listener
 * after each. The world first runs for three seconds so that the opening is over before any input.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

/// <summary>The M key as the one sound switch: the settings toggle's setting, its picture and the listeners.</summary>
public sealed class MuteKeyTests : IDisposable
{
    readonly GameWorld _world = new();

    public MuteKeyTests() => _world.StepSeconds(3f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The press and the release get a frame each, so a later call counts as a new press and not as
    /// a key still held.
    /// </summary>
    void PressM()
    {
        var input = _world.Host.Service<InputSystem>();
        input.KeyDown(Key.M);
        _world.Step();
        input.KeyUp(Key.M);
        _world.Step();
    }

    AudioListener Listener => _world.Object("Main Camera").GetComponent<AudioListener>()!;

    Image SoundIcon => _world.Object("soundButtonIcon").GetComponent<Image>()!;

    [Fact]
    public void MFlipsTheSoundSettingItsPictureAndTheListenersAsTheSettingsToggleDoes()
    {
        PressM();
        // The stored value runs against its key's name: 1 means the sound is off and 0 that it is
        // on, as the listener checks show.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CanPlaySound));
        Assert.False(Listener.Enabled);
        Assert.Equal(UiIcons.Close, SoundIcon.Sprite!.Name);

        // The toggle reads the same setting: one press switches the sound back on.
        _world.Ui.ShowSettingScreen();
        _world.Step();
        _world.Object("soundButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CanPlaySound));
        Assert.True(Listener.Enabled);
        Assert.Equal(UiIcons.Check, SoundIcon.Sprite!.Name);

        PressM();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CanPlaySound));
        Assert.Equal(UiIcons.Close, SoundIcon.Sprite!.Name);
        Assert.Equal(0f, _world.Host.Service<AudioSystem>().EffectiveMasterVolume);
    }
}
