using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A window onto the world inside the canvas: what <see cref="Camera"/> sees, drawn into this element's
/// rect at the rect's own aspect ratio, in its place in the draw order (graphics drawn later cover it).
/// Drawn only while the camera is live; the camera is usually no main camera and looks at models on a
/// layer of their own (an outfit on a stand). The pointer passes through it by default.
/// </summary>
public sealed class PreviewView : Graphic
{
    public PreviewView() : base(raycastTarget: false) { }

    public Camera? Camera;
}
