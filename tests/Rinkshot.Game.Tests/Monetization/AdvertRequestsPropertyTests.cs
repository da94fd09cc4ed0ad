using Rinkshot.Engine.Services;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>
/// Seeded random sequences of the game's advert requests against a service that fails in every way it
/// can, with connectivity flips, scene loads while an advert is up and a player who closes adverts at
/// random moments: every reward and completion callback runs exactly once, and soon.
/// </summary>
public sealed class AdvertRequestsPropertyTests
{
    const int Rigs = 50;
    const int SequencesPerRig = 200;
    const float FrameTime = 1f / 10f;

    /// <summary>Longest a request may wait for its answer: the advert's own time with the player's slowest close, with room.</summary>
    const double AnswerBudgetSeconds = 30.0;

    sealed class Request
    {
        public string What = "";
        public double AskedAt;
        public int Answers;
        public double AnsweredAt = double.NaN;
    }

    [Fact]
    public void EveryRewardAndCompletionCallbackRunsExactlyOnceAndNothingWaitsForEver()
    {
        int sequences = 0, shown = 0, paid = 0, displayed = 0;
        for (int r = 0; r < Rigs; r++)
        {
            using var rig = new LayerRig(seed: r + 1, frameTime: FrameTime);
            var random = new Random(r + 1);
            for (int s = 0; s < SequencesPerRig; s++, sequences++)
            {
                rig.Mediation.Configure(AdMediationSettings.Sample with
                {
                    Seed = r * SequencesPerRig + s,
                    FillRate = (float)random.NextDouble(),
                    LoadFailureRate = (float)random.NextDouble() * 0.5f,
                    DisplayFailureRate = (float)random.NextDouble() * 0.5f,
                    LoadDelaySeconds = (float)random.NextDouble() * 1.5f,
                    FullScreenSeconds = 0.5f + (float)random.NextDouble() * 2f,
                });
                rig.Facade.playerFairLimits = random.Next(4) == 0;
                var requests = new List<Request>();
                string where = "rig " + r + " sequence " + s;

                int frames = 20 + random.Next(40);
                for (int f = 0; f < frames; f++)
                {
                    double roll = random.NextDouble();
                    if (roll < 0.12) Ask(rig, random, requests);
                    else if (roll < 0.15) rig.Online = !rig.Online;
                    else if (roll < 0.16) rig.Host.Scenes.Load(random.Next(2));
                    PlayerMayClose(rig, random);
                    rig.Host.Step();
                }
                rig.Online = true;
                double drainUntil = rig.Host.Clock.RealTime + AnswerBudgetSeconds + 5.0;
                while (requests.Any(q => q.Answers == 0) && rig.Host.Clock.RealTime < drainUntil)
                {
                    PlayerMayClose(rig, random);
                    rig.Host.Step();
                }
                // Nothing may answer a second time later on.
                for (int f = 0; f < 20; f++)
                {
                    PlayerMayClose(rig, random);
                    rig.Host.Step();
                }

                foreach (var q in requests)
                {
                    Assert.True(q.Answers == 1, where + ": " + q.What + " answered " + q.Answers + " times");
                    Assert.True(q.AnsweredAt - q.AskedAt <= AnswerBudgetSeconds, where + ": " + q.What + " waited " + (q.AnsweredAt - q.AskedAt) + " s");
                    if (q.What == "reward true") paid++;
                }
                shown += requests.Count;
            }
            Assert.DoesNotContain(rig.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
            displayed += rig.Count("ApplovinAds---Rewarded-Open") + rig.Count("ApplovinAds---Inter-Open");
            Assert.False(rig.Host.Service<Rinkshot.Engine.Input.InputSystem>().Captured && !rig.Facade.IsFullScreenAdOpen);
        }
        Assert.Equal(Rigs * SequencesPerRig, sequences);
        // The faults must leave room for success too, or the property says little.
        Assert.True(paid > sequences / 20 && displayed > sequences / 10, "only " + paid + " rewards paid and " + displayed + " adverts shown for " + shown + " requests");
    }

    static void Ask(LayerRig rig, Random random, List<Request> requests)
    {
        var q = new Request { AskedAt = rig.Host.Clock.RealTime };
        var facade = rig.Facade;
        switch (random.Next(3))
        {
            case 0:
                q.What = "reward";
                facade.ShowRewardedVideo("MultiplyCash_RV", g => Answer(rig, q, g ? "reward true" : "reward false"));
                break;
            case 1:
                q.What = "completion";
                facade.ShowInterstitial("RestartLevel", () => Answer(rig, q, "completion"));
                break;
            default:
                // A plain request has no callback to count; it must simply not break the others.
                facade.ShowInterstitial();
                return;
        }
        requests.Add(q);
    }

    static void Answer(LayerRig rig, Request q, string what)
    {
        q.Answers++;
        q.What = what;
        if (q.Answers == 1) q.AnsweredAt = rig.Host.Clock.RealTime;
    }

    /// <summary>The player: looks at an advert for a random while, before or after its countdown, then closes it.</summary>
    static void PlayerMayClose(LayerRig rig, Random random)
    {
        if (!rig.Mediation.TryGetFullScreen(out var format, out var unit, out _, out _)) return;
        if (random.NextDouble() < 0.15) rig.Mediation.Hide(format, unit);
    }
}
