using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The building blocks every screen is made of: full-canvas panels, cards, headings, rounded buttons
/// with an icon and a caption, and round icon buttons. Places are given as the
/// middle of the element, x from the parent's centre line and y down from the parent's top edge.
/// Every button also plays the click sound.
/// </summary>
public static partial class GameScene
{
    static readonly Vector2 TopCentre = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    static void At(Component element, float x, float y, float width, float height)
    {
        var rect = element as RectTransform ?? element.SceneObject.GetComponent<RectTransform>();
        rect?.Place(TopCentre, Middle, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A full-canvas screen, hidden unless asked. A clear one lets the pointer through to the ice (aiming).</summary>
    static SceneObject Screen(SceneObject parent, string name, Vector4 backdrop, bool startActive = false)
    {
        var panel = UiFactory.CreateImage(name, parent, backdrop);
        panel.RectTransform.Stretch();
        panel.RaycastTarget = backdrop.W > 0f;
        panel.SceneObject.SetActive(startActive);
        return panel.SceneObject;
    }

    static Image Card(SceneObject parent, string name, float y, float width, float height, Vector4? border = null)
    {
        var card = UiFactory.CreateImage(name, parent, ScreenPalette.Card, Sprite.RoundedRect(48f).WithBorder(5f, border ?? UiColor.WithAlpha(ScreenPalette.Ice, 0.25f)));
        At(card, 0f, y, width, height);
        return card;
    }

    static TextLabel Heading(SceneObject parent, string name, string text, float y, float size = 96f, Vector4? color = null)
    {
        var label = Text(parent, name, text, y, size, color ?? ScreenPalette.Ice);
        label.Bold = true;
        label.ShadowColor = ScreenPalette.Shadow;
        return label;
    }

    /// <summary>A centred label with room for <paramref name="lines"/> lines of wrapped text.</summary>
    static TextLabel Text(SceneObject parent, string name, string text, float y, float size, Vector4 color, float width = 960f, int lines = 1)
    {
        var label = UiFactory.CreateLabel(name, parent, text, size, color);
        At(label, 0f, y, width, size * (1.3f * lines + 0.3f));
        return label;
    }

    /// <summary>
    /// Text drawn straight over the rink: a dark outline and drop shadow keep light type readable on the
    /// white ice as well as on the dark stands.
    /// </summary>
    static TextLabel OverIce(TextLabel label)
    {
        label.OutlineColor = ScreenPalette.NavyDeep;
        label.OutlineWidth = MathF.Max(3f, label.FontSize * 0.09f);
        label.ShadowColor = ScreenPalette.Shadow;
        label.ShadowOffset = new Vector2(0f, label.FontSize * 0.08f);
        return label;
    }

    static Image Icon(SceneObject parent, string name, string icon, Vector4 color, float x, float y, float size)
    {
        var image = UiFactory.CreateImage(name, parent, UiIcons.OwnColours(icon) ? UiColor.White : color, Sprite.Icon(icon));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        At(image, x, y, size, size);
        return image;
    }

    /// <summary>A rounded button with a bold caption and, when given, an icon before it.</summary>
    static Button WideButton(SceneObject parent, string name, string caption, Vector4 color, float y, string? icon = null, float width = 680f, float height = 170f, Vector4? captionColor = null)
    {
        var button = UiFactory.CreateButton(name, parent, color, Sprite.RoundedRect(height * 0.4f).WithBorder(6f, UiColor.WithAlpha(ScreenPalette.Ice, 0.85f)));
        At(button, 0f, y, width, height);
        var ink = captionColor ?? ScreenPalette.NavyDeep;
        var label = UiFactory.CreateLabel("Text", button.SceneObject, caption, height * 0.36f, ink);
        label.Bold = true;
        label.WordWrap = false;
        if (icon != null)
        {
            Icon(button.SceneObject, name + "Icon", icon, ink, -width / 2f + height * 0.55f, height / 2f, height * 0.5f);
            label.RectTransform.Place(Middle, Middle, new Vector2(height * 0.25f, 0f), new Vector2(width - height, height));
        }
        else label.RectTransform.Stretch();
        ClickSound(button);
        return button;
    }

    /// <summary>A round button showing one icon.</summary>
    static Button RoundButton(SceneObject parent, string name, string icon, Vector4 color, float x, float y, float size = 130f, Vector4? iconColor = null)
    {
        var button = UiFactory.CreateButton(name, parent, color, Sprite.Circle().WithBorder(5f, UiColor.WithAlpha(ScreenPalette.Ice, 0.85f)));
        At(button, x, y, size, size);
        Icon(button.SceneObject, name + "Icon", icon, iconColor ?? ScreenPalette.NavyDeep, 0f, size / 2f, size * 0.55f);
        ClickSound(button);
        return button;
    }

    /// <summary>A square tile of the home screen: an icon above a short caption.</summary>
    static Button Tile(SceneObject parent, string name, string caption, string icon, Vector4 color, float x, float y)
    {
        const float size = 250f;
        var button = UiFactory.CreateButton(name, parent, color, Sprite.RoundedRect(44f).WithBorder(5f, UiColor.WithAlpha(ScreenPalette.Ice, 0.5f)));
        At(button, x, y, size, size);
        Icon(button.SceneObject, name + "Icon", icon, ScreenPalette.Ice, 0f, 100f, 110f);
        var label = UiFactory.CreateLabel("Text", button.SceneObject, caption, 34f, ScreenPalette.Ice);
        label.Bold = true;
        label.WordWrap = false;
        At(label, 0f, 200f, size - 20f, 50f);
        ClickSound(button);
        return button;
    }

    /// <summary>The close button in a card's top-right corner.</summary>
    static Button CloseButton(SceneObject parent, string name, float cardWidth)
        => RoundButton(parent, name, UiIcons.Close, ScreenPalette.Red, cardWidth / 2f - 20f, 20f, 110f, ScreenPalette.Ice);

    static void ClickSound(Button button) => button.OnClick.AddListener(static () =>
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayButtonClickSound();
    });

    static void Bind(Button button, Action<UIManager> operation, UIManager ui) => button.OnClick.AddListener(() => operation(ui));

    static void BindGame(Button button, Action<GameManager> operation) => button.OnClick.AddListener(() =>
    {
        if (GameManager.Instance.Exists()) operation(GameManager.Instance);
        else Log.Warning("button '" + button.Name + "': no game manager in the scene");
    });
}
