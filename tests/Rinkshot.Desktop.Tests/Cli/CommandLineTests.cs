/*
 * Pins down how CommandLine.TryParse turns arguments into LaunchOptions and which message it gives
 * for a bad command line. Tests that expect success go through Parse, which shows the parser's own
 * error if it refuses; the rejection test calls TryParse directly. Frame limits are checked
 * through FrameLimit, which is given the length of a frame in seconds.
 */
using Rinkshot.Desktop.Cli;

namespace Rinkshot.Desktop.Tests.Cli;

public class CommandLineTests
{
    static LaunchOptions Parse(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        return options;
    }

    [Fact]
    public void NoArgumentsIsAWindowRunWithEveryDefault()
    {
        var o = Parse();
        Assert.False(o.Headless || o.Fullscreen || o.Offline || o.Mute || o.Help);
        // The chain yields the first value that is set, so null proves that all four are unset.
        Assert.Null(o.Frames ?? o.Seed ?? o.Fps ?? o.WindowWidth);
        Assert.Null(o.FrameLimit(1f / 60f));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Uses both ways of giving a value, as the next argument and after an equals sign, the
        // latter with a negative number. An fps of 0 is accepted, while -1 is refused below.
        var o = Parse("--headless", "--frames", "30", "--data-dir", "/tmp/d", "--seed=-4", "--script", "s.txt",
            "--state-out", "state.json", "--screenshot", "shot.png", "--window", "720x1280", "--fullscreen",
            "--fps", "0", "--offline", "--mute");
        Assert.True(o.Headless && o.Fullscreen && o.Offline && o.Mute);
        Assert.Equal((30, -4, 0), (o.Frames, o.Seed, o.Fps));
        Assert.Equal(("/tmp/d", "s.txt", "state.json", "shot.png"), (o.DataDir, o.Script, o.StateOut, o.Screenshot));
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// The time is divided by the frame length: 0.5 s at 1/60 s gives 30 frames. A time of 0.001 s
    /// is only 0.06 of a frame but still gives 1, so a positive time runs at least one frame.
    /// </summary>
    [Theory]
    [InlineData("1", 60)]
    [InlineData("0.5", 30)]
    [InlineData("0.001", 1)]
    public void SecondsBecomeWholeGameFrames(string seconds, int frames)
        => Assert.Equal(frames, Parse("--seconds", seconds).FrameLimit(1f / 60f));

    [Fact]
    public void HelpNeedsNothingElse()
    {
        // On its own --headless is refused for want of a limit, so this also shows that --help
        // lifts that check.
        Assert.True(Parse("--headless", "--help").Help);
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--data-dir", "--seed", "--script", "--state-out",
                     "--screenshot", "--window", "--fullscreen", "--fps", "--offline", "--mute", "--help" })
            Assert.Contains(option, CommandLine.HelpText);
    }

    /// <summary>
    /// The first string is the expected start of the message, the rest are the arguments. Option
    /// names must match whole, so --frames-per-second is not read as --frames, and its message
    /// leaves out the "=3". An option that follows --frames is not taken as its value. A size of
    /// 10x10 has the right form but is still refused.
    /// </summary>
    [Theory]
    [InlineData("unknown option --frobnicate", "--frobnicate")]
    [InlineData("unknown option --frames-per-second", "--frames-per-second=3")]
    [InlineData("unknown option -x", "-x")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a whole number of frames, at least 1, not 'x'", "--frames", "x")]
    [InlineData("--frames needs a whole number of frames, at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames is given twice", "--frames", "3", "--frames", "4")]
    [InlineData("--seconds needs a positive number of seconds", "--seconds", "-1")]
    [InlineData("--seconds needs a positive number of seconds", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels", "--window", "10")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels", "--window", "10x10")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels", "--window", "540x")]
    [InlineData("--fps needs a whole number of frames per second", "--fps", "-1")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("use --frames or --seconds, not both", "--frames", "3", "--seconds", "1")]
    [InlineData("a headless run needs a limit: give --frames, --seconds or --script", "--headless")]
    public void BadCommandLinesGiveOneLineNamingTheProblem(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Any one of the three limits is enough. No run.txt is created here, so parsing must not
    /// depend on the script file being there.
    /// </summary>
    [Theory]
    [InlineData("--script", "run.txt")]
    [InlineData("--seconds", "2")]
    [InlineData("--frames", "1")]
    public void AHeadlessRunWithALimitIsAccepted(string option, string value)
        => Assert.True(Parse("--headless", option, value).Headless);
}
