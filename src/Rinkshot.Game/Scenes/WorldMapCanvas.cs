/*
 * Assembles the map's UI objects in code and hands the ones that change at run time to the
 * WorldMapController. Build runs top to bottom, and creation order is stacking order, so moving a
 * block changes what covers what. BuildCountryLabels and BuildLoadingScreen add their own subtrees
 * at their place in that sequence. The loading panel, the cover and the fade image are left
 * inactive, and the controller gets references to them in the closing assignments.
 */
using System.Numerics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// The map's canvas, in drawing order: the countries' name plates, the season badge, the play button,
/// the loading panel of the first entry, the cover that fades out on every entry and the fade image of
/// the way into the game.
/// </summary>
public static class WorldMapCanvas
{
    /// <summary>
    /// The controller's mapPatchScripts must be filled before this call, since the name plates are
    /// made from that array. The other controller fields used here are written at the end, once
    /// their objects exist.
    /// </summary>
    public static void Build(WorldMapController controller)
    {
        var canvas = UiFactory.CreateCanvas("MapCanvas").SceneObject;
        BuildCountryLabels(canvas, controller.mapPatchScripts);

        var badge = UiFactory.CreateImage("SeasonBadge", canvas, WorldMapPalette.Navy with { W = 0.88f }, Sprite.RoundedRect(60f).WithBorder(6f, WorldMapPalette.Amber));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 124f));
        var season = UiFactory.CreateLabel("Season_Text", badge.SceneObject, "SEASON 1", 76f, WorldMapPalette.Ice);
        season.Bold = true;
        season.WordWrap = false;
        season.RectTransform.Stretch();

        var play = UiFactory.CreateButton("playButton", canvas, WorldMapPalette.Amber, Sprite.RoundedRect(90f).WithBorder(8f, WorldMapPalette.Ice), "PLAY", 100f);
        // Anchor and pivot are both at the bottom centre and y grows downward, so -170 puts the
        // button's lower edge 170 units above the canvas bottom.
        play.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(600f, 180f));
        // Relies on the caption being the button's first child; a child placed before it would
        // make the lookup fail.
        var caption = play.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        caption.Color = WorldMapPalette.Navy;
        caption.Bold = true;
        play.OnClick.AddListener(controller.OnPlay);
        var pulse = play.SceneObject.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.8f;
        pulse.Ease = Ease.InOutSine;
        // -1 repeats without end, and Yoyo plays each second pass backwards, so the button swells
        // to 1.06 and returns instead of jumping back.
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;

        var loading = BuildLoadingScreen(canvas, out var bar);

        var cover = UiFactory.CreateImage("FadeScreen", canvas, WorldMapPalette.NavyDeep);
        cover.RectTransform.Stretch();
        // Only a picture: while it fades out the map under it is already live.
        cover.RaycastTarget = false;
        var reveal = cover.SceneObject.AddComponent<TweenAnimation>();
        reveal.Kind = TweenAnimationKind.Fade;
        reveal.EndFloat = 0f;
        reveal.Duration = 0.6f;
        reveal.Ease = Ease.Linear;
        cover.SceneObject.SetActive(false);

        // Blocks the pointer once shown: nothing on the map answers after play was pressed.
        var fade = UiFactory.CreateImage("fadeImage", canvas, WorldMapPalette.NavyDeep with { W = 0f });
        // It starts at alpha 0, so activating it alone shows nothing: its alpha has to be raised
        // as well to darken the map.
        fade.RectTransform.Stretch();
        fade.SceneObject.SetActive(false);

        controller.Season_Text = season;
        controller.playButton = play.SceneObject;
        controller.LoadingScreen = loading;
        controller.Loading_Bar = bar;
        controller.FadeScreen = cover.SceneObject;
        controller.fadeImage = fade;
    }

    /// <summary>One plate per country, named "NAME label", kept on the country's label point.</summary>
    static void BuildCountryLabels(SceneObject canvas, MapPatchScript[] countries)
    {
        // One shared parent keeps the plates together beneath everything Build creates afterwards.
        var labels = UiFactory.CreatePanel("CountryLabels", canvas).SceneObject;
        foreach (var country in countries)
        {
            string name = country.Name.ToUpperInvariant();
            var plate = UiFactory.CreateImage(name + " label", labels, WorldMapPalette.Navy, Sprite.RoundedRect(30f).WithBorder(4f, WorldMapPalette.Ice with { W = 0.85f }));
            plate.RaycastTarget = false;
            // The width follows the letter count: ITALY gives 48 + 28 * 5 = 188 units, FINLAND
            // 244. The position is a parking place off the canvas, so a plate is not seen in the
            // corner before it is moved to its country.
            plate.RectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(-1000f, -1000f), new Vector2(48f + 28f * name.Length, 64f));
            var text = UiFactory.CreateLabel("Name", plate.SceneObject, name, 40f, WorldMapPalette.Ice);
            text.Bold = true;
            text.WordWrap = false;
            text.RectTransform.Stretch();

            var label = plate.SceneObject.AddComponent<CountryLabel>();
            label.country = country;
            // WorldMapCountries.Build creates this child under each country's object; both sides
            // use the constant, so the name can't drift apart.
            label.anchor = country.Transform.Find(WorldMapCountries.LabelPointName);
            label.plate = plate;
            label.text = text;
        }
    }

    /// <summary>
    /// Returns the panel for switching the whole screen on and off, and the bar separately because
    /// its fill is what shows progress.
    /// </summary>
    static SceneObject BuildLoadingScreen(SceneObject canvas, out Image bar)
    {
        var panel = UiFactory.CreatePanel("LoadingScreen", canvas).SceneObject;
        var backdrop = UiFactory.CreateImage("Backdrop", panel, WorldMapPalette.Navy);
        backdrop.RectTransform.Stretch();

        var title = UiFactory.CreateLabel("Title", panel, "RINKSHOT", 150f, WorldMapPalette.Ice);
        title.Bold = true;
        title.WordWrap = false;
        title.ShadowColor = WorldMapPalette.NavyDeep;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 640f), new Vector2(1000f, 190f));

        var subtitle = UiFactory.CreateLabel("Subtitle", panel, "WORLD TOUR", 64f, WorldMapPalette.Amber);
        subtitle.Bold = true;
        subtitle.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 770f), new Vector2(800f, 90f));

        // The game's logo on a dark disc in an amber ring, as on the game scene's loading panel.
        var puck = UiFactory.CreateImage("Puck", panel, WorldMapPalette.NavyDeep, Sprite.Circle().WithBorder(14f, WorldMapPalette.Amber));
        puck.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1080f), new Vector2(260f, 260f));
        var logo = UiFactory.CreateImage("Logo", puck.SceneObject, UiColor.White, Sprite.Icon(UiIcons.Logo));
        logo.PreserveAspect = true;
        // An inset of 30 leaves 200 of the disc's 260 units, which keeps the logo clear of the
        // 14-unit ring.
        logo.RectTransform.Stretch(30f);

        var frame = UiFactory.CreateImage("LoadingBarFrame", panel, WorldMapPalette.NavyDeep, Sprite.RoundedRect(30f).WithBorder(4f, WorldMapPalette.Ice with { W = 0.6f }));
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1460f), new Vector2(760f, 60f));
        bar = UiFactory.CreateImage("Loading_Bar", frame.SceneObject, WorldMapPalette.Amber, Sprite.RoundedRect(22f));
        // Inside the 760 by 60 frame this leaves 744 by 44, so the corner radius of 22 gives fully
        // round ends.
        bar.RectTransform.Stretch(8f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        // The fill is a share of the full width, cut from the left: 0.5 would show 372 of the 744
        // units.
        bar.FillAmount = 0f;

        var text = UiFactory.CreateLabel("LoadingText", panel, "LOADING...", 48f, WorldMapPalette.Ice with { W = 0.75f });
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1550f), new Vector2(600f, 70f));

        panel.SetActive(false);
        return panel;
    }
}
