/*
 * Tells the renderer which fields of a UiDrawItem apply, image or text.
 */
namespace Rinkshot.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
