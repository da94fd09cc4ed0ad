using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// Shorthands for scene builders: each creates a UI object (layer 5, with a RectTransform) under a parent
/// and the component it is named after. New elements are anchored at the parent's centre, 100 x 100, as
/// a new RectTransform is; place them with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas covering the whole 1080 x 1920 canvas.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A full-parent panel: a screen of the game is one of these, shown by activating it.</summary>
    public static RectTransform CreatePanel(string name, SceneObject parent)
    {
        var rect = CreateRect(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image CreateImage(string name, SceneObject parent, Vector4 color, Sprite? sprite = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static TextLabel CreateLabel(string name, SceneObject parent, string text, float fontSize, Vector4 color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A button with an image as its target graphic and, when <paramref name="caption"/> is given, a centred label child named "Text".</summary>
    public static Button CreateButton(string name, SceneObject parent, Vector4 color, Sprite? sprite = null, string? caption = null, float fontSize = 56f)
    {
        var image = CreateImage(name, parent, color, sprite);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption != null)
        {
            var label = CreateLabel("Text", image.SceneObject, caption, fontSize, UiColor.White);
            label.RectTransform.Stretch();
        }
        return button;
    }
}
