namespace Rinkshot.Engine.UI;

/// <summary>How much of the world a frame's UI leaves to be seen.</summary>
public enum UiCoverKind
{
    /// <summary>No full-canvas image: the world shows as drawn.</summary>
    None,

    /// <summary>A translucent full-canvas image: the world shows through it, dimmed.</summary>
    SeeThrough,

    /// <summary>An opaque full-canvas image: nothing of the world can be seen.</summary>
    Opaque,
}

/// <summary>
/// Finds the full-canvas screens in a frame's draw list, so the renderer can skip or reuse a world
/// nobody sees move. Only plain rect images count (no rounded corners, icon or texture, whole fill,
/// unrotated), since any other shape leaves some of the world showing at its edges.
/// </summary>
public static class UiCover
{
    /// <summary>Drawn alpha at or above this is a full 255: opaque on screen.</summary>
    public const float OpaqueAlpha = 254.5f / 255f;

    // Half a canvas unit: a stretched screen's edges land on the canvas's edges up to float error.
    const float Slack = 0.5f;

    /// <summary>
    /// The strongest cover in the list. <paramref name="hidden"/> is how much of the world's light the
    /// full-canvas screens hold back together (0 none, 1 all): 0.92 lets 8 % of it through.
    /// </summary>
    public static UiCoverKind Of(ReadOnlySpan<UiDrawItem> span, out float hidden)
    {
        float through = 1f;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            if (!CoversCanvas(item)) continue;
            through *= 1f - Math.Clamp(item.Color.W, 0f, 1f);
        }
        hidden = 1f - through;
        if (hidden >= OpaqueAlpha) return UiCoverKind.Opaque;
        return hidden > 0f ? UiCoverKind.SeeThrough : UiCoverKind.None;
    }

    static bool CoversCanvas(in UiDrawItem item)
    {
        if (item.Kind != UiDrawKind.Image || !(item.Color.W > 0f)) return false;
        if (item.Sprite is { } sprite && sprite.Kind != SpriteKind.Rect) return false;
        if (item.FillMethod != FillMethod.None && item.FillAmount < 1f) return false;
        var q = item.Corners;
        // Unrotated (or turned by a multiple of 90 degrees): the quad is its own bounds.
        bool axisAligned = (MathF.Abs(q.TopLeft.Y - q.TopRight.Y) < Slack && MathF.Abs(q.TopLeft.X - q.BottomLeft.X) < Slack)
            || (MathF.Abs(q.TopLeft.X - q.TopRight.X) < Slack && MathF.Abs(q.TopLeft.Y - q.BottomLeft.Y) < Slack);
        if (!axisAligned) return false;
        var b = q.Bounds;
        return b.X <= Slack && b.Y <= Slack && b.XMax >= Canvas.ReferenceWidth - Slack && b.YMax >= Canvas.ReferenceHeight - Slack;
    }
}
