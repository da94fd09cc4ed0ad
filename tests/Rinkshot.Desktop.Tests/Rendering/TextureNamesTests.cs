/*
 * Checks the text form of procedural textures: a kind, then optionally two colours, a scale and a
 * seed, in that order. TryParse returns the texture, or false with a message naming the faulty
 * word. The last test writes the outfit patterns as names and reads them back.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class TextureNamesTests
{
    [Theory]
    [InlineData("wood", ProceduralTextureKind.Wood)]
    [InlineData("ICE", ProceduralTextureKind.IceMarkings)]
    [InlineData("IceMarkings", ProceduralTextureKind.IceMarkings)]
    [InlineData("  dots  ", ProceduralTextureKind.Dots)]
    public void AKindAloneGivesItsUsualLook(string name, ProceduralTextureKind kind)
    {
        // Case and outer spaces don't matter, and "ice" is a second name for IceMarkings.
        Assert.True(TextureNames.TryParse(name, out var t, out _));
        Assert.Equal(TextureNames.Default(kind), t);
    }

    [Fact]
    public void ColoursScaleAndSeedFollowTheKind()
    {
        Assert.True(TextureNames.TryParse("checker #FF0000 #00FF0080 6 -3", out var t, out _));
        // Six hex digits mean full alpha; eight carry their own, here 80 hex, or 128 / 255.
        Assert.Equal(new ProceduralTexture(ProceduralTextureKind.Checker, new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 1f, 0f, 128 / 255f), 6f, -3), t);
    }

    [Theory]
    [InlineData("", "does not start with a texture kind")]
    [InlineData("marble", "does not start with a texture kind")]
    [InlineData("3", "does not start with a texture kind")]
    [InlineData("wood brown", "'brown' is not a colour")]
    [InlineData("wood #FFF", "'#FFF' is not a colour")]
    [InlineData("net #FFFFFF #000000 lots", "'lots' is not a scale")]
    [InlineData("net #FFFFFF #000000 2 1.5", "'1.5' is not a whole-number seed")]
    [InlineData("net #FFFFFF #000000 2 1 extra", "more than kind, two colours, scale and seed")]
    public void BadNamesSayWhatIsWrong(string name, string message)
    {
        // "3" must fail although .NET's enum parsing accepts numbers.
        Assert.False(TextureNames.TryParse(name, out _, out string error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void EveryOutfitPatternReadsBackAsTheSameTextureForItsPicture()
    {
        foreach (var items in new[] { OutfitCatalogue.Kits, OutfitCatalogue.Sticks, OutfitCatalogue.Pucks })
            foreach (var item in items)
            {
                // Items without a pattern have no name to read back.
                if (item.Pattern is not { } pattern) continue;
                Assert.True(TextureNames.TryParse(OutfitCatalogue.TextureName(pattern), out var read, out string error), error);
                Assert.Equal((pattern.Kind, pattern.Scale, pattern.Seed), (read.Kind, read.Scale, read.Seed));
                // Two hex digits per channel round a colour by up to 0.002, so colours can't be
                // compared exactly as kind, scale and seed are.
                Assert.True(Vector4.Distance(pattern.ColorA, read.ColorA) < 0.01f && Vector4.Distance(pattern.ColorB, read.ColorB) < 0.01f, item.Caption);
            }
    }
}
