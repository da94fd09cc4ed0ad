using System.Numerics;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Scenes;

/// <summary>
/// The words drawn over the rink while a level waits or plays (the pre-level menu, the in-play screens
/// and the head-up display) read against white ice and against the dark stands alike: at least 4.5:1
/// against what is right behind the glyphs, which is the label's outline when it has a solid one, or
/// else its panels laid over the rink.
/// </summary>
public sealed class TextOverIceTests
{
    static readonly string[] OverTheRink = { "mainMenuAfterLoop", "turnBasedLevelScreen", "hud" };

    static readonly Vector3 WhiteIce = Vector3.One;
    static readonly Vector3 DarkStands = new(0.04f, 0.07f, 0.13f);

    /// <summary>An outline under this share of the font size leaves the glyphs' own edges on the ice.</summary>
    const float SolidOutline = 0.06f;

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var s in OverTheRink) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryLabelOverTheRinkReadsAtFourAndAHalfToOneOnIceAndOnTheStands(string screen)
    {
        using var world = new GameWorld();
        world.StepSeconds(3f);
        var root = world.Object(screen);
        var labels = root.GetComponentsInChildrenList<TextLabel>(includeInactive: true);
        Assert.NotEmpty(labels);

        var poor = new List<string>();
        foreach (var label in labels)
        {
            foreach (var rink in new[] { WhiteIce, DarkStands })
            {
                var behind = Behind(label, root, rink);
                var ink = Over(label.Color, behind);
                float ratio = Contrast(ink, behind);
                if (ratio < 4.5f) poor.Add(label.Name + " '" + label.Text + "' " + ratio.ToString("0.0") + ":1 over " + (rink == WhiteIce ? "ice" : "stands"));
            }
        }
        Assert.True(poor.Count == 0, string.Join("; ", poor));
    }

    [Fact]
    public void TheAimHintHasASolidDarkOutline()
    {
        using var world = new GameWorld();
        var aim = world.Object("aimText").GetComponent<TextLabel>()!;
        Assert.Equal("DRAG SIDEWAYS TO AIM", aim.Text);
        Assert.True(aim.OutlineColor.W >= 0.9f && aim.OutlineWidth >= aim.FontSize * SolidOutline, "outline " + aim.OutlineColor + " " + aim.OutlineWidth);
        Assert.True(Contrast(new Vector3(aim.Color.X, aim.Color.Y, aim.Color.Z), new Vector3(aim.OutlineColor.X, aim.OutlineColor.Y, aim.OutlineColor.Z)) >= 7f);
    }

    /// <summary>What the glyphs' edges meet: a solid outline, or the panels between the label and the rink laid over it.</summary>
    static Vector3 Behind(TextLabel label, SceneObject root, Vector3 rink)
    {
        if (label.OutlineColor.W >= 0.9f && label.OutlineWidth >= label.FontSize * SolidOutline)
            return Over(label.OutlineColor, rink);
        var chain = new List<Image>();
        for (var t = label.Transform.Parent; t != null; t = t.Parent)
        {
            var image = t.SceneObject.GetComponent<Image>();
            if (image != null && image.Sprite?.Kind != SpriteKind.Icon) chain.Add(image);
            if (t.SceneObject == root) break;
        }
        var colour = rink;
        for (int i = chain.Count - 1; i >= 0; i--) colour = Over(chain[i].Color, colour);
        return colour;
    }

    static Vector3 Over(Vector4 top, Vector3 under) => new Vector3(top.X, top.Y, top.Z) * top.W + under * (1f - top.W);

    static float Luminance(Vector3 c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
    }

    static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
