using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void TheHistoryKeepsTheLatestLinesWhileTheWrittenCountGoesOnPastIt()
    {
        var log = new Log { EchoToStderr = false };
        for (int i = 1; i <= Log.HistoryCapacity + 5; i++) log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, "line " + i);

        Assert.Equal(Log.HistoryCapacity + 5, log.Written);
        var lines = log.Lines();
        Assert.Equal(Log.HistoryCapacity, lines.Count);
        Assert.Equal("warning: line 6", lines[0]);
        Assert.Equal("line " + (Log.HistoryCapacity + 5), lines[^1]);
    }
}
