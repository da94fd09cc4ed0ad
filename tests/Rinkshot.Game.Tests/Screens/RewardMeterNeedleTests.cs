/*
 * Checks how RewardMeterNeedle turns the needle's distance from the centre into a multiplier, by
 * direct ReadBand calls and by stepping frames while it swings. GetMeterValue gives the band read
 * last, so its answer depends on what ran before.
 */
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class RewardMeterNeedleTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly RewardMeterNeedle _needle;

    public RewardMeterNeedleTests()
    {
        GameStatics.Reset();
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        _needle = UiFactory.CreateRect("meterMovement", canvas).SceneObject.AddComponent<RewardMeterNeedle>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sign of x does not matter: below 65 pays 5, from 65 to below 200 pays 3, and from 200 to
    /// below 300 pays 2.
    /// </summary>
    [Theory]
    [InlineData(64.9f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(65f, 3f)]
    [InlineData(-199f, 3f)]
    [InlineData(200f, 2f)]
    [InlineData(250f, 2f)]
    [InlineData(-299.9f, 2f)]
    public void TheNeedlesDistanceFromTheCentrePicksTheBand(float x, float multiplier)
    {
        _needle.ReadBand(x);
        Assert.Equal(multiplier, _needle.GetMeterValue());
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(-450f)]
    [InlineData(float.NaN)]
    public void BeyondTheBarTheBandStaysWhatItWas(float x)
    {
        // Reading 100 first sets the band to 3. A distance of 300 or more, or NaN, matches no band
        // and must leave that 3 in place.
        _needle.ReadBand(100f);
        _needle.ReadBand(x);
        Assert.Equal(3f, _needle.GetMeterValue());
    }

    [Fact]
    public void UntouchedTheMeterReadsZeroAndAtRestItSitsInTheCentre()
    {
        // No band has been read before the first frame, hence 0. With speed zero the stepped
        // frames then read the centre, hence 5.
        Assert.Equal(0f, _needle.GetMeterValue());
        _needle.speed = 0f;
        _host.Step(2);
        Assert.Equal(5f, _needle.GetMeterValue());
        Assert.Equal(0f, _needle.pos);
    }

    [Fact]
    public void TheNeedleSwingsThroughTheBandsAndStopsWhereItIsWhenDisabled()
    {
        var seen = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            seen.Add(_needle.GetMeterValue());
            Assert.InRange(_needle.pos, 0f, _needle.targetValue + 0.01f);
        }
        Assert.Equal(new HashSet<float> { 2f, 3f, 5f }, seen);

        _needle.Enabled = false;
        var at = _needle.GetComponent<RectTransform>()!.AnchoredPosition;
        float value = _needle.GetMeterValue();
        _host.Step(30);
        Assert.Equal(at, _needle.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(value, _needle.GetMeterValue());
    }
}
