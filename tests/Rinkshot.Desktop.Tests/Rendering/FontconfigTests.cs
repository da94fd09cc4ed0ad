/*
 * Compares the fontconfig library, asked through Fontconfig.TryMatch, with the fc-match command
 * run on the same patterns. FcMatch gives null where the command is missing, fails or prints
 * nothing, so the test also runs where only one of the two is installed.
 */
using System.Diagnostics;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class FontconfigTests
{
    static string? FcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "%{file}", pattern }) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            // Reading to the end before waiting keeps the process from blocking on a full pipe.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be found.
            return null;
        }
    }

    [Fact]
    public void TheLibraryFindsTheFilesFcMatchFinds()
    {
        string[] patterns = ["DejaVu Sans:bold", "DejaVu Sans:style=Book", "No Such Family Anywhere:bold"];
        var files = new string?[patterns.Length];
        bool asked = Fontconfig.TryMatch(patterns, files);
        var expected = patterns.Select(FcMatch).ToArray();
        if (!asked)
        {
            // Only where the library is missing; then fc-match is what the game asks.
            Assert.False(File.Exists("/usr/lib/x86_64-linux-gnu/libfontconfig.so.1"), "the library is installed but could not be used");
            return;
        }
        // fc-match answers for every pattern (its nearest face), so none would mean it is not installed.
        if (expected.Any(e => e != null)) Assert.Equal(expected, files);
        // This holds even without fc-match to compare with: a pattern may have no file, but a path
        // given must exist.
        Assert.All(files, f => Assert.True(f == null || File.Exists(f), f));
    }
}
