/*
 * Checks that the command line takes the three advert modes by exact name and answers anything
 * else with one fixed message.
 */
using Rinkshot.Desktop.Cli;

namespace Rinkshot.Desktop.Tests.Cli;

public class AdsOptionTests
{
    [Theory]
    [InlineData("off")]
    [InlineData("sample")]
    [InlineData("flaky")]
    public void EachAdvertBehaviourIsReadByName(string mode)
    {
        Assert.True(CommandLine.TryParse(new[] { "--ads", mode }, out var options, out var error), error);
        Assert.Equal(mode, options.Ads);
        Assert.Contains("--ads MODE", CommandLine.HelpText);
    }

    /// <summary>
    /// The values after the message are gathered into args, so "--ads", "on" is two arguments and
    /// "--ads=Sample" is one; the latter shows that case matters.
    /// </summary>
    [Theory]
    [InlineData("--ads needs one of off, sample, flaky, not 'on'", "--ads", "on")]
    [InlineData("--ads needs one of off, sample, flaky, not 'Sample'", "--ads=Sample")]
    [InlineData("--ads needs a value (see --help)", "--ads")]
    public void AnyOtherAdvertBehaviourIsRefusedInOneLine(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void WithoutTheOptionTheRunUsesTheSampleAdverts()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var options, out _));
        // Null keeps an absent option distinct from an explicit "sample".
        Assert.Null(options.Ads);
    }
}
