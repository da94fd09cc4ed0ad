/*
 * Checks that the key table pairs game keys and raylib keys one to one, and that script names
 * resolve to keys whatever their case.
 */
using Rinkshot.Desktop.Input;
using Rinkshot.Engine.Input;

namespace Rinkshot.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryGameKeyHasExactlyOneRaylibKey()
    {
        var keys = KeyMap.All.ToArray();
        // None and Count bound the enum and are not keys, so the loop runs strictly between them;
        // a newly added key without a mapping fails here.
        for (var k = Key.None + 1; k < Key.Count; k++)
            Assert.Single(keys, p => p.Key == k);
        Assert.Equal(keys.Length, keys.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("space", Key.Space)]
    [InlineData("F11", Key.F11)]
    [InlineData("m", Key.M)]
    [InlineData("7", Key.D7)]
    [InlineData("D7", Key.D7)]
    [InlineData("Return", Key.Enter)]
    public void ScriptNamesMeanKeys(string name, Key key)
    {
        Assert.True(KeyMap.TryFromName(name, out var got));
        Assert.Equal(key, got);
    }

    /// <summary>
    /// Plain enum parsing would accept "12" and "-1" as numeric values, so they must be refused,
    /// while "7" means the digit key D7.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Count")]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("Hyper")]
    public void OtherNamesAreNoKeys(string name) => Assert.False(KeyMap.TryFromName(name, out _));
}
