using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Services;

/// <summary>
/// The rank pop-up of the level end, standing in for a leaderboard service's pop-up: a panel the scene
/// builds and attaches, which slides down into its place while it fades in, and slides back up while it
/// fades out. What it shows is the scene's business. <see cref="Show"/> and <see cref="Hide"/> each run
/// their callback once, when their animation is over (in scaled time, from the tween step of a later
/// frame). A call that arrives while the other animation runs first finishes that one, callback
/// included, so no callback is ever lost or run twice. Without an attached panel both call back at once.
/// The service outlives scenes; the panel does not, so a scene unload detaches it.
/// </summary>
public sealed class LeaderboardPopup : IEngineSystem
{
    public const float DefaultAnimationSeconds = 0.35f;

    /// <summary>How far above its place the panel waits while hidden, canvas units.</summary>
    public const float DefaultSlideDistance = 420f;

    RectTransform? _panel;
    CanvasGroup? _group;
    Vector2 _shownPosition;
    Vector2 _hiddenPosition;
    FloatTween? _running;
    bool _warnedMissing;

    /// <summary>The current host's pop-up (created on first use, with no panel).</summary>
    public static LeaderboardPopup Current => EngineHost.RequireCurrent().Service<LeaderboardPopup>();

    public float AnimationSeconds = DefaultAnimationSeconds;

    public LeaderboardPopupState State { get; private set; }

    /// <summary>The attached panel while it exists.</summary>
    public RectTransform? Panel => _panel is { IsAlive: true } ? _panel : null;

    /// <summary>
    /// Takes <paramref name="panel"/> as the pop-up: its anchored position as built is where it shows; it is
    /// moved <paramref name="slideDistance"/> up, made transparent and deactivated until the first show.
    /// </summary>
    public void Attach(RectTransform panel, float slideDistance = DefaultSlideDistance)
    {
        if (panel is not { IsAlive: true })
        {
            Log.Warning("LeaderboardPopup.Attach: the panel is missing or destroyed; nothing attached");
            return;
        }
        _running?.Kill();
        _running = null;
        _panel = panel;
        _group = panel.SceneObject.GetComponent<CanvasGroup>() ?? panel.SceneObject.AddComponent<CanvasGroup>();
        _shownPosition = panel.AnchoredPosition;
        _hiddenPosition = _shownPosition - new Vector2(0f, float.IsFinite(slideDistance) ? slideDistance : DefaultSlideDistance);
        Place(0f);
        panel.SceneObject.SetActive(false);
        State = LeaderboardPopupState.Hidden;
    }

    public void Show(Action? onComplete) => Animate(show: true, onComplete);

    public void Hide(Action? onComplete) => Animate(show: false, onComplete);

    void Animate(bool show, Action? onComplete)
    {
        // Finishing the running animation runs its callback now, before this call takes over.
        _running?.Complete();
        _running = null;

        var panel = Panel;
        if (panel == null)
        {
            if (!_warnedMissing)
            {
                _warnedMissing = true;
                Log.Warning("LeaderboardPopup." + (show ? "Show" : "Hide") + ": no pop-up panel attached; calling back at once");
            }
            State = show ? LeaderboardPopupState.Shown : LeaderboardPopupState.Hidden;
            onComplete?.Invoke();
            return;
        }

        float from = Progress;
        float to = show ? 1f : 0f;
        if (show) panel.SceneObject.SetActive(true);
        State = show ? LeaderboardPopupState.Showing : LeaderboardPopupState.Hiding;
        FloatTween? tween = null;
        tween = Tweens.Float(from, to, AnimationSeconds, Place)
            .SetEase(show ? Ease.OutBack : Ease.InCubic)
            .SetTarget(panel.SceneObject)
            .OnComplete(() =>
            {
                if (_running == tween) _running = null;
                State = show ? LeaderboardPopupState.Shown : LeaderboardPopupState.Hidden;
                if (!show && Panel != null) Panel.SceneObject.SetActive(false);
                onComplete?.Invoke();
            });
        _running = tween;
    }

    /// <summary>0 hidden (above its place, transparent) to 1 shown; the group's alpha carries the fade.</summary>
    float Progress => _group is { IsAlive: true } ? _group.Alpha : 0f;

    void Place(float progress)
    {
        if (Panel is not { } panel) return;
        panel.AnchoredPosition = Vector2.Lerp(_hiddenPosition, _shownPosition, progress);
        if (_group is { IsAlive: true }) _group.Alpha = progress;
    }

    void IEngineSystem.SceneUnloading()
    {
        // The panel goes with the scene; its tween stops quietly with it, so no callback is pending.
        _running = null;
        _panel = null;
        _group = null;
        _warnedMissing = false;
        State = LeaderboardPopupState.Hidden;
    }
}
