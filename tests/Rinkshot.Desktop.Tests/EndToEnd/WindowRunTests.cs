using System.Text.Json;
using Xunit.Abstractions;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The executable in a real window under Xvfb, with the real sound path on a null ALSA device.</summary>
[Collection(XvfbCollection.Name)]
public class WindowRunTests(XvfbFixture xvfb, ITestOutputHelper output)
{
    /// <summary>ALSA's null device: the sound card path runs end to end with nothing to hear.</summary>
    static string NullAlsaConfig(TempDir home)
    {
        string path = home.File("alsa-null.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }

    RunResult RunWindow(TempDir home, params string[] args)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = NullAlsaConfig(home) };
        var all = new List<string> { "--data-dir", home.File("data") };
        all.AddRange(args);
        var r = RinkshotProcess.Run(home, env, all.ToArray());
        output.WriteLine("rinkshot " + string.Join(' ', all) + " -> " + r.ExitCode + "\n" + r.Output);
        return r;
    }

    static JsonElement ReadJson(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.Clone();
    }

    static bool IsTextWhite(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    [XvfbFact]
    public void AWindowRunDrawsTheTitleScreenPlaysItsSoundAndWritesItsState()
    {
        using var home = new TempDir();
        var r = RunWindow(home, "--frames", "75", "--screenshot", home.File("shots/title.png"), "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var png = Png.Read(home.File("shots/title.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The gradient alone gives many colours; antialiased text gives more.
        Assert.True(png.DistinctColours() > 200, "distinct colours: " + png.DistinctColours());
        // The name is white text in the upper middle, and nowhere else is white.
        int titleWhite = png.Count(300, 420, IsTextWhite);
        Assert.True(titleWhite > 2000, "white title pixels: " + titleWhite);
        Assert.Equal(0, png.Count(0, 250, IsTextWhite));

        var state = ReadJson(home.File("state.json"));
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal("TitleScreen", state.GetProperty("activeScreens")[0].GetString());
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("DemoLaunches").GetInt32());
        var log = state.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        Assert.Contains("sound device ready", log);
        Assert.Contains("audio: 2 voices played", log);
        Assert.Contains(log, l => l.StartsWith("window run ended after 75 game frames", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        Assert.DoesNotContain("Failed to initialize playback device", r.Output);
    }

    [XvfbFact]
    public void TheCanvasIsLetterboxedAndTheWindowStateRememberedBetweenRuns()
    {
        using var home = new TempDir();
        Assert.Equal(0, RunWindow(home, "--frames", "10", "--window", "1280x720", "--mute").ExitCode);

        // No --window now: the size comes from the last run.
        Assert.Equal(0, RunWindow(home, "--frames", "10", "--mute", "--screenshot", home.File("wide.png")).ExitCode);
        var wide = Png.Read(home.File("wide.png"));
        Assert.Equal((1280, 720), (wide.Width, wide.Height));
        Assert.Equal((0, 0, 0), ((int, int, int))wide.Pixel(100, 360));
        Assert.Equal((0, 0, 0), ((int, int, int))wide.Pixel(1200, 360));
        Assert.NotEqual((0, 0, 0), ((int, int, int))wide.Pixel(640, 360));
        Assert.NotEqual((0, 0, 0), ((int, int, int))wide.Pixel(440, 5));

        Assert.Equal(0, RunWindow(home, "--frames", "10", "--mute", "--fullscreen", "--screenshot", home.File("full.png")).ExitCode);
        var full = Png.Read(home.File("full.png"));
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        var settings = ReadJson(home.File("config/rinkshot/window.json"));
        Assert.True(settings.GetProperty("fullscreen").GetBoolean());
        Assert.Equal((1280, 720), (settings.GetProperty("width").GetInt32(), settings.GetProperty("height").GetInt32()));
    }

    [XvfbFact]
    public void AScriptTakesScreenshotsOfTheFramesItHasRun()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("shots.script"), "wait 0.3\nscreenshot loading.png\nwaitfor TitleScreen 3\nscreenshot title.png\nquit\n");
        var r = RunWindow(home, "--script", home.File("shots.script"), "--mute", "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var loading = Png.Read(home.File("loading.png"));
        var title = Png.Read(home.File("title.png"));
        // The loading bar's light blue fill shows only while loading.
        static bool BarBlue(byte r, byte g, byte b) => r is > 100 and < 140 && g is > 190 and < 220 && b > 240;
        Assert.True(loading.Count(790, 815, BarBlue) > 100);
        Assert.Equal(0, title.Count(790, 815, BarBlue));
        Assert.Equal("TitleScreen", ReadJson(home.File("state.json")).GetProperty("activeScreens")[0].GetString());
    }

    [XvfbFact]
    public void AnUncappedRunLogsItsFrameTimesAndMemory()
    {
        using var home = new TempDir();
        var r = RunWindow(home, "--frames", "120", "--fps", "0", "--mute", "--state-out", home.File("state.json"));

        Assert.Equal(0, r.ExitCode);
        var summary = ReadJson(home.File("state.json")).GetProperty("log").EnumerateArray()
            .Select(l => l.GetString()!).Single(l => l.StartsWith("frame times: ", StringComparison.Ordinal));
        Assert.Matches(@"^frame times: frames drawn \d+, median [\d.]+ ms, p95 [\d.]+ ms, start to first frame \d+ ms, VmHWM [\d.]+ MB$", summary);
        output.WriteLine(summary);
    }
}
