namespace Rinkshot.Game.Tests.Support;

/// <summary>Runs a test's action once, from inside the next frame's Update, for "in this frame" checks.</summary>
sealed class Probe : Behaviour
{
    Action? _next;

    public static void NextUpdate(Action action) => new SceneObject("Probe").AddComponent<Probe>()._next = action;

    protected override void Update()
    {
        var action = _next;
        _next = null;
        action?.Invoke();
    }
}
