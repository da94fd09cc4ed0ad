/*
 * Checks how the real map scene is wired and how it looks through its main camera. The layout
 * tests project the countries' prism outlines to screen points and compare them with each other
 * and with the rectangles of the interface, on a screen whose Y grows downwards. They step a few
 * frames first, so that cameras and name plates have taken their places. Other tests cover the
 * state shown on the plates, the sound switch, allocations per frame and the reuse of outline
 * arrays between visits.
 */
using System.Numerics;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.UI;

namespace Rinkshot.Game.Tests.WorldMap;

public sealed class WorldMapSceneTests
{
    [Fact]
    public void TheSceneNamesEveryObjectAfterTheFieldThatHoldsItAndWiresTheMap()
    {
        // No frame is stepped here, so the checks see the scene as it was built, before the
        // controller has coloured or unlocked anything.
        using var f = new MapFixture();
        var map = f.Map;
        Assert.Equal("playButton", map.playButton!.Name);
        Assert.Equal("LoadingScreen", map.LoadingScreen!.Name);
        Assert.Equal("FadeScreen", map.FadeScreen!.Name);
        Assert.Equal("Loading_Bar", map.Loading_Bar!.Name);
        Assert.Equal("fadeImage", map.fadeImage!.Name);
        Assert.Equal("Second_Map_Cam", map.Second_Map_Cam!.Name);
        Assert.Equal("Season_Text", map.Season_Text!.Name);
        Assert.Equal(WorldMapCountries.Count, map.mapPatchScripts.Length);
        Assert.NotNull(map.GetComponent<DemoGameplay>());

        var main = Camera.Main!;
        Assert.Same(main.GetComponent<CameraBrain>(), map.cameraBrain);
        Assert.NotNull(main.GetComponent<AudioListener>());
        Assert.NotNull(Component.FindObjectOfType<Light>());
        // A second listener would make one tap start the game twice.
        Assert.Equal(1, map.playButton.GetComponent<Button>()!.OnClick.ListenerCount);
        // The loading screen's disc carries the logo, not an empty ring.
        var logo = map.LoadingScreen.Transform.Find("Puck")!.Find("Logo")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(UiIcons.Logo, logo.Sprite!.Name);
        Assert.Equal(UiColor.White, logo.Color);

        foreach (var patch in map.mapPatchScripts)
        {
            // The order of the children matters: the controller tests and the fixture's ChildShown
            // reach the padlock as child 0 and the shade as child 1, by index alone.
            Assert.Equal("Lock", patch.Transform.GetChild(0).SceneObject.Name);
            Assert.Equal("Shade", patch.Transform.GetChild(1).SceneObject.Name);
            Assert.False(patch.colorArea!.ActiveSelf);
            Assert.False(patch.myCam!.ActiveSelf);
            Assert.False(patch.confity!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void FromTheMapViewEveryCountrysOutlineLiesBetweenTheSeasonBadgeAndThePlayButton()
    {
        using var f = new MapFixture(mainLevelNo: 5);
        f.Game.Step(2);
        var camera = Camera.Main!;
        // Y grows downwards, so the free band runs from the badge's YMax, its lower edge, to the
        // play button's Y, its upper edge.
        float top = f.Game.Object("SeasonBadge").GetComponent<RectTransform>()!.Rect.YMax;
        float bottom = f.Map.playButton!.GetComponent<RectTransform>()!.Rect.Y;
        var renderers = new List<MeshRenderer>();
        foreach (var patch in f.Map.mapPatchScripts)
        {
            // Inactive parts are included, so a country is measured whether or not its colour is
            // switched on.
            patch.colorArea!.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.NotEmpty(renderers);
            foreach (var part in renderers)
            {
                Assert.Equal(PrimitiveMesh.Prism, part.Mesh);
                var world = part.Transform.WorldMatrix;
                // An outline is flat: its X and Y become the local X and Z of the prism, and the
                // height goes on the local Y axis, from -0.5 at the foot to 0.5 at the top.
                foreach (var corner in part.Outline!)
                {
                    // The top of the raised colour, where it reaches furthest up the screen.
                    var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corner.X, 0.5f, corner.Y), world));
                    // The limits lie evenly about x = 540, the middle used for the country
                    // cameras, and keep 40 pixels clear at each side.
                    Assert.InRange(p.X, 40f, 1040f);
                    Assert.InRange(p.Y, top + 40f, bottom - 40f);
                }
            }
        }
    }

    [Fact]
    public void NoTwoRaisedCountriesOverlapOnTheScreenAndNoNamePlateCoversAnotherCountry()
    {
        using var f = new MapFixture(mainLevelNo: 5);
        f.Game.Step(2);
        var camera = Camera.Main!;
        // Each part's outline as the screen shows it, at the foot and at the top of the raised colour.
        var shapes = new List<(string Country, Vector2[] Screen)>();
        var renderers = new List<MeshRenderer>();
        foreach (var patch in f.Map.mapPatchScripts)
        {
            // One list serves every country, so the call has to replace its content. Parts left
            // from the country before would be stored under this name too and reported as
            // overlapping themselves.
            patch.colorArea!.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var part in renderers)
                foreach (float y in new[] { -0.5f, 0.5f })
                {
                    var world = part.Transform.WorldMatrix;
                    var screen = part.Outline!.Select(c =>
                    {
                        var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(c.X, y, c.Y), world));
                        return new Vector2(p.X, p.Y);
                    }).ToArray();
                    shapes.Add((patch.Name, screen));
                }
        }
        // Every pair is tested in both orders: when a small outline lies wholly within a large
        // one, only the small one's corners are inside the other.
        foreach (var (country, screen) in shapes)
            foreach (var (other, otherScreen) in shapes)
                if (country != other)
                    Assert.False(screen.Any(p => Inside(p, otherScreen)), country + " overlaps " + other + " on the screen");

        var labels = new List<CountryLabel>();
        Component.FindObjectsOfType(labels);
        Assert.Equal(f.Map.mapPatchScripts.Length, labels.Count);
        foreach (var label in labels)
        {
            var plate = label.GetComponent<RectTransform>()!.Rect;
            Assert.InRange(plate.Center.Y, 0f, 1920f);
            // Both directions are needed. A plate lying wholly within a large country contains
            // none of its outline corners, but the plate's own corners are inside the outline; a
            // small part under a plate is the reverse case.
            foreach (var (country, screen) in shapes)
                if (country != label.country!.Name)
                    Assert.False(screen.Any(plate.Contains) || Corners(plate).Any(c => Inside(c, screen)), label.Name + " covers " + country);
        }
    }

    static Vector2[] Corners(UiRect r) => new[] { r.Min, r.Max, new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) };

    /// <summary>Even-odd rule: a ray to the right crosses the outline an odd number of times.</summary>
    static bool Inside(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the edge that closes the outline is
        // tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first test passes only for an edge whose ends lie on different sides of p's
            // height, so the division never meets a zero. For p (1, 1) in the square (0, 0), (4,
            // 0), (4, 4), (0, 4), the left edge is met at x = 0, not to the right of p, and the
            // right edge at x = 4: one crossing, so inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    [Fact]
    public void EachCountrysCameraFramesItsCountryInTheMiddleOfTheScreen()
    {
        using var f = new MapFixture();
        f.Game.Step();
        var camera = Camera.Main!;
        foreach (var patch in f.Map.mapPatchScripts)
        {
            patch.myCam!.SetActive(true);
            // Longer than the camera's one-second blend, so the view is at rest when it is
            // measured.
            f.Game.StepSeconds(1.2f);
            var p = camera.WorldToScreenPoint(patch.Transform.Position);
            Assert.InRange(p.X, 500f, 580f);
            Assert.InRange(p.Y, 900f, 1020f);
            // Switched off again so that the next country's camera is the only one of them
            // competing for the view.
            patch.myCam.SetActive(false);
        }
    }

    [Fact]
    public void OnAReturnTheCurrentCountryIsMarkedWithoutItsPadlockAndEveryNamePlateShowsItsCountrysState()
    {
        using var f = new MapFixture(mainLevelNo: 2);
        f.Game.Step(2);

        Assert.Equal(2, f.Marked());
        Assert.False(f.ChildShown(2, 0));
        Assert.False(f.ChildShown(2, 1));
        Assert.True(f.ChildShown(3, 0));
        Assert.True(f.ChildShown(3, 1));

        var labels = new List<CountryLabel>();
        Component.FindObjectsOfType(labels);
        // Puts the looks in the order of the countries, whatever order the labels were found in.
        // Single also fails if a country has no label or more than one.
        var looks = f.Map.mapPatchScripts.Select(p => labels.Single(l => l.country == p).Shown).ToArray();
        Assert.Equal(new[] { CountryLabel.Look.Completed, CountryLabel.Look.Completed, CountryLabel.Look.Current, CountryLabel.Look.Locked, CountryLabel.Look.Locked }, looks);
        var current = labels.Single(l => l.country == f.Patch(2));
        Assert.Equal(WorldMapPalette.Amber, current.plate!.Color);
        Assert.Equal("SWEDEN", current.text!.Text);

        // The plates follow the camera to another view (a frame behind it while it moves).
        f.Patch(4).myCam!.SetActive(true);
        // The wait outlasts the blend; once the camera stands still, the frame of lag is gone and
        // each plate must be within one pixel of its anchor.
        f.Game.StepSeconds(1.5f);
        var camera = Camera.Main!;
        foreach (var label in labels)
        {
            var p = camera.WorldToScreenPoint(label.anchor!.Position);
            var centre = label.GetComponent<RectTransform>()!.CanvasPosition;
            Assert.InRange(System.Numerics.Vector2.Distance(centre, new System.Numerics.Vector2(p.X, p.Y)), 0f, 1f);
        }
    }

    [Fact]
    public void TheMapWaitingForPlayWithItsPinPulsingAndPlatesFollowingAMovingCameraAllocatesNothing()
    {
        // The first two seconds take the one-time work of the scene's start out of the count.
        using var f = new MapFixture(mainLevelNo: 2);
        f.Game.StepSeconds(2f);
        f.Patch(4).myCam!.SetActive(true);
        // The first frames of the camera's move stay uncounted too. Of the 120 measured frames,
        // about 50 then see the rest of the one-second blend and the others a camera at rest.
        f.Game.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Game.Step(120);
        // The difference is taken before the assertion, so that what the assertion itself
        // allocates is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// The stored number runs against its key: 0 lets the map be heard and 1 silences it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheMapKeepsTheStoredSoundSwitchForItsOwnListener(int canPlaySound, bool hears)
    {
        using var f = new MapFixture(mainLevelNo: 1);
        f.Game.Host.Prefs.SetInt("CanPlaySound", canPlaySound);
        // The fixture has already loaded the map, so the scene is loaded again for the new value
        // to be read.
        SceneManager.LoadScene(0);
        f.Game.Step(2);
        Assert.Equal(hears, Camera.Main!.GetComponent<AudioListener>()!.Enabled);
        Assert.Equal(hears ? 1f : 0f, AudioSystem.Current.EffectiveMasterVolume);
    }

    /// <summary>
    /// The renderer uploads one mesh per outline array it is handed and keeps it for the run, so a map
    /// built with fresh outlines on every visit grew the window run by a set of meshes per level played.
    /// </summary>
    [Fact]
    public void EveryVisitOfTheMapDrawsItsCountriesWithTheSameOutlineArrays()
    {
        using var f = new MapFixture(mainLevelNo: 1);
        var first = Outlines(f);
        Assert.True(first.Count >= WorldMapCountries.Count * 3, first.Count + " outlines");

        // The stage stays at the fixture's 0, so this is a plain return with no country finished.
        f.ReturnFromLevel(stageNo: 0);
        var again = Outlines(f);

        // Equal counts and no array that is new together mean that both visits used exactly the
        // same set.
        Assert.Equal(first.Count, again.Count);
        Assert.DoesNotContain(again, o => !first.Contains(o));
    }

    /// <summary>
    /// Collects the distinct outline arrays by identity, so a fresh array with the same points
    /// counts as another one. Inactive renderers are included, because a country shows only some of
    /// its parts at a time.
    /// </summary>
    static HashSet<Vector2[]> Outlines(MapFixture f)
    {
        var renderers = new List<MeshRenderer>();
        f.Game.Host.Scene.FindObjectsOfType(renderers, includeInactive: true);
        return new HashSet<Vector2[]>(renderers.Where(r => r.Mesh == PrimitiveMesh.Prism && r.Outline != null).Select(r => r.Outline!), ReferenceEqualityComparer.Instance);
    }
}
