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
        Assert.Equal(1, map.playButton.GetComponent<Button>()!.OnClick.ListenerCount);

        foreach (var patch in map.mapPatchScripts)
        {
            Assert.Equal("Lock", patch.Transform.GetChild(0).SceneObject.Name);
            Assert.Equal("Shade", patch.Transform.GetChild(1).SceneObject.Name);
            Assert.False(patch.colorArea!.ActiveSelf);
            Assert.False(patch.myCam!.ActiveSelf);
            Assert.False(patch.confity!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void FromTheMapViewEveryCountryLiesBetweenTheSeasonBadgeAndThePlayButton()
    {
        using var f = new MapFixture(mainLevelNo: 5);
        f.Game.Step(2);
        var camera = Camera.Main!;
        float top = f.Game.Object("SeasonBadge").GetComponent<RectTransform>()!.Rect.YMax;
        float bottom = f.Map.playButton!.GetComponent<RectTransform>()!.Rect.Y;
        var renderers = new List<MeshRenderer>();
        foreach (var patch in f.Map.mapPatchScripts)
        {
            patch.colorArea!.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var block in renderers)
            {
                var t = block.Transform;
                var half = t.LossyScale * 0.5f;
                foreach (var corner in new[] { new Vector3(-1, 1, -1), new Vector3(1, 1, -1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1) })
                {
                    var p = camera.WorldToScreenPoint(t.Position + corner * half);
                    Assert.InRange(p.X, 40f, 1040f);
                    Assert.InRange(p.Y, top + 40f, bottom - 40f);
                }
            }
        }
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
            f.Game.StepSeconds(1.2f);
            var p = camera.WorldToScreenPoint(patch.Transform.Position);
            Assert.InRange(p.X, 500f, 580f);
            Assert.InRange(p.Y, 900f, 1020f);
            patch.myCam.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheMapKeepsTheStoredSoundSwitchForItsOwnListener(int canPlaySound, bool hears)
    {
        using var f = new MapFixture(mainLevelNo: 1);
        f.Game.Host.Prefs.SetInt("CanPlaySound", canPlaySound);
        SceneManager.LoadScene(0);
        f.Game.Step(2);
        Assert.Equal(hears, Camera.Main!.GetComponent<AudioListener>()!.Enabled);
        Assert.Equal(hears ? 1f : 0f, AudioSystem.Current.EffectiveMasterVolume);
    }
}
