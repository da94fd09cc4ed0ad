using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Rendering;

/// <summary>Where the UI renderer keeps a clipped item's drawing to its rect: the picture's scissor.</summary>
public interface IUiClip
{
    /// <summary>Draw only inside <paramref name="canvasRect"/> (canvas units) until <see cref="EndClip"/>.</summary>
    void BeginClip(UiRect canvasRect);

    void EndClip();
}
