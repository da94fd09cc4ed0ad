namespace Rinkshot.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,

    /// <summary>A <see cref="PreviewView"/>: the world as its camera sees it, fitted into the rect.</summary>
    Preview,
}
