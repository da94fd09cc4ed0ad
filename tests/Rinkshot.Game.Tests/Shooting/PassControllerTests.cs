/*
 * Checks how a pass hands play on to the next part of a level. A tap's release starts the
 * teammate's shot, and the stroke event of that shot switches on the listed objects, plays the
 * glides and switches the controller's own object off. The fixture supplies a real skater
 * animator, an inactive next part and two tweens sharing one id; Controller wires them to a
 * PassController, and Tap sends the pointer through the input service.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PassControllerTests : IDisposable
{
    readonly GameHost _game;
    readonly HeadlessHost _host;
    readonly Animator _passer;
    readonly SceneObject _nextPart;
    readonly TweenAnimation _glide;
    readonly TweenAnimation _alsoGliding;

    public PassControllerTests()
    {
        _game = new GameHost(seed: 3);
        _host = _game.Host;
        var skater = SkaterBuilder.Build("Teammate", new SceneObject("Rink"), Vector3.Zero, 0f,
            SkaterBuilder.HomeKit, SkaterBuilder.HomeHelmet, SkaterBuilder.Wood, 1).Root;
        _passer = skater.AddComponent<Animator>();
        _passer.Controller = PoseLibrary.CreateSkaterController();
        _nextPart = new SceneObject("NextPart");
        _nextPart.SetActive(false);
        _glide = Glide("PassedPuck");
        _alsoGliding = Glide("Camera");
        _host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Autoplay is off, so a glide that plays was started by the pass. Both glides carry the same
    /// id, although only one is assigned as passTween; the other shows that the id starts them
    /// together.
    /// </summary>
    static TweenAnimation Glide(string name)
    {
        var tween = new SceneObject(name).AddComponent<TweenAnimation>();
        tween.Kind = TweenAnimationKind.LocalMove;
        tween.EndValue = new Vector3(0f, 0f, 5f);
        tween.Duration = 0.6f;
        tween.Autoplay = false;
        tween.Id = PassController.MoveToNextPositionId;
        return tween;
    }

    PassController Controller(SceneObject on)
    {
        var pass = on.AddComponent<PassController>();
        pass.player = _passer.SceneObject;
        pass.objectsToTurnOn.Add(_nextPart);
        pass.passTween = _glide;
        _host.Step();
        return pass;
    }

    void Tap()
    {
        var input = _host.Service<InputSystem>();
        input.PointerDown(new Vector2(540f, 1500f));
        _host.Step();
        // Down and up are separated by a frame, so the input system sees a press and then a
        // release, not both at once.
        input.PointerUp(new Vector2(540f, 1500f));
        _host.Step();
    }

    [Fact]
    public void EveryReleasePlaysThePassUntilItsStrokeSwitchesOnTheNextPartAndItself()
    {
        var pass = Controller(new SceneObject("PassRig"));
        Assert.Same(pass, PassController.Instance);

        Tap();
        Assert.True(_passer.IsInState(SkaterRig.ShootState));
        // The stroke falls at 0.55 s, which is 33 frames: after 32 nothing has switched, after 34
        // it has.
        _host.Step(32);
        Assert.False(_nextPart.ActiveSelf);
        _host.Step(2); // the stroke, 0.55 s into the shot

        Assert.True(_nextPart.ActiveSelf);
        Assert.True(_glide.IsPlaying);
        Assert.True(_alsoGliding.IsPlaying);
        Assert.False(pass.SceneObject.ActiveSelf);
        Assert.True(_host.Log.Contains("ShootPass"));

        // Back in its stance, the teammate no longer answers releases.
        _host.Step(60);
        Assert.True(_passer.IsInState(SkaterRig.IdleState));
        Tap();
        Assert.True(_passer.IsInState(SkaterRig.IdleState));
        Assert.Equal(1, _host.Log.Lines().Count(l => l.EndsWith("ShootPass", StringComparison.Ordinal)));
    }

    [Fact]
    public void APassControllerOnTheTeammateItselfHearsTheStrokeOnce()
    {
        // Here the controller shares its object with the animator that raises the event, so a
        // second delivery would show up as a second ShootPass line.
        var pass = Controller(_passer.SceneObject);

        Tap();
        _host.Step(40);

        Assert.True(_nextPart.ActiveSelf);
        Assert.False(pass.SceneObject.ActiveSelf);
        Assert.Equal(1, _host.Log.Lines().Count(l => l.EndsWith("ShootPass", StringComparison.Ordinal)));
    }
}
