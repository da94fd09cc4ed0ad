using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class StillFramesTests
{
    /// <summary>
    /// Plays pictures of one unchanging world, <paramref name="picturesPerStep"/> to each game step, for
    /// <paramref name="steps"/> steps: it counts as still after eight steps however many pictures each gets.
    /// </summary>
    [Theory]
    [InlineData(1, 7, false)]
    [InlineData(1, 8, true)]
    [InlineData(9, 7, false)]
    [InlineData(20, 3, false)]
    [InlineData(20, 8, true)]
    public void AnUnchangingWorldIsStillAfterEightGameStepsNotEightPictures(int picturesPerStep, int steps, bool still)
    {
        int steady = 0;
        for (int step = 0; step < steps; step++)
            for (int picture = 0; picture < picturesPerStep; picture++)
                steady = StillFrames.Next(steady, same: true, advanced: picture == 0);
        Assert.Equal(still, StillFrames.IsStill(steady));
    }

    [Fact]
    public void AChangeStartsTheCountAgainEvenBetweenSteps()
    {
        int steady = 0;
        for (int step = 0; step < 10; step++) steady = StillFrames.Next(steady, same: true, advanced: true);
        Assert.True(StillFrames.IsStill(steady));
        steady = StillFrames.Next(steady, same: false, advanced: false);
        Assert.Equal(0, steady);
        Assert.False(StillFrames.IsStill(steady));
    }
}
