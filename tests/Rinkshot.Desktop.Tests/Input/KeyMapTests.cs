/*
 * Checks that KeyMap gives each key between Key.None and Key.Count exactly one entry, and that no
 * two entries share a Raylib key.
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
        for (var k = Key.None + 1; k < Key.Count; k++)
            Assert.Single(keys, p => p.Key == k);
        Assert.Equal(keys.Length, keys.Select(p => p.Raylib).Distinct().Count());
    }
}
