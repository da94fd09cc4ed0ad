/*
 * Checks which script names KeyNames.TryParse turns into a Key and which it refuses.
 */
using Rinkshot.Engine.Input;

namespace Rinkshot.Engine.Tests.Input;

public class KeyNamesTests
{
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
        Assert.True(KeyNames.TryParse(name, out var got));
        Assert.Equal(key, got);
    }

    /// <summary>
    /// "7" means the digit key, but "12" and "-1" must fail, so numeric text is not to be taken as
    /// an enum value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Count")]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("Hyper")]
    public void OtherNamesAreNoKeys(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
