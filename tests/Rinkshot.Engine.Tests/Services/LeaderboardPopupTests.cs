/*
 * Follows a LeaderboardPopup through its states: Hidden, Showing, Shown, Hiding and back to
 * Hidden. Attach takes a panel at its resting place and hides it at an offset; Show and Hide then
 * animate it over host steps and run their callback once the animation is over. Attached builds
 * such a panel on a fresh canvas, resting at y = 400. The popup is a host service and outlives a
 * scene, so a scene load has to detach the panel.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Services;
using Rinkshot.Engine.Tests.Support;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Tests.Services;

public class LeaderboardPopupTests
{
    static (LeaderboardPopup Popup, RectTransform Panel) Attached(Rinkshot.Engine.Hosting.HeadlessHost host)
    {
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var panel = UiFactory.CreateImage("rank", canvas, Vector4.One).RectTransform;
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 400f), new Vector2(800f, 300f));
        var popup = host.Service<LeaderboardPopup>();
        popup.Attach(panel);
        return (popup, panel);
    }

    [Fact]
    public void An_attached_panel_waits_hidden_and_transparent_above_its_place()
    {
        using var host = Hosts.New();
        var (popup, panel) = Attached(host);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(LeaderboardPopupState.Hidden, popup.State);
        // Attach has already moved the panel off its resting y of 400 by the slide distance; Show
        // must bring it back to exactly 400.
        Assert.Equal(400f - LeaderboardPopup.DefaultSlideDistance, panel.AnchoredPosition.Y);
        Assert.Equal(0f, panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Show_and_hide_animate_in_and_out_and_call_back_once_when_their_animation_is_over()
    {
        using var host = Hosts.New();
        var (popup, panel) = Attached(host);
        var log = new List<string>();

        popup.Show(() => log.Add("shown"));
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(LeaderboardPopupState.Showing, popup.State);
        // The animation ends between step 21 and step 22, so 20 steps are too few and 22 are
        // enough.
        host.Step(20);
        Assert.Empty(log);
        host.Step(2);
        Assert.Equal(new[] { "shown" }, log);
        Assert.Equal(LeaderboardPopupState.Shown, popup.State);
        Assert.Equal(new Vector2(0f, 400f), panel.AnchoredPosition);
        Assert.Equal(1f, panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        popup.Hide(() => log.Add("hidden"));
        Assert.Equal(LeaderboardPopupState.Hiding, popup.State);
        host.Step(22);
        Assert.Equal(new[] { "shown", "hidden" }, log);
        Assert.False(panel.SceneObject.ActiveSelf);
        // A further 60 steps, well past the animation, show that neither callback runs again.
        host.Step(60);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_hide_during_the_show_finishes_the_show_first_so_both_callbacks_run_in_order()
    {
        using var host = Hosts.New();
        var (popup, _) = Attached(host);
        var log = new List<string>();

        popup.Show(() => log.Add("shown"));
        host.Step(5);
        // Hide completes the running show within the call itself, so "shown" is logged before
        // another frame passes and the order of callbacks holds.
        popup.Hide(() => log.Add("hidden"));
        Assert.Equal(new[] { "shown" }, log);
        host.Step(30);

        Assert.Equal(new[] { "shown", "hidden" }, log);
        Assert.Equal(LeaderboardPopupState.Hidden, popup.State);
    }

    [Fact]
    public void Without_a_panel_both_calls_answer_at_once_with_one_warning()
    {
        using var host = Hosts.New();
        var popup = host.Service<LeaderboardPopup>();
        int calls = 0;

        popup.Show(() => calls++);
        popup.Hide(() => calls++);

        // No step has run, so both callbacks came from inside the calls; a caller waiting on one
        // is not left hanging when no panel exists.
        Assert.Equal(2, calls);
        Assert.Single(host.Log.Lines(), l => l.Contains("no pop-up panel attached"));
    }

    [Fact]
    public void A_scene_load_detaches_the_panel_and_drops_the_running_animation()
    {
        using var host = Hosts.New();
        // The panel is attached while scene 0 is built, so it belongs to that scene and goes with
        // it.
        host.Scenes.Register(0, _ => Attached(host));
        host.Scenes.Register(1, _ => new SceneObject("next"));
        host.LoadFirstScene(0);
        var popup = host.Service<LeaderboardPopup>();
        int calls = 0;
        popup.Show(() => calls++);

        host.Scenes.Load(1);
        // 30 steps would finish a show, which takes at most 22, so a count of 0 means the callback
        // was dropped and not merely late.
        host.Step(30);

        Assert.Equal(0, calls);
        Assert.Null(popup.Panel);
        Assert.Equal(LeaderboardPopupState.Hidden, popup.State);
    }
}
