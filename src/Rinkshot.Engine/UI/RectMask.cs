using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// Clips everything below its object to the object's rect on the canvas (the axis-aligned bounds, when
/// turned): graphics are drawn only inside it, the pointer hits them only inside it, and a button whose
/// centre lies outside cannot be found to tap. Masks nest by intersecting. A disabled mask clips nothing.
/// </summary>
public sealed class RectMask : Behaviour
{
}
