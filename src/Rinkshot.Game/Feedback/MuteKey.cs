using Rinkshot.Engine.Input;

/// <summary>
/// The desktop's M key: the same switch as the settings screen's sound toggle (see
/// <see cref="GlobalMute.Toggle"/>), so the stored setting, the listeners and the toggle's picture never
/// disagree and the choice is remembered. One sits in each scene.
/// </summary>
public class MuteKey : Behaviour
{
    public const Key SoundKey = Key.M;

    protected override void Update()
    {
        if (Input.GetKeyDown(SoundKey)) GlobalMute.Toggle();
    }
}
