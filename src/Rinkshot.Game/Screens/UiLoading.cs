using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The game scene's loading overlay: a full-screen panel with a filling bar. It loads nothing itself; it
/// runs two timers as tweens and calls back at the level load point (3 s after the call) and when the
/// overlay closes (<see cref="loadingTime"/> after it). Calls never cancel one another: each has its own
/// progress record. The panel closes with the last call still running: a call started at an earlier
/// one's load point (the game scene reopened after a level starts the level's own loading there) keeps
/// it up, so the player never looks at a scene whose level is not there yet.
/// </summary>
public class UiLoading : Behaviour
{
    const float LevelLoadSeconds = 3f;

    public static UiLoading? Instance;

    public SceneObject? loadingScreen;

    /// <summary>Fill time of the next call; every call sets it to 3 s for the calls after it.</summary>
    public float loadingTime = 2f;
    public Ease easeType = Ease.InOutSine;
    public Image? loadingBar;

    int _running;
    LoadingCall? _latest;

    /// <summary>One call's callbacks and the progress its two tweens share.</summary>
    sealed class LoadingCall
    {
        public Action? onLevelLoad;
        public Action? onComplete;
        public float blendValue;
    }

    protected override void Awake() => Instance = this;

    /// <summary>Returns at once; both callbacks (either may be null) run later from the tween update.</summary>
    public void StartLoading(Action? onLevelLoad, Action? onComplete)
    {
        var call = new LoadingCall { onLevelLoad = onLevelLoad, onComplete = onComplete, blendValue = 0f };
        _running++;
        _latest = call;
        SetFill(0f);
        if (loadingScreen != null) loadingScreen.SetActive(true);

        // Both tweens belong to the overlay: if the scene unloads mid-call they stop with it instead of
        // calling back into a destroyed scene. A is created first, so it advances first in every frame
        // and the bar always shows B's eased value.
        Tweens.To(() => call.blendValue, v => call.blendValue = v, 1f, LevelLoadSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => call.onLevelLoad?.Invoke());
        Tweens.To(() => call.blendValue, v => call.blendValue = v, 1f, loadingTime)
            .SetEase(easeType)
            .SetTarget(this)
            // The latest call's progress is the one shown; an earlier call still running leaves the bar alone.
            .OnUpdate(() =>
            {
                if (call == _latest) SetFill(call.blendValue);
            })
            .OnComplete(() =>
            {
                _running--;
                call.onComplete?.Invoke();
                // A later call owns the bar and the panel until it ends.
                if (_running > 0) return;
                SetFill(1f);
                if (loadingScreen != null) loadingScreen.SetActive(false);
            });

        loadingTime = 3f;
    }

    void SetFill(float value)
    {
        if (loadingBar.Exists()) loadingBar.FillAmount = value;
    }
}
