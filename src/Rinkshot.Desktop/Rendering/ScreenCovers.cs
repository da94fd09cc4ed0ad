using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>Whether this frame's UI hides the world (<see cref="UiCover"/>), read before the world is drawn.</summary>
public sealed class ScreenCovers
{
    readonly List<UiDrawItem> _items = new(256);

    /// <summary>This frame's cover is see-through: the world shows, dimmed.</summary>
    public bool SeeThrough { get; private set; }

    /// <summary>Finds this frame's cover; true when an opaque full-canvas screen hides the whole world.</summary>
    public bool Opaque(UiSystem? ui)
    {
        var kind = UiCoverKind.None;
        if (ui != null)
        {
            ui.CollectDrawList(_items);
            kind = UiCover.Of(_items, out _);
        }
        SeeThrough = kind == UiCoverKind.SeeThrough;
        return kind == UiCoverKind.Opaque;
    }
}
