using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Audio;

/// <summary>
/// The ears of the scene. While no listener is live (enabled, on an active object) the master volume is
/// 0: sources go on playing, and nothing is heard. Disabling every listener is how the game mutes.
/// </summary>
public sealed class AudioListener : Behaviour
{
    AudioSystem? _system;

    protected override void OnEnable()
    {
        _system ??= SceneObject.Scene.Host.Service<AudioSystem>();
        _system.ListenerLive(true);
    }

    protected override void OnDisable() => _system?.ListenerLive(false);
}
