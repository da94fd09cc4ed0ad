/*
 * Exercises the shooting skater inside a whole game world: what it wears, when its stroke releases
 * the puck, how it and the camera react to a goal or a miss, and how bonus pucks use up turns.
 * Equipped items are read from Prefs, so tests set those before OpenLevelOne, which opens the
 * level and steps a frame. Later steps move animation, tweens and routines together, and results
 * are read from the skater, the shop, the audio and haptic singletons and the log.
 */
using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

public sealed class PlayerControllerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    PlayerController Shooter => _world.Level.Sublvl[0].playerController!;

    void OpenLevelOne()
    {
        _world.OpenLevelFromHome();
        _world.Step();
    }

    [Fact]
    public void TheShopOffersAtLeastSixDistinctLooksInEveryCategory()
    {
        var shop = ShopManager.instance!;
        foreach (var materials in new[] { shop.Kit_Mat, shop.Helmet_Mat, shop.Hockey_Mat, shop.puck_Mat })
        {
            Assert.True(materials.Length >= 6);
            // Looks are compared by colour, texture and emission together, so two items may share
            // a colour as long as another of the three differs.
            Assert.Equal(materials.Length, materials.Select(m => (m.Color, m.Texture, m.Emission)).Distinct().Count());
            Assert.Equal(materials.Length, materials.Select(m => m.Name).Distinct().Count());
        }
    }

    [Fact]
    public void TheShooterWearsTheEquippedShirtHelmetStickAndPuck()
    {
        Prefs.SetInt("Shirt", 2);
        Prefs.SetInt("Stick", 3);
        Prefs.SetInt("Puck", 1);
        OpenLevelOne();
        var shop = ShopManager.instance!;

        // Shirt 2 picks both the kit and the helmet, as there is no preference for the helmet
        // alone.
        Assert.Same(shop.Kit_Mat[2], Shooter.Kit!.Material);
        Assert.Same(shop.Helmet_Mat[2], Shooter.Helmat!.Material);
        Assert.Same(shop.Hockey_Mat[3], Shooter.Hockey!.Material);
        Assert.Same(shop.puck_Mat[1], Shooter.Puck!.Material);
        // Puck and puck are two members: the first is the renderer that takes the material, the
        // second the moving puck, whose object is the renderer's parent.
        Assert.Same(Shooter.puck!.SceneObject, Shooter.Puck.SceneObject.Parent);
        // The sleeves wear the kit the torso wears, the blade the stick the shaft is made of.
        var followers = Shooter.SceneObject.GetComponentsInChildrenList<SameMaterialAs>();
        Assert.Equal(2, followers.Count(f => f.Source == Shooter.Kit));
        Assert.Equal(1, followers.Count(f => f.Source == Shooter.Hockey));
        Assert.All(followers, f => Assert.Same(f.Source!.Material, f.GetComponent<MeshRenderer>()!.Material));
    }

    [Fact]
    public void AnEquippedItemTheShopDoesNotHaveIsWornAsItemZeroWithOneLogLine()
    {
        Prefs.SetInt("Shirt", 99);
        OpenLevelOne();
        var shop = ShopManager.instance!;

        Assert.Same(shop.Kit_Mat[0], Shooter.Kit!.Material);
        Assert.Same(shop.Helmet_Mat[0], Shooter.Helmat!.Material);
        Assert.Same(shop.Hockey_Mat[0], Shooter.Hockey!.Material);
        // Kit and helmet both fall back to item zero, but the line naming Kit_Mat may appear only
        // once.
        Assert.Single(_world.Host.Log.Lines(), l => l.Contains("'" + Shooter.Name + "': equipped item 99 is outside ShopManager.Kit_Mat"));
    }

    [Fact]
    public void TheStrokeOfTheShotReleasesThePuckWithTheStickHitAtFiftyFiveHundredthsOfASecond()
    {
        OpenLevelOne();
        _world.Game.TapToPlay();
        var puck = Shooter.puck!;
        // The count is taken before the shot, because only the one extra read caused by the stroke
        // matters.
        int haptics = HapticControllerNew.instance!.StatusReads;

        Shooter.PlayShootAnimation();
        Assert.True(Shooter.animPlayer!.IsInState(PlayerController.ShootState));
        // 0.53 s is just short of the stroke at 0.55 s; two more frames of 1/60 s reach about 0.56
        // s, past it.
        _world.StepSeconds(0.53f);
        Assert.False(puck.isMove);
        _world.Step(2);

        Assert.True(puck.isMove);
        Assert.True(AudioManager.Instance!.hitSound!.IsPlaying);
        Assert.Equal(haptics + 1, HapticControllerNew.instance.StatusReads);
    }

    [Theory]
    [InlineData(true, PlayerController.WinTweenId, SkaterRig.WinState)]
    [InlineData(false, PlayerController.FailTweenId, SkaterRig.LoseState)]
    public void AGoalOrAFailedShotTurnsTheSkaterAndMovesTheMainCamera(bool goal, string cameraTween, string state)
    {
        OpenLevelOne();
        var camera = Camera.Main!;
        var rest = camera.Transform.LocalPosition;

        if (goal) Shooter.OnGoaled();
        else Shooter.OnGoalStopped();
        _world.Step(2);

        Assert.True(Tween(Shooter.SceneObject, PlayerController.RotateToOriginId).IsPlaying);
        Assert.True(Tween(camera.SceneObject, cameraTween).IsPlaying);
        Assert.True(Shooter.animPlayer!.IsInState(state));
        // The move is on the camera itself, under the brain's rig, so the brain does not undo it.
        _world.StepSeconds(0.5f);
        // Half a second in, the camera must be clearly away from its rest position; two seconds
        // later it must be back, so the tween has to return as well as go out.
        Assert.True(Vector3.Distance(rest, camera.Transform.LocalPosition) > 0.2f);
        _world.StepSeconds(2f);
        Assert.True(Vector3.Distance(rest, camera.Transform.LocalPosition) < 1e-3f);
        // Turned to face the rink's origin: for the tutorial's skater on the centre line, back toward the camera.
        Assert.True(Vector3.Dot(Shooter.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void TheIdleResetIsAnAnimationEvent()
    {
        OpenLevelOne();
        Shooter.OnGoaled();
        _world.StepSeconds(0.5f);

        // Sends the event by hand, in place of waiting for a clip to raise it, so only the
        // skater's answer to the name is tested.
        Shooter.OnAnimationEvent("Reset");
        _world.Step(2);

        Assert.True(Shooter.animPlayer!.IsInState(SkaterRig.IdleState));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyASpecialPuckShooterAdvancesTheTurnCountersAndShootsTheSpecialPuck(bool bonus)
    {
        OpenLevelOne();
        // The shipped bonus level's behaviour beside level 1: its turn routine counts the strokes.
        var counter = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + "9")!).GetComponent<BonusLevel>()!;
        var special = PuckBuilder.BuildSpecial(new SceneObject("Rig"), new Vector3(3f, 0.05f, 2f), new Vector3(3f, 0f, 14f), out _);
        Shooter.isBonusPuck = bonus;
        Shooter.specialPuck = special;
        _world.Game.TapToPlay();

        Shooter.Shoot();
        _world.Step();

        // With bonus true the special puck moves while the ordinary one stays and the hit sound is
        // silent; with false all three are the other way round.
        Assert.Equal(bonus, special.isMove);
        Assert.Equal(!bonus, Shooter.puck!.isMove);
        Assert.Equal(!bonus, AudioManager.Instance!.hitSound!.IsPlaying);
        // The counter runs on the skater, so stopping the special puck's routines leaves it going.
        special.StopAllRoutines();
        // The turn is counted by a delayed routine, so the check waits 3.1 s before reading it.
        _world.StepSeconds(3.1f);
        Assert.Equal(bonus ? 1 : 0, counter._turn);
    }

    [Fact]
    public void AStrokeAfterTheSpecialPuckWasSentUsesNoFurtherTurn()
    {
        OpenLevelOne();
        var counter = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + "9")!).GetComponent<BonusLevel>()!;
        var special = PuckBuilder.BuildSpecial(new SceneObject("Rig"), new Vector3(3f, 0.05f, 2f), new Vector3(3f, 0f, 14f), out _);
        Shooter.isBonusPuck = true;
        Shooter.specialPuck = special;
        _world.Game.TapToPlay();

        Shooter.Shoot();
        _world.Step(10);
        // The second stroke comes ten frames after the first, while the first turn is still being
        // counted. The wait of 3.5 s leaves time for a second count to show, so a total of 1 means
        // that none was started.
        Shooter.Shoot();
        _world.StepSeconds(3.5f);

        Assert.Equal(1, counter._turn);
    }

    /// <summary>
    /// Finds a tween by id among those on the object. Single throws when there is none or more than
    /// one, so a missing or doubled tween fails the test too.
    /// </summary>
    static TweenAnimation Tween(SceneObject obj, string id)
    {
        var list = new List<TweenAnimation>();
        obj.GetComponents(list);
        return list.Single(t => t.Id == id);
    }
}
