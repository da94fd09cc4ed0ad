using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// The key bar: three key slots at the top left, over the play and the pre-level menu and under the
/// modal screens (it is made before them). Each slot shows a faint key; the amber key inside it fills
/// from the bottom when that key is held.
/// </summary>
public static partial class GameScene
{
    public const int KeySlots = 3;

    static void BuildKeyBar(SceneObject canvas)
    {
        var bar = UiFactory.CreateRect("keysCanvas", canvas);
        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(30f, 195f), new Vector2(KeySlots * 84f + 20f, 110f));
        var keys = bar.SceneObject.AddComponent<UIKeysCanvas>();

        var pill = UiFactory.CreateImage("keysParent", bar.SceneObject, ScreenPalette.Shadow, Sprite.RoundedRect(50f).WithBorder(4f, UiColor.WithAlpha(ScreenPalette.Amber, 0.7f)));
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        keys.keysParent = pill.SceneObject;
        keys.keysUI = new Image[KeySlots];
        for (int i = 0; i < KeySlots; i++)
        {
            var slot = UiFactory.CreateImage("keySlot " + (i + 1), pill.SceneObject, UiColor.WithAlpha(ScreenPalette.Ice, 0.22f), Sprite.Icon(UiIcons.Key));
            slot.RaycastTarget = false;
            slot.RectTransform.Place(new Vector2(0f, 0.5f), Middle, new Vector2(52f + i * 84f, 0f), new Vector2(80f, 80f));
            var key = UiFactory.CreateImage("key", slot.SceneObject, ScreenPalette.Amber, Sprite.Icon(UiIcons.Key));
            key.RaycastTarget = false;
            key.RectTransform.Stretch();
            key.FillMethod = FillMethod.Vertical;
            key.FillOrigin = FillOrigin.Bottom;
            key.FillAmount = 0f;
            keys.keysUI[i] = key;
        }
        pill.SceneObject.SetActive(false);
    }
}
