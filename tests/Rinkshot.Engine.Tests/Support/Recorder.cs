/*
 * Turns engine callbacks into text entries, so that a test can compare the order of calls with a
 * plain list. Recorder stamps its entries with a label and the current frame, while QuietRecorder
 * writes bare hook names.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Tests.Support;

/// <summary>Writes every lifecycle call as "name:Hook@frame" into a shared journal.</summary>
class Recorder : Behaviour
{
    /// <summary>
    /// Assign one list to several recorders to get a single interleaved order across objects.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";
    public Action<Recorder>? OnUpdateDo;

    /// <summary>
    /// Label is read at call time, so a hook that runs before a test sets it is journaled under
    /// "r", for example "r:Pause:True@5".
    /// </summary>
    void Note(string hook) => Journal.Add(Label + ":" + hook + "@" + Time.FrameCount);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update()
    {
        Note("Update");
        // Runs after the note, so whatever the action triggers is journaled behind this "Update".
        OnUpdateDo?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    protected override void OnApplicationQuit() => Note("Quit");
}

/// <summary>A behaviour with no ticks: only its lifecycle hooks are recorded.</summary>
class QuietRecorder : Behaviour
{
    public List<string> Journal = new();
    protected override void Awake() => Journal.Add("Awake");
    protected override void OnEnable() => Journal.Add("OnEnable");
    protected override void Start() => Journal.Add("Start");
    protected override void OnDisable() => Journal.Add("OnDisable");
    protected override void OnDestroy() => Journal.Add("OnDestroy");
}
