namespace Rinkshot.Game.Tests.Content;

public sealed class LevelFilesTests
{
    [Fact]
    public void Probe()
    {
        foreach (var r in LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory)) Assert.True(r.Ok, r.Error);
    }
}
