using Rinkshot.Game.Tests.Support;
using Xunit.Abstractions;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// The shipped level files, damaged at random (seeded): every mutant is either refused with one clean
/// line naming the file, or a level the game builds and plays for ten seconds, shot and all, without
/// an exception and without a fault in the engine.
/// </summary>
public sealed class LevelFileMutationTests(ITestOutputHelper output) : IDisposable
{
    const int Seed = 20251224;
    // Eight of each of the 44 files: 352 mutants.
    const int PerFile = 8;

    readonly string _dir = Directory.CreateTempSubdirectory("rinkshot-mutants-").FullName;

    public void Dispose()
    {
        GameStatics.Reset();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void EveryMutantIsRefusedInOneCleanLineOrPlaysTenSecondsWithoutAFault()
    {
        var mutants = LevelFileMutator.OfShippedFiles(Seed, PerFile);
        Assert.True(mutants.Count >= 300, "only " + mutants.Count + " mutants");

        var accepted = new List<(string Text, string What)>();
        foreach (var (file, text, what) in mutants)
        {
            var result = LevelLoader.Parse(text, file);
            if (result.Ok)
            {
                accepted.Add((text, what));
                continue;
            }
            string line = result.Error!;
            Assert.True(line.StartsWith(file + ": $", StringComparison.Ordinal), what + "\n" + line);
            Assert.True(line.Length <= LevelLoader.MaxMessageLength + 3, what + "\n" + line.Length + " characters");
            Assert.False(line.Any(c => char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029'), what + "\n" + line);
            Assert.False(line.Contains("could not be read (", StringComparison.Ordinal), what + "\n" + line);
        }
        output.WriteLine(mutants.Count + " mutants: " + (mutants.Count - accepted.Count) + " refused, " + accepted.Count + " played");
        // Both outcomes must be common, or the mutator (or the loader) is not being tested.
        Assert.InRange(accepted.Count, mutants.Count / 20, mutants.Count / 2);

        foreach (var (text, what) in accepted) Play(text, what);
    }

    void Play(string text, string what)
    {
        File.WriteAllText(Path.Combine(_dir, LevelLibrary.FileName(1)), text);
        try
        {
            using var world = new GameWorld(levelDirectory: _dir);
            Assert.True(world.Game.totalLevel == 1, what + ": the file that parsed was not registered");
            GameManager.StageNo = 0;
            // As a player reaches it: the scene's opening, the loading overlay, the level waiting for its drag.
            world.StepSeconds(3f);
            world.Game.StartLevel();
            world.StepSeconds(3f);
            // Aim a little, shoot, and let it run out: ten seconds in all. A bonus level plays its
            // special puck from a rig made anew for each of its shots.
            bool bonus = BonusLevel.instance.Exists();
            Assert.True(LevelManager.instance.Exists() || bonus, what + ": no level was created");
            var puck = bonus ? null : world.Level.Sublvl[0].puck!;
            var finger = new Finger(world.Host);
            finger.Drag(7f, 3f);
            finger.Release();
            bool struck = false;
            for (int f = 3; f < 600; f++)
            {
                world.Step();
                struck |= puck != null ? puck.isMove || puck.Iswin : BonusLevel.instance!.Current?.GetComponentInChildren<SpecialPuck>()?.IsReleased == true;
            }
            Assert.True(struck, what + ": the shot was never struck");
            var faults = world.Host.Log.Lines().Where(l => l.Contains("failed in a fixed step", StringComparison.Ordinal) || l.Contains("the run stopped", StringComparison.Ordinal)).ToList();
            Assert.True(faults.Count == 0, what + "\n" + string.Join("\n", faults));
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException(what + "\nthrew " + e);
        }
    }
}
