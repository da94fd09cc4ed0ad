/*
 * Checks the toggle buttons of the settings screen: the key each one stores, the picture it shows
 * and, for sound, the audio listeners it switches. NewButton builds a button as the scene would
 * and Tap presses it through the input system, though some tests call OnClick directly. The stored
 * values run against their key names: 0 or a missing key means on, anything else means off.
 */
using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class SettingsBtnTests
{
    static readonly Sprite On = Sprite.Icon("sound_on");
    static readonly Sprite Off = Sprite.Icon("sound_off");
    /// <summary>
    /// Differs from both toggle pictures, so a test can tell a picture nobody has touched from one
    /// set by the toggle.
    /// </summary>
    static readonly Sprite SceneSprite = Sprite.Icon("as_built");

    /// <summary>A settings button on a canvas, bound to its click as the settings screen binds it.</summary>
    static SettingsBtn NewButton(SettingsBtn.ButtonType type)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var button = UiFactory.CreateButton("Toggle" + type, canvas, UiColor.White, SceneSprite);
        // The button has to cover (200, 200), the point that Tap presses.
        button.SceneObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var settings = button.SceneObject.AddComponent<SettingsBtn>();
        settings.btn = button.SceneObject.GetComponent<Image>();
        settings.activeSprite = On;
        settings.offSprite = Off;
        settings.buttonType = type;
        button.OnClick.AddListener(settings.OnClick);
        return settings;
    }

    static void Tap(GameHost game)
    {
        var input = game.Host.Service<InputSystem>();
        // Press and release each get a step of their own, so the input is handled as two events in
        // separate frames, as a real tap would be.
        input.PointerDown(new Vector2(200f, 200f));
        game.Step();
        input.PointerUp(new Vector2(200f, 200f));
        game.Step();
    }

    /// <summary>Three listeners: a live one, one on an inactive object and one on an object activated later.</summary>
    static List<AudioListener> Listeners()
    {
        var live = new SceneObject("Main Camera").AddComponent<AudioListener>();
        var inactiveObject = new SceneObject("Hidden Camera");
        var hidden = inactiveObject.AddComponent<AudioListener>();
        inactiveObject.SetActive(false);
        // Here the listener's own object stays active and only its parent is switched off, unlike
        // the hidden camera, whose own object is inactive.
        var parent = new SceneObject("Closed Screen");
        var nested = new SceneObject("Screen Camera", parent).AddComponent<AudioListener>();
        parent.SetActive(false);
        return new List<AudioListener> { live, hidden, nested };
    }

    [Fact]
    public void TheSoundToggleMutesEveryListenerInactiveOnesIncludedAndBringsThemBack()
    {
        using var game = new GameHost();
        var listeners = Listeners();
        var toggle = NewButton(SettingsBtn.ButtonType.Sound);
        var audio = AudioSystem.Current;
        // Nothing is stored yet and the volume is full, which shows that a missing key counts as
        // sound on.
        Assert.False(Prefs.HasKey("CanPlaySound"));
        Assert.Equal(1f, audio.EffectiveMasterVolume);

        Tap(game);
        // 1 is stored when the sound goes off, despite the key's name.
        Assert.Equal(1, Prefs.GetInt("CanPlaySound"));
        Assert.All(listeners, l => Assert.False(l.Enabled));
        Assert.Equal(0f, audio.EffectiveMasterVolume);
        Assert.Same(Off, toggle.btn!.Sprite);

        // A screen opened later does not bring the sound back through its own listener.
        listeners[2].SceneObject.Parent!.SetActive(true);
        Assert.Equal(0f, audio.EffectiveMasterVolume);

        Tap(game);
        Assert.Equal(0, Prefs.GetInt("CanPlaySound"));
        Assert.All(listeners, l => Assert.True(l.Enabled));
        Assert.Equal(1f, audio.EffectiveMasterVolume);
        Assert.Same(On, toggle.btn.Sprite);
    }

    [Fact]
    public void TheHapticsToggleFlipsItsKeyAndPictureAndLeavesSoundAlone()
    {
        using var game = new GameHost();
        var listeners = Listeners();
        var toggle = NewButton(SettingsBtn.ButtonType.Haptic);

        // Called directly, without a pointer: first press off (1), second press on again (0).
        toggle.OnClick();
        Assert.Equal(1, Prefs.GetInt("CanUseHaptic"));
        Assert.Same(Off, toggle.btn!.Sprite);
        toggle.OnClick();
        Assert.Equal(0, Prefs.GetInt("CanUseHaptic"));
        Assert.Same(On, toggle.btn.Sprite);

        // The sound key must not even be created, and the listeners, one of them live, must all
        // stay enabled.
        Assert.False(Prefs.HasKey("CanPlaySound"));
        Assert.All(listeners, l => Assert.True(l.Enabled));
    }

    [Theory]
    [InlineData(5, 0, "sound_on")]    // any non-zero value counts as off; the press writes 0
    [InlineData(0, 1, "sound_off")]
    public void APressWritesOnlyZeroOrOne(int stored, int written, string sprite)
    {
        using var game = new GameHost();
        // The 5 stands for a value the button itself would never write; a plain 1 - stored would
        // turn it into -4, not 0.
        Prefs.SetInt("CanUseHaptic", stored);
        var toggle = NewButton(SettingsBtn.ButtonType.Haptic);
        toggle.OnClick();
        Assert.Equal(written, Prefs.GetInt("CanUseHaptic"));
        Assert.Equal(sprite, toggle.btn!.Sprite!.Name);
    }

    [Fact]
    public void AWebButtonShowsItsActivePictureAndChangesNoKey()
    {
        using var game = new GameHost();
        var toggle = NewButton(SettingsBtn.ButtonType.Web);
        Tap(game);
        // The picture changes from the scene's own to the active one, so the press did reach the
        // button although no key was written.
        Assert.Same(On, toggle.btn!.Sprite);
        Assert.False(Prefs.HasKey("CanPlaySound"));
        Assert.False(Prefs.HasKey("CanUseHaptic"));
    }

    [Fact]
    public void EnablingAButtonKeepsThePictureTheSceneSetUntilTheFirstPress()
    {
        using var game = new GameHost();
        // Stored as off beforehand, so a button that applied its settings on being enabled would
        // change both the picture and the listener.
        Prefs.SetInt("CanPlaySound", 1);
        var listener = new SceneObject("Main Camera").AddComponent<AudioListener>();
        var toggle = NewButton(SettingsBtn.ButtonType.Sound);
        toggle.SceneObject.SetActive(false);
        toggle.SceneObject.SetActive(true);
        game.Step(2);
        Assert.Same(SceneSprite, toggle.btn!.Sprite);
        Assert.True(listener.Enabled);

        // Only this call applies the stored value without a press: it reads the 1, shows the off
        // picture and disables the listener.
        toggle.LoadSettings();
        Assert.Same(Off, toggle.btn.Sprite);
        Assert.False(listener.Enabled);
    }

    [Fact]
    public void AButtonWithoutItsImageLogsAndStillToggles()
    {
        using var game = new GameHost();
        var toggle = NewButton(SettingsBtn.ButtonType.Haptic);
        // The image is only for display, so without it the press must still store the new value
        // and just log what is missing.
        toggle.btn = null;
        toggle.OnClick();
        Assert.Equal(1, Prefs.GetInt("CanUseHaptic"));
        Assert.True(game.Logged("no button image set"));
    }
}
