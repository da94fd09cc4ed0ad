/*
 * Plays events of a match on real levels and checks the sound, haptic, animation or text that each
 * must cause. Every row of Table becomes one test: the Run constructor loads a level, plays the
 * named event to its end and leaves a log and some snapshots behind, and the test then picks a
 * check by the first word of the feedback text. The log is marked just before the frame of the
 * event, so earlier feedback does not count. A new event needs a level number and a case in Run,
 * and a new kind of feedback needs a case in the test.
 */
using System.Globalization;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

/// <summary>
/// Which sound, which haptic kind and which reaction each event of play asks for, on the shipped levels.
/// Every event is played from the level's opening; the records are read from the frame of the event on.
/// </summary>
public sealed class FeedbackTableTests
{
    /// <summary>Base reward set on the won level, so the reward texts need their thousands separator.</summary>
    const int BigReward = 1234;

    /// <summary>
    /// The left text selects the event in Run and the right one the check, so both must match their
    /// switches letter for letter. An event with several rows is replayed from the start for each.
    /// </summary>
    public static TheoryData<string, string> Table() => new()
    {
        { "goal", "sound boo" },
        { "goal", "sound goalSound" },
        { "goal", "sound goalKeeperSound" },
        { "goal", "haptic Success" },
        { "goal", "cheering word" },
        { "goal", "stands react" },
        { "goal", "shooter celebrates" },
        { "goal past a keeper", "keeper slumps" },
        { "failure wait", "sound boo" },
        { "failure wait", "sound goalPlayerSavedSound" },
        { "pass", "haptic MediumImpact" },
        { "level won", "haptic Success" },
        { "level lost", "haptic Failure" },
        { "payout", "haptic LightImpact x20" },
        { "win screen", "reward texts n0" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachEventAsksForItsFeedback(string @event, string feedback)
    {
        using var run = new Run(@event);
        var words = feedback.Split(' ');
        switch (words[0])
        {
            // Exactly one play is demanded, so a sound asked for twice fails as well as a missing
            // one.
            case "sound":
                Assert.Equal(1, run.Log.Plays(Source(words[1])));
                break;
            case "haptic":
                var kind = Enum.Parse<HapticTypes>(words[1]);
                // The third word is a count behind an "x": "x20" loses its first character and
                // parses to 20. Without it one haptic of that kind is expected. Other kinds in the
                // log are not counted.
                int times = words.Length > 2 ? int.Parse(words[2][1..], CultureInfo.InvariantCulture) : 1;
                Assert.Equal(times, run.Log.Haptics().Count(k => k == kind));
                break;
            case "cheering":
                Assert.True(run.CheeringPlayed, "no cheering word popped up");
                break;
            case "stands":
                // The calm scroll only ever moves the crowd forward; a reaction jitters it both ways.
                Assert.True(run.CrowdStepsBack > 3, "the crowds moved back in " + run.CrowdStepsBack + " frames");
                // Counts the crowds that did not step back even once, so a large total from one
                // stand cannot hide another that stayed calm.
                Assert.Equal(0, run.CrowdsStill);
                break;
            case "shooter":
                Assert.Equal(SkaterRig.WinState, run.ShooterState);
                break;
            case "keeper":
                Assert.Equal(KeeperRig.LoseState, run.KeeperState);
                break;
            case "reward":
                var ui = run.Level.World.Ui;
                // With the reward at 1234 the text must read "1,234". The culture is fixed to the
                // invariant one so that the separator does not depend on the machine.
                Assert.Equal(BigReward.ToString("n0", CultureInfo.InvariantCulture), ui.currentRewardText!.Text);
                Assert.Equal(ui._reward.ToString("n0", CultureInfo.InvariantCulture), ui.rewardText!.Text);
                Assert.Contains(",", ui.rewardText.Text);
                break;
            default:
                throw new ArgumentException("no check for '" + feedback + "'");
        }
    }

    /// <summary>
    /// Maps the second word of a "sound" row to the manager's field. A name without an entry
    /// throws, so a new sound row needs a line here too.
    /// </summary>
    static AudioSource? Source(string name)
    {
        var audio = AudioManager.Instance!;
        return name switch
        {
            "boo" => audio.boo,
            "goalSound" => audio.goalSound,
            "goalKeeperSound" => audio.goalKeeperSound,
            "goalPlayerSavedSound" => audio.goalPlayerSavedSound,
            _ => throw new ArgumentException("no sound '" + name + "'"),
        };
    }

    /// <summary>One event played on its level; the feedback records start at the frame it happened in.</summary>
    sealed class Run : IDisposable
    {
        public readonly ShippedLevel Level;
        public readonly FeedbackLog Log;
        /// <summary>
        /// These results keep their defaults unless the event's case calls WatchCrowd or Snapshot,
        /// so a row about the stands, the shooter, the keeper or the cheering word needs an event
        /// that does.
        /// </summary>
        public bool CheeringPlayed;
        public int CrowdStepsBack;
        public int CrowdsStill;
        public string ShooterState = "";
        public string KeeperState = "";

        public Run(string @event)
        {
            // An unknown event also gets level 1 here and is rejected by the second switch, which
            // throws.
            int number = @event switch
            {
                "goal" or "goal past a keeper" => 3,
                "failure wait" => 2,
                "pass" => 6,
                _ => 1,
            };
            Level = new ShippedLevel(number);
            Log = new FeedbackLog(Level.World.Host);
            var world = Level.World;
            // Taken before the shot, because LivePuck gives another puck once play moves to the
            // next position.
            var puck = Level.LivePuck;
            switch (@event)
            {
                case "goal":
                    Level.Shoot(24f);
                    MarkUntil(() => puck.Iswin);
                    // The watch starts right after the goal frame and lasts 18 frames, 0.3
                    // seconds. The snapshot follows while the reactions are running, and the
                    // remaining 0.9 seconds let delayed voices reach the log.
                    WatchCrowd(18);
                    Snapshot(puck);
                    world.StepSeconds(0.9f);
                    break;
                case "goal past a keeper":
                    Level.Shoot(24f);
                    Level.UntilPositionIsLive(1);
                    world.StepSeconds(0.3f);
                    // The first shot only brings play to the second position. The puck is read
                    // again there, or the wait below would end at once on the first puck, which is
                    // already decided. Marking anew also drops the first shot's records.
                    puck = Level.LivePuck;
                    Level.Shoot(60f);
                    MarkUntil(() => puck.Iswin);
                    world.StepSeconds(0.5f);
                    Snapshot(puck);
                    break;
                case "failure wait":
                    // Unbent into the standing keeper: saved, and the wait runs out.
                    Level.Shoot(0f);
                    // Iswin ends this wait although the shot is saved, so read it as "the puck is
                    // decided" and not as "a goal was scored".
                    MarkUntil(() => puck.Iswin);
                    world.StepSeconds(1.5f);
                    break;
                case "pass":
                    Level.Shoot(0f);
                    MarkUntil(() => Level.Level.isScndplayer);
                    world.Step(2);
                    break;
                case "level won":
                    Level.Shoot(0f);
                    MarkUntil(() => world.Game.gameState == GameManager.GameState.Completed);
                    world.StepSeconds(0.5f);
                    break;
                case "level lost":
                    Level.Shoot(180f);
                    MarkUntil(() => world.Game.gameState == GameManager.GameState.Failed);
                    world.StepSeconds(0.5f);
                    break;
                case "win screen":
                case "payout":
                    Level.Shoot(0f);
                    world.StepFramesUntil(() => puck.Iswin, 120);
                    // Set after the puck is decided and before the win screen's button shows, so
                    // that the screen writes its texts from this reward.
                    GameManager.LevelReward = BigReward;
                    world.StepFramesUntil(() => world.IsActive("noThanksButton"), 600);
                    world.Step(2);
                    // Both events share the way to the win screen and part here. The payout marks
                    // the log again, so haptics from the goal and the win are left out and those
                    // after the button press are counted.
                    if (@event == "win screen") break;
                    Log.Mark();
                    world.Object("noThanksButton").GetComponent<Button>()!.OnClick.Invoke();
                    world.StepSeconds(1.5f);
                    break;
                default:
                    throw new ArgumentException("no event '" + @event + "'");
            }
        }

        /// <summary>Steps frame by frame, marking the records before each, until the event has happened.</summary>
        void MarkUntil(Func<bool> happened, int maxFrames = 600)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                // Marking before each step moves the start of the records along with the frames.
                // If the event falls in frame 90, the last mark was set just before it, so the log
                // holds frame 90 and all that follows.
                Log.Mark();
                Level.World.Step();
                if (happened()) return;
            }
            throw new Xunit.Sdk.XunitException("the event did not happen within " + maxFrames + " frames");
        }

        void WatchCrowd(int frames)
        {
            // Every bank of every stand: one crowd alone may step back only a few times in a short watch.
            var crowds = Level.Level.SceneObject.GetComponentsInChildrenList<crowdOffsetController>();
            var last = new float[crowds.Count];
            var back = new int[crowds.Count];
            // The first offsets are stored before any step, so the first frame already has
            // something to be compared with.
            for (int k = 0; k < crowds.Count; k++) last[k] = crowds[k].TextureOffset.X;
            for (int i = 0; i < frames; i++)
            {
                Level.World.Step();
                for (int k = 0; k < crowds.Count; k++)
                {
                    // Counts only moves to a smaller X than in the frame before. Two crowds with 3
                    // and 0 such moves give CrowdStepsBack 3 and CrowdsStill 1.
                    if (crowds[k].TextureOffset.X < last[k]) back[k]++;
                    last[k] = crowds[k].TextureOffset.X;
                }
            }
            CrowdStepsBack = back.Sum();
            CrowdsStill = back.Count(b => b == 0);
        }

        void Snapshot(Puck puck)
        {
            var reactions = Level.World.Ui.happyReactions!;
            // One playing word is enough, whichever child it is, so the check holds for any choice
            // of word.
            for (int i = 0; i < reactions.ChildCount; i++)
                CheeringPlayed |= reactions.GetChild(i).SceneObject.GetComponent<TweenAnimation>()!.IsPlaying;
            // The shooter is the player of the sublevel that owns this puck, so the puck passed in
            // must be the one that was shot.
            var shooter = Level.Level.Sublvl.Find(s => s.puck == puck)!.playerController!;
            ShooterState = shooter.animPlayer!.CurrentStateName;
            // A puck without a keeper's animation leaves an empty state, so events without a
            // keeper can take a snapshot too.
            KeeperState = puck.GoalKeeperAnim?.CurrentStateName ?? "";
        }

        public void Dispose() => Level.Dispose();
    }
}
