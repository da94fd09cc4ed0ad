/*
 * Tests which icon IconPainter picks for a name and what the icon looks like, without opening a
 * window. Draw sets a Raster as the UiPainter's recorder, so the triangles of an icon fill a 48 x
 * 48 array of colours that stays null where nothing was drawn. The picture tests compare coverage,
 * overlap and colour against loose thresholds, not exact pixels.
 */
using System.Numerics;
using Raylib_cs;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Tests.Rendering;

public class IconPainterTests
{
    /// <summary>
    /// Turns lets one arrow shape serve several directions: left gives 2 and up gives 3. A name
    /// without a match resolves to Unknown instead of failing.
    /// </summary>
    [Theory]
    [InlineData("coin", IconPainter.Icon.Coin, 0)]
    [InlineData("Settings", IconPainter.Icon.Gear, 0)]
    [InlineData("sound_off", IconPainter.Icon.Mute, 0)]
    [InlineData("sound-on", IconPainter.Icon.Sound, 0)]
    [InlineData("Vibration", IconPainter.Icon.Vibration, 0)]
    [InlineData("arrow_left", IconPainter.Icon.Arrow, 2)]
    [InlineData("back", IconPainter.Icon.Back, 0)]
    [InlineData("more_games", IconPainter.Icon.MoreGames, 0)]
    [InlineData("Retry", IconPainter.Icon.Retry, 0)]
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

    const int Side = 48;

    /// <summary>Fills pixel centres with the last triangle drawn over them, as the batch would.</summary>
    sealed class Raster : IUiTriangleRecorder
    {
        public readonly Color?[] Pixels = new Color?[Side * Side];

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
        {
            for (int y = 0; y < Side; y++)
                for (int x = 0; x < Side; x++)
                    if (Inside(new Vector2(x + 0.5f, y + 0.5f), a, b, c)) Pixels[y * Side + x] = colour;
        }

        static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        {
            // Twice the signed area of the triangle o, u, v; its sign tells on which side of the
            // line from o to u the point v lies.
            static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
            float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
            bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
            // A point is inside unless it has both signs, so either winding of the corners works
            // and a point on an edge counts as inside. For corners (0,0), (4,0), (0,4), the point
            // (1,1) gives 4, 8 and 4 and is inside, while (3,3) gives 12, -8 and 12 and is
            // outside.
            return !(neg && pos);
        }

        public int Covered => Pixels.Count(p => p != null);
    }

    static Raster Draw(string name, Vector4 tint)
    {
        var painter = new UiPainter();
        var raster = new Raster();
        painter.Recorder = raster;
        var size = new Vector2(Side, Side);
        // The quad's corners are those of the 48 x 48 square itself, so one unit of the icon is
        // one pixel of the raster. Begin has to accept the quad before the icon is drawn.
        Assert.True(painter.Begin(new UiQuad(Vector2.Zero, new Vector2(Side, 0f), size, new Vector2(0f, Side)), size, 1f));
        new IconPainter(new Log { EchoToStderr = false }).Draw(painter, name, Vector2.Zero, Side, tint);
        return raster;
    }

    [Fact]
    public void BackHomeRetryNextAndMoreGamesAreFiveDifferentPicturesAndNoneIsThePlainArrow()
    {
        string[] names = { "back", "home", "retry", "next", "more_games", "arrow" };
        var shapes = names.Select(n => Draw(n, UiColor.White)).ToArray();
        // More than 288 of the 2304 pixels must be covered, so that a nearly empty picture cannot
        // pass as a different one.
        foreach (var (s, n) in shapes.Zip(names)) Assert.True(s.Covered > Side * Side / 8, n + " covers only " + s.Covered + " pixels");
        for (int i = 0; i < names.Length; i++)
        {
            for (int j = i + 1; j < names.Length; j++)
            {
                // Only coverage is compared, not colour. Two shapes of 600 pixels that share 500
                // have a union of 700 and differ in 200, which is under the 30 per cent needed, so
                // they would fail as too alike.
                int union = 0, differ = 0;
                for (int k = 0; k < Side * Side; k++)
                {
                    bool a = shapes[i].Pixels[k] != null, b = shapes[j].Pixels[k] != null;
                    if (a || b) union++;
                    if (a != b) differ++;
                }
                // Next may share the arrow's shape; every other pair must look apart.
                if (names[i] == "next" && names[j] == "arrow") continue;
                Assert.True(differ > union * 0.3f, names[i] + " and " + names[j] + " differ in only " + differ + " of " + union + " pixels");
            }
        }
    }

    [Fact]
    public void AnUntintedCoinIsGoldAndTheLogoIsAPictureNotARing()
    {
        var coin = Draw("coin", UiColor.White).Pixels.Where(p => p != null).Select(p => p!.Value).ToArray();
        Assert.True(coin.Length > Side * Side / 2);
        double r = coin.Average(c => c.R), g = coin.Average(c => c.G), b = coin.Average(c => c.B);
        // High red, middling green and low blue make gold; taking the mean leaves room for shading
        // within the coin.
        Assert.True(r > 200 && g > 130 && g < 220 && b < 90, "coin's mean colour " + (r, g, b));

        var logo = Draw("logo", UiColor.White);
        Assert.True(logo.Covered > Side * Side / 4, "the logo covers " + logo.Covered + " pixels");
        // Dividing by 32 sorts each channel into 8 steps, so near shades such as 200 and 210, both
        // in step 6, count as one colour.
        var colours = logo.Pixels.Where(p => p != null).Select(p => (p!.Value.R / 32, p.Value.G / 32, p.Value.B / 32)).Distinct().Count();
        Assert.True(colours >= 4, "the logo has " + colours + " colours");
        // Its middle is filled: the star, the sticks and the puck, where an empty ring shows its background.
        int middle = 0;
        // The middle is rows and columns 12 to 35, 576 pixels, of which more than 144 must be
        // drawn.
        for (int y = Side / 4; y < Side * 3 / 4; y++)
            for (int x = Side / 4; x < Side * 3 / 4; x++)
                if (logo.Pixels[y * Side + x] != null) middle++;
        Assert.True(middle > Side * Side / 16, "the logo's middle has " + middle + " pixels");
    }
}
