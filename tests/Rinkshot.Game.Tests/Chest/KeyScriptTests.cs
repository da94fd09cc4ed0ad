using System.Numerics;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Chest;

/// <summary>Level 5 (stage 4) has its key "Key 1" in the opening position, live from the level's first frame.</summary>
public sealed class KeyScriptTests : IDisposable
{
    /// <summary>
    /// The name under which a taken key is stored: the key object's name followed at once by that
    /// of the level object, clone suffix included.
    /// </summary>
    const string Flag = "Key 1Level 5(Clone)";

    /// <summary>
    /// The game scene is left unloaded so that a test can write Prefs before the key has its first
    /// frame and reads them.
    /// </summary>
    readonly GameWorld _world = new(loadGameScene: false);

    public void Dispose() => _world.Dispose();

    /// <summary>Opens the game scene as a later visit of the run does: level 5 waiting for its first touch.</summary>
    void OpenLevelFive()
    {
        // Stages count from zero, so 4 is level 5. It has to be set before the scene loads.
        GameManager.StageNo = 4;
        UIManager.playedOneLevel = true;
        _world.Host.LoadFirstScene(GameScene.Index);
        _world.StepSeconds(6.1f);
        _world.Game.TapToPlay();
        _world.Step();
    }

    /// <summary>
    /// Looked up at each use, so after a reload it gives the key of the new scene and not the old
    /// one.
    /// </summary>
    KeyScript Key => _world.Object("Key 1").GetComponent<KeyScript>()!;

    /// <summary>
    /// Both parts matter: a key may be seen but not touched, or the reverse, and neither would be
    /// takeable.
    /// </summary>
    bool Takeable(KeyScript key) => key.keyModel!.ActiveSelf && key.GetComponent<SphereCollider>()!.Enabled;

    Image[] Icons => UIKeysCanvas.Instance!.keysUI;

    /// <summary>The puck passes through the key's volume, as path following moves it, then leaves.</summary>
    void PassThrough(KeyScript key, string tag = "Player")
    {
        // The position is set directly at each of three places, 4 units before the key, inside it
        // and 4 units past it. Frames are stepped at each place so that entering and leaving are
        // both noticed.
        var puck = PuckStandIn.Create(key.Transform.Position + new Vector3(0f, 0.2f, -4f), tag);
        _world.Step();
        puck.Transform.Position = key.Transform.Position + new Vector3(0f, 0.2f, 0f);
        _world.Step(2);
        puck.Transform.Position = key.Transform.Position + new Vector3(0f, 0.2f, 4f);
        _world.Step(2);
    }

    [Fact]
    public void OnAFreshStoreEveryKeyCanBeTakenAndTheKeyBarIsHidden()
    {
        OpenLevelFive();

        Assert.Equal(0, Prefs.GetInt("RewardKeys"));
        Assert.True(Takeable(Key));
        Assert.Equal(Flag, Key.FlagKey);
        Assert.False(_world.IsActive("keysParent"));
        Assert.All(Icons, icon => Assert.Equal(0f, icon.FillAmount));
    }

    /// <summary>
    /// The rows are: three held, so no room; one held but this key already taken; two held and the
    /// key free, which raises the count to 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, true)]
    public void AKeyStartsHiddenAndUntakeableWhileThreeAreHeldOrOnceItWasTakenInThisLevel(int held, int taken, bool takeable)
    {
        Prefs.SetInt("RewardKeys", held);
        Prefs.SetInt(Flag, taken);

        OpenLevelFive();

        Assert.Equal(takeable, Takeable(Key));
        // The key's own object stays active; only its model and collider are off.
        Assert.True(Key.SceneObject.ActiveSelf);
        PassThrough(Key);
        Assert.Equal(takeable ? held + 1 : held, Prefs.GetInt("RewardKeys"));
    }

    [Fact]
    public void APickupWithTwoHeldStoresThreeAndFillsTheThirdIconWithAPunchOfItsSlot()
    {
        Prefs.SetInt("RewardKeys", 2);
        OpenLevelFive();
        Assert.True(_world.IsActive("keysParent"));
        Assert.Equal(new[] { 1f, 1f, 0f }, Icons.Select(i => i.FillAmount));
        // The punch scales the slot, which is the icon's parent, while the fill belongs to the
        // icon itself.
        var slot = Icons[2].Transform.Parent!;

        PassThrough(Key);

        Assert.Equal(3, Prefs.GetInt("RewardKeys"));
        Assert.Equal(1, Prefs.GetInt(Flag));
        Assert.False(Takeable(Key));
        Assert.True(Key.vfx!.ActiveSelf);
        Assert.True(AudioManager.Instance!.Key!.IsPlaying);
        // Read just after the pickup, the fill must be part of the way, which shows that it is
        // animated and not set at once.
        Assert.InRange(Icons[2].FillAmount, 0.01f, 0.99f);
        Assert.NotEqual(Vector3.One, slot.LocalScale);
        Assert.Equal(Vector3.One, Icons[1].Transform.Parent!.LocalScale);

        // The fill is complete within this half second; the slot's scale is only checked after the
        // next one.
        _world.StepSeconds(0.5f);
        Assert.Equal(1f, Icons[2].FillAmount);
        _world.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, slot.LocalScale);
    }

    [Fact]
    public void AKeyStillInTheLevelWhenTheCountReachedThreeIsTakenWithoutPassingThreeAndRefillsTheThirdIcon()
    {
        Prefs.SetInt("RewardKeys", 2);
        OpenLevelFive();
        // Another key of this attempt brought the count to 3 after this one had its first frame.
        Prefs.SetInt("RewardKeys", 3);
        // The count was written straight to Prefs, so the bar has to be told to show it.
        UIKeysCanvas.Instance!.ResetKeys();
        Assert.Equal(1f, Icons[2].FillAmount);

        PassThrough(Key);

        Assert.Equal(3, Prefs.GetInt("RewardKeys"));
        // The third icon was full before the pickup, so a value below 1 shows that its fill began
        // again.
        Assert.InRange(Icons[2].FillAmount, 0f, 0.99f);
        _world.StepSeconds(0.6f);
        Assert.Equal(1f, Icons[2].FillAmount);
    }

    [Fact]
    public void OnlyThePuckTakesAKey()
    {
        OpenLevelFive();

        // The same path with another tag, so only the tag can make the difference.
        PassThrough(Key, tag: "Puck");

        Assert.True(Takeable(Key));
        Assert.Equal(0, Prefs.GetInt("RewardKeys"));
    }

    [Fact]
    public void WithoutTheKeyBarAPickupStillCounts()
    {
        OpenLevelFive();
        UIKeysCanvas.Instance = null;

        PassThrough(Key);

        Assert.Equal(1, Prefs.GetInt("RewardKeys"));
        Assert.False(_world.IsActive("keysParent"));
    }

    [Fact]
    public void ALevelFailedAfterTakingItsKeyAndPlayedAgainKeepsTheKeyHiddenAndTheCount()
    {
        OpenLevelFive();
        PassThrough(Key);
        // Fail and reload the scene as a replay does. The taken flag must survive this, or the
        // same key could be collected twice.
        _world.Game.LevelFail();
        _world.Game.NextLevelLoading();
        _world.Step();

        _world.Host.Scenes.Load(GameScene.Index);
        _world.Step();
        _world.StepSeconds(6.1f);

        Assert.False(Takeable(Key));
        Assert.Equal(1, Prefs.GetInt("RewardKeys"));
        Assert.True(_world.IsActive("keysParent"));
        // One key is held, so the bar is shown with only its first icon full.
        Assert.Equal(new[] { 1f, 0f, 0f }, Icons.Select(i => i.FillAmount));
    }

    [Fact]
    public void InALevelWithoutALevelManagerAKeysFlagNamesTheLevelObjectAndMovingOnClearsIt()
    {
        OpenLevelFive();
        // As in a bonus or challenge level: the root carries no level manager.
        var root = _world.Game.generatedLevel!.SceneObject;
        Component.Destroy(root.GetComponent<SubLevelProps>());
        Component.Destroy(root.GetComponent<LevelManager>());
        // The static reference is cleared by hand, so the key cannot reach the destroyed manager
        // through it.
        LevelManager.instance = null;
        _world.Step();

        PassThrough(Key);
        Assert.Equal(1, Prefs.GetInt(Flag));
        // The default of -1 shows that nothing was stored under the key's bare name.
        Assert.Equal(-1, Prefs.GetInt("Key 1", -1));

        _world.Game.NextLevel();
        // With -1 as the default, a 0 means the flag was written back to zero and not merely
        // removed.
        Assert.Equal(0, Prefs.GetInt(Flag, -1));
    }
}
