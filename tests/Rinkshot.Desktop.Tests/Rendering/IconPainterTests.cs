using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class IconPainterTests
{
    [Theory]
    [InlineData("coin", IconPainter.Icon.Coin, 0)]
    [InlineData("Settings", IconPainter.Icon.Gear, 0)]
    [InlineData("sound_off", IconPainter.Icon.Mute, 0)]
    [InlineData("sound-on", IconPainter.Icon.Sound, 0)]
    [InlineData("Vibration", IconPainter.Icon.Vibration, 0)]
    [InlineData("arrow_left", IconPainter.Icon.Arrow, 2)]
    [InlineData("back", IconPainter.Icon.Arrow, 2)]
    [InlineData("arrow up", IconPainter.Icon.Arrow, 3)]
    [InlineData("X", IconPainter.Icon.Close, 0)]
    [InlineData("shop", IconPainter.Icon.Cart, 0)]
    [InlineData("chest", IconPainter.Icon.Chest, 0)]
    [InlineData("trophy", IconPainter.Icon.Trophy, 0)]
    [InlineData("Kit", IconPainter.Icon.Shirt, 0)]
    [InlineData("hockey_stick", IconPainter.Icon.Stick, 0)]
    [InlineData("puck", IconPainter.Icon.Puck, 0)]
    [InlineData("video", IconPainter.Icon.Video, 0)]
    [InlineData("unicorn", IconPainter.Icon.Unknown, 0)]
    public void NamesAreMatchedIgnoringCaseAndSeparators(string name, IconPainter.Icon icon, int turns)
        => Assert.Equal((icon, turns), IconPainter.Resolve(name));
}
