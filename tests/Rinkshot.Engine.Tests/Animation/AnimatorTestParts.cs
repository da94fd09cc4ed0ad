using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Animation;

/// <summary>Records the animation events it hears, with the frame they came in.</summary>
public sealed class EventRecorder : Behaviour, IAnimationEventReceiver
{
    public readonly List<(string Name, long Frame)> Heard = new();

    public void OnAnimationEvent(string name) => Heard.Add((name, SceneObject.Scene.Host.Clock.FrameCount));
}

/// <summary>Calls Play on an animator from its Update once asked to, as the puck does on release.</summary>
public sealed class PlayDriver : Behaviour
{
    public Animator? Target;
    public string? PlayNext;
    public long PlayedAtFrame = -1;

    protected override void Update()
    {
        if (PlayNext == null || Target == null) return;
        Target.Play(PlayNext);
        PlayedAtFrame = SceneObject.Scene.Host.Clock.FrameCount;
        PlayNext = null;
    }
}

internal static class AnimatorFixture
{
    public static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    /// <summary>A clip that holds the child "Part" at a constant local x offset.</summary>
    public static PoseClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new PoseClip(name, length, loop).Key("Part", 0f, position: new(x, 0, 0)).Key("Part", 1f, position: new(x, 0, 0));

    /// <summary>An object with an animator and one child "Part", built as a builder would.</summary>
    public static Animator Character(HeadlessHost host, AnimatorController controller, out Transform part)
    {
        host.Scene.BeginBuild();
        var obj = new SceneObject("character");
        part = new SceneObject("Part", obj).Transform;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        host.Scene.EndBuild();
        return animator;
    }
}
