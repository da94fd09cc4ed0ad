/*
 * Checks the component that plays a configured tween on its own object, started by autoplay, by a
 * direct Restart or by id. Most tests use Animated to build an object whose fields are set before
 * it wakes, then step the host and compare the transform. The ById calls act on the matching
 * components of one object and RestartAllById on those of the whole scene; the restart calls
 * return how many they reached. Moves are linear here, so half the time means half the way.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    /// <summary>Built as a scene builder would: fields set before the object wakes.</summary>
    static TweenAnimation Animated(HeadlessHost host, string name, string id, bool autoplay, Vector3 end, float duration = 1f)
    {
        // Holds back waking until EndBuild. The fields must be set in between, or the component
        // could wake with its default values.
        host.Scene.BeginBuild();
        var obj = new SceneObject(name);
        var anim = obj.AddComponent<TweenAnimation>();
        anim.Kind = TweenAnimationKind.LocalMove;
        anim.EndValue = end;
        anim.Duration = duration;
        anim.Ease = Ease.Linear;
        anim.Id = id;
        anim.Autoplay = autoplay;
        host.Scene.EndBuild();
        return anim;
    }

    [Fact]
    public void An_autoplay_animation_plays_from_the_first_frame_with_its_configured_values()
    {
        using var host = NewHost();
        var anim = Animated(host, "keeper", "idle", true, new Vector3(2, 0, 0));
        host.Step(30);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal(new Vector3(2, 0, 0), anim.Transform.LocalPosition);
    }

    [Fact]
    public void An_animation_without_autoplay_waits_for_a_restart_by_id()
    {
        using var host = NewHost();
        var anim = Animated(host, "camera", "Goal", false, new Vector3(0, 1, 0));
        host.Step(30);
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
        // No tween exists until something asks for it to play.
        Assert.Null(anim.CurrentTween);
        // The returned count is the number of animations restarted.
        Assert.Equal(1, TweenAnimation.RestartById(anim.SceneObject, "Goal"));
        host.Step(60);
        Assert.Equal(new Vector3(0, 1, 0), anim.Transform.LocalPosition);
    }

    [Fact]
    public void RestartById_acts_only_on_that_object_and_that_id()
    {
        using var host = NewHost();
        var winOnCamera = Animated(host, "camera", "WinTween", false, new Vector3(1, 0, 0));
        var failOnCamera = winOnCamera.SceneObject.AddComponent<TweenAnimation>();
        // Autoplay is on unless it is cleared, so this must happen before the first frame or the
        // scale would run by itself.
        failOnCamera.Autoplay = false;
        failOnCamera.Id = "FailTween";
        failOnCamera.Kind = TweenAnimationKind.Scale;
        failOnCamera.EndValue = new Vector3(3f);
        var winElsewhere = Animated(host, "other", "WinTween", false, new Vector3(1, 0, 0));

        TweenAnimation.RestartById(winOnCamera.SceneObject, "WinTween");
        host.Step(60);
        Assert.Equal(new Vector3(1, 0, 0), winOnCamera.Transform.LocalPosition);
        // The second animation on the same object has another id, so its scale must stay
        // untouched.
        Assert.Equal(Vector3.One, winOnCamera.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, winElsewhere.Transform.LocalPosition);
    }

    [Fact]
    public void RestartAllById_restarts_every_animation_with_the_id_across_the_scene()
    {
        using var host = NewHost();
        var a = Animated(host, "part1", "MoveToNextPosition", false, new Vector3(1, 0, 0));
        var b = Animated(host, "part2", "MoveToNextPosition", false, new Vector3(0, 0, 4));
        var c = Animated(host, "part3", "Something", false, new Vector3(5, 0, 0));
        host.Step(1);
        // Two of the three animations carry the id; the third must not move.
        Assert.Equal(2, TweenAnimation.RestartAllById("MoveToNextPosition"));
        host.Step(60);
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 4), b.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, c.Transform.LocalPosition);
    }

    [Fact]
    public void A_restart_with_no_matching_component_does_nothing()
    {
        using var host = NewHost();
        var plain = new SceneObject("plain");
        var anim = Animated(host, "chest", "Shake", false, Vector3.One);
        Assert.Equal(0, TweenAnimation.RestartById(plain, "Shake"));
        // Ids are compared with case: "shake" does not match "Shake".
        Assert.Equal(0, TweenAnimation.RestartById(anim.SceneObject, "shake"));
        Assert.Equal(0, TweenAnimation.RestartAllById("nobody"));
        host.Step(60);
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
        Assert.Equal(0, TweenAnimation.RestartById(null, "Shake")); // logged, not thrown
        Assert.True(host.Log.Contains("RestartById(Shake)"));
    }

    [Fact]
    public void A_restart_plays_again_from_the_start_values_captured_the_first_time()
    {
        using var host = NewHost();
        var anim = Animated(host, "skater", "rotatetoOrigin", false, new Vector3(0, 0, 1), 0.5f);
        // Moved after the build but before the first Restart, which is when the start value is
        // captured.
        anim.Transform.LocalPosition = new Vector3(0, 0, -1);
        anim.Restart();
        host.Step(30);
        Assert.Equal(new Vector3(0, 0, 1), anim.Transform.LocalPosition);
        anim.Restart();
        // Back to the captured -1, not the 1 where the object now stands, and before any frame has
        // run.
        Assert.Equal(new Vector3(0, 0, -1), anim.Transform.LocalPosition);
        host.Step(15);
        // 15 of 30 frames is half way from -1 to 1.
        Assert.Equal(0f, anim.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void PauseById_and_PlayById_hold_and_resume_an_obstacle()
    {
        using var host = NewHost();
        var anim = Animated(host, "enemy", "walk", true, new Vector3(2, 0, 0));
        host.Step(30);
        Assert.Equal(1, TweenAnimation.PauseById(anim.SceneObject, "walk"));
        // Half a second passes on the clock, but the paused tween keeps its progress at x = 1.
        host.Step(30);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 3);
        TweenAnimation.PlayById(anim.SceneObject, "walk");
        // The remaining half of the move needs just these 30 frames, since PlayById goes on from
        // where the pause held it.
        host.Step(30);
        Assert.Equal(2f, anim.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Destroying_the_component_stops_its_tween_and_leaves_the_object_where_it_was()
    {
        using var host = NewHost();
        var anim = Animated(host, "keeper", "", true, new Vector3(2, 0, 0));
        host.Step(30);
        Component.Destroy(anim);
        // Gives the destruction a frame to take effect; the position is read only afterwards, so a
        // last movement in that frame does not matter.
        host.Step(1);
        var where = anim.Transform.LocalPosition;
        host.Step(60);
        Assert.Equal(where, anim.Transform.LocalPosition);
        // Either outcome passes: the reference is gone, or it points to a tween that has ended.
        Assert.False(anim.CurrentTween?.IsActive ?? false);
    }

    [Fact]
    public void Deactivating_the_object_pauses_the_animation_and_reactivating_plays_it_again_from_the_start()
    {
        using var host = NewHost();
        var anim = Animated(host, "cheer", "", true, new Vector3(2, 0, 0));
        host.Step(30);
        anim.SceneObject.SetActive(false);
        host.Step(30);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 3);
        anim.SceneObject.SetActive(true);
        // The jump to the start happens inside SetActive(true), without a frame. This differs from
        // PlayById, which continues.
        Assert.Equal(0f, anim.Transform.LocalPosition.X);
        host.Step(30);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Fill_and_fade_kinds_drive_their_components_and_a_missing_one_is_logged()
    {
        using var host = NewHost();
        host.Scene.BeginBuild();
        var obj = new SceneObject("bar");
        var bar = obj.AddComponent<FillBar>();
        var fill = obj.AddComponent<TweenAnimation>();
        fill.Kind = TweenAnimationKind.Fill;
        // Fill takes its target from EndFloat; EndValue serves the vector kinds such as moves and
        // punches.
        fill.EndFloat = 1f;
        fill.Duration = 0.5f;
        // Has no component with an opacity on its object, so its autoplay can only log the problem
        // and leave CurrentTween null.
        var broken = new SceneObject("nothing").AddComponent<TweenAnimation>();
        broken.Kind = TweenAnimationKind.Fade;
        host.Scene.EndBuild();
        host.Step(30);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Null(broken.CurrentTween);
        Assert.True(host.Log.Contains("Fade needs an IAlpha"));
    }

    [Fact]
    public void A_punch_animation_with_endless_yoyo_loops_keeps_a_keeper_breathing()
    {
        using var host = NewHost();
        host.Scene.BeginBuild();
        var keeper = new SceneObject("keeper");
        var idle = keeper.AddComponent<TweenAnimation>();
        idle.Kind = TweenAnimationKind.PunchScale;
        idle.EndValue = new Vector3(0.05f);
        idle.Duration = 1f;
        // -1 repeats without end.
        idle.Loops = -1;
        host.Scene.EndBuild();
        // Ten whole loops of 1 s, after which it must still be playing.
        host.Step(600);
        Assert.True(idle.IsPlaying);
        // Moves a quarter into the next loop, because at a loop boundary the punch is back at its
        // start scale and the check below would fail.
        host.Step(15);
        Assert.NotEqual(Vector3.One, keeper.Transform.LocalScale);
    }
}
