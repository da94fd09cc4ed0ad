/*
 * Checks HapticControllerNew in the full game scene. No vibration can be observed here, so the
 * tests use two public counters: StatusReads, which rises when a request gets as far as reading
 * the stored status, and haptic, which counts the discrete requests. The status itself is kept in
 * Prefs.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Feedback;

public sealed class HapticControllerTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    HapticControllerNew Haptics => HapticControllerNew.instance!;

    /// <summary>
    /// Ratio 3 lets requests 1, 4 and 7 of the seven through, which gives 1001001.
    /// </summary>
    [Theory]
    [InlineData(1, "1111111")]
    [InlineData(2, "1010101")]
    [InlineData(3, "1001001")]
    public void DiscreteRequestsLetEveryRatioThRequestThroughTheFirstIncluded(int ratio, string passes)
    {
        var seen = "";
        for (int i = 0; i < passes.Length; i++)
        {
            int before = Haptics.StatusReads;
            Haptics.HapticDiscrete(HapticTypes.LightImpact, ratio);
            seen += Haptics.StatusReads > before ? "1" : "0";
        }

        Assert.Equal(passes, seen);
        // Requests that were held back count as well, so the counter equals the number of calls
        // and not the number that passed.
        Assert.Equal(passes.Length, Haptics.haptic);
    }

    [Fact]
    public void ARatioBelowOneIsLoggedAndCountsEveryRequest()
    {
        Haptics.HapticDiscrete(HapticTypes.Success, 0);
        Haptics.HapticDiscrete(HapticTypes.Success, -2);

        // Both requests get through, so a ratio of 0 neither divides by zero nor blocks.
        Assert.Equal(2, Haptics.StatusReads);
        Assert.Equal(2, Haptics.haptic);
        Assert.True(_world.Host.Log.Contains("ratio 0 is below 1"));
    }

    [Fact]
    public void TheStatusReadsZeroWhenAbsentAndKeepsWhatIsSet()
    {
        Assert.Equal(0, Haptics.GetHapticStatus());

        Haptics.SetHapticStatus(1);

        Assert.Equal(1, Haptics.GetHapticStatus());
        Assert.Equal(1, Prefs.GetInt("isHaptic"));
        Assert.Equal(0, Prefs.GetInt("CanUseHaptic"));
    }

    [Fact]
    public void EveryRequestOnlyReadsTheStatus()
    {
        Haptics.PlayHaptic(HapticTypes.Failure);
        Haptics.TriggerHaptic(HapticTypes.Selection);
        Haptics.PlayLightHaptic();

        // Three calls make two status reads, and none of them moves the counter of discrete
        // requests.
        Assert.Equal(2, Haptics.StatusReads);
        Assert.Equal(0, Haptics.haptic);
    }
}
