using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Solver;

public enum TrialOutcome
{
    Scored,
    Missed,
}

/// <summary>
/// What one run did with its last shot, and, for a scored one, the frames from its release until the
/// next position took drags (or the level ended).
/// </summary>
public readonly record struct TrialResult(TrialOutcome Outcome, int FramesToNext, int FramesRun);

/// <summary>
/// One run of the game from a fresh start, as the executable makes it with --headless and --script: a new
/// headless host with the given seed and a fresh store holding only what reaches the level, the world map
/// first, the game's statics cleared as at a launch. The script's last line releases the shot under test;
/// the run then goes on frame by frame until that shot is decided.
/// </summary>
public static class Trial
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A shot undecided this long after its release missed (the game decides within 3 s of the stroke).</summary>
    const int DecisionFrames = 8 * 60;

    /// <summary>After the next position takes drags, a moment more before its shot, as a player's eye needs.</summary>
    const int SettleFrames = 18;

    /// <summary>A script that has not reached its end in this many frames has gone wrong.</summary>
    const int ScriptFrameLimit = 120 * 60;

    /// <summary>The host of a run; the caller disposes it.</summary>
    public static HeadlessHost Boot(LevelTarget target, int seed)
    {
        GameStatics.Reset();
        var prefs = PrefsStore.InMemory();
        target.Prepare(prefs);
        var host = new HeadlessHost(new HostOptions { Seed = seed, Prefs = prefs, EchoLog = false });
        host.FrameTime = FrameTime;
        host.Service<NetworkReachability>().Probe = () => true;
        GameBoot.Register(host, target.LevelDirectory);
        host.LoadFirstScene(WorldMapScene.Index);
        return host;
    }

    /// <summary>Plays the script to its end; its failure (a waitfor that timed out, a missing button) is the solver's.</summary>
    public static void Play(HeadlessHost host, LevelTarget target, string script, string where)
    {
        var errors = new List<string>();
        var commands = ScriptCommand.ParseScript(script, target.ReplayName, errors);
        if (errors.Count > 0) throw new SolverException(where + ": " + errors[0]);
        var driver = new ScriptedDriver(host, commands, new DriverInput(host, shellKey: null));
        driver.RunToEnd(FrameTime, ScriptFrameLimit);
        if (driver.Failure != null) throw new SolverException(where + ": the run stopped: " + driver.Failure);
        if (!driver.IsDone) throw new SolverException(where + ": the run did not reach the end of its script");
    }

    /// <param name="target">The file played.</param>
    /// <param name="script">The run's script, ending with the release of the shot under test.</param>
    /// <param name="position">0-based: the shot the script's last line releases.</param>
    /// <param name="seed">The seed of the run's random numbers.</param>
    /// <param name="toNext">Also run on to the moment the next position takes drags (for a scored shot).</param>
    public static TrialResult Run(LevelTarget target, string script, int position, int seed, bool toNext)
    {
        using var host = Boot(target, seed);
        string where = target.Name + " position " + (position + 1);
        Play(host, target, script, where);
        var watch = new ShotWatch(target, position);
        int frames = 0;
        TrialOutcome? outcome = null;
        while (frames < DecisionFrames)
        {
            outcome = watch.Decided();
            if (outcome != null) break;
            host.Step();
            frames++;
        }
        if (outcome != TrialOutcome.Scored) return new TrialResult(TrialOutcome.Missed, -1, frames);
        if (!toNext) return new TrialResult(TrialOutcome.Scored, -1, frames);

        while (frames < DecisionFrames && !watch.NextReady())
        {
            host.Step();
            frames++;
        }
        if (!watch.NextReady()) throw new SolverException(where + ": the shot scored but the next position never took drags");
        return new TrialResult(TrialOutcome.Scored, frames + SettleFrames, frames);
    }
}
