/*
 * Exercises CollectAnim, which scatters icons around itself and then flies them to a target, and
 * CashUIParticleController, which puts up a short-lived label. The constructor builds just the
 * managers, canvas and rectangles these need, without loading the game scene. Each test adjusts
 * the burst's public fields first, then calls ShowAnim, and then steps the host's clock to let
 * delays and flights run. Payment is observed through the static EconomyManager.MainCash, which
 * starts at 0 here.
 */
using System.Numerics;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>
/// The icon burst and the plus-one pop-up on a bare canvas: the burst behaviour in the middle, a start
/// element to its left and the target in the top-right corner, as the chest screen and the cash
/// counter sit.
/// </summary>
public sealed class CoinFlyTests : IDisposable
{
    /// <summary>
    /// Canvas positions in which Y grows downwards, so the target at Y 100 is near the top. The
    /// centre is the middle of a 1080 by 1920 canvas.
    /// </summary>
    static readonly Vector2 Centre = new(540f, 960f);
    static readonly Vector2 StartPoint = new(300f, 1100f);
    static readonly Vector2 TargetPoint = new(960f, 100f);

    readonly GameHost _game;

    readonly HeadlessHost _host;
    readonly CollectAnim _burst;
    readonly RectTransform _start;
    readonly RectTransform _target;
    readonly SceneObject _canvas;

    public CoinFlyTests()
    {
        _game = new GameHost(seed: 11);
        _host = _game.Host;
        new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        new SceneObject("ShopManager").AddComponent<ShopManager>();
        _canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
        var burstRect = UiFactory.CreateRect("burst", _canvas);
        burstRect.CanvasPosition = Centre;
        _burst = burstRect.SceneObject.AddComponent<CollectAnim>();
        _start = UiFactory.CreateRect("chest", _canvas);
        _start.CanvasPosition = StartPoint;
        _target = UiFactory.CreateRect("cashIcon", _canvas);
        _target.CanvasPosition = TargetPoint;
        _burst.endTarget = _target.Transform;
        // The factory builds a fresh icon for each copy, so icons share no state with one another.
        _burst.itemPrefab = new Template("icon", () =>
        {
            var icon = new SceneObject("icon");
            icon.AddComponent<RectTransform>().SizeDelta = new Vector2(60f, 60f);
            icon.AddComponent<Image>().Sprite = Sprite.Icon("coin");
            return icon;
        });
        // At one unit of cash per icon, a full burst is worth 5.
        _burst.noOfItemsToGenerate = 5;
    }

    public void Dispose() => _game.Dispose();


    [Fact]
    public void InTheCameraCanvasVariantEveryIconPaysExactlyOneAndIsGoneTwoSecondsLater()
    {
        // This flag selects the variant that pays; the overlay test leaves it at its default and
        // expects no cash.
        _burst.isCanvasCamera = true;
        var paidAt = new List<double>();
        float last = EconomyManager.MainCash;

        _burst.ShowAnim(_start.Transform);
        // A copy of the list, so the checks below keep hold of all five icons whatever the burst
        // does with its own list.
        var icons = _burst.prefabsReference.ToList();
        Assert.Equal(5, icons.Count);
        Assert.All(icons, i => Assert.Same(_start.Transform, i.Transform.Parent));

        double lastDestroyed = 0;
        // Five seconds leave room for the slowest icon: 0.2 s delay, 1 s scatter and 0.2 s to the
        // payment make 1.4 s, and its removal 2 s later falls at about 3.4 s.
        while (_host.Clock.ScaledTime < 5.0)
        {
            _host.Step();
            float now = EconomyManager.MainCash;
            // Two icons may pay in the same frame. A rise from 1 to 3 then records that frame's
            // time twice, keeping one entry per unit paid.
            for (int n = 0; n < (int)(now - last); n++) paidAt.Add(_host.Clock.ScaledTime);
            last = now;
            // Holds the last frame in which an icon was still alive, one frame short of the
            // removal itself; the tolerance of 0.1 s below absorbs that.
            if (icons.Any(i => i.IsAlive)) lastDestroyed = _host.Clock.ScaledTime;
        }

        Assert.Equal(5f, EconomyManager.MainCash);
        Assert.Equal(5, paidAt.Count);
        // Each pays 0.2 s after its scatter, which lasts up to 1 s after a start delay of up to 0.2 s.
        Assert.All(paidAt, t => Assert.InRange(t, 0.2, 1.5));
        Assert.All(icons, i => Assert.False(i.IsAlive));
        Assert.InRange(lastDestroyed, paidAt.Max() + 1.9, paidAt.Max() + 2.1);
    }

    [Fact]
    public void InTheOverlayVariantNothingIsPaidAndTheIconsStayAtTheTarget()
    {
        _burst.ShowAnim(_start.Transform);
        var icons = _burst.prefabsReference.ToList();

        _host.StepSeconds(4f);

        Assert.Equal(0f, EconomyManager.MainCash);
        Assert.All(icons, i =>
        {
            Assert.True(i.IsAlive);
            Assert.True(Vector2.Distance(TargetPoint, i.GetComponent<RectTransform>()!.CanvasPosition) < 1f);
        });
    }

    [Fact]
    public void AnIconAlreadyAtItsScatterPointSetsOffAtOnce()
    {
        // With both radii at zero and the start moved to the centre, the icon is created exactly
        // on its scatter point and has no distance to cover.
        _burst.noOfItemsToGenerate = 1;
        _burst.moveRadius = 0f;
        _burst.spawnRadius = 0f;
        _start.CanvasPosition = Centre;
        _burst.ShowAnim(_start.Transform);
        var icon = _burst.prefabsReference[0].GetComponent<RectTransform>()!;

        // The target is about 957 units from the centre, so being over 100 away after 0.6 s means
        // the flight is under way.
        _host.StepSeconds(0.6f);

        // A scatter of the full second would still hold it at the centre.
        Assert.True(Vector2.Distance(Centre, icon.CanvasPosition) > 100f);
    }

    [Fact]
    public void AFlightEndsWhereTheTargetWasWhenItSetOff()
    {
        _burst.noOfItemsToGenerate = 1;
        // A short animation time gets the icon into its flight before the target is moved at 0.5
        // s.
        _burst.timeToAnimate = 0.1f;
        _burst.ShowAnim(_start.Transform);
        var icon = _burst.prefabsReference[0].GetComponent<RectTransform>()!;
        _host.StepSeconds(0.5f);

        // About 1900 units from the old place, so an icon that followed the target could not pass
        // the check below.
        _target.CanvasPosition = new Vector2(100f, 1800f);
        _host.StepSeconds(3f);

        Assert.True(Vector2.Distance(TargetPoint, icon.CanvasPosition) < 1f);
    }

    [Fact]
    public void ANewBurstReplacesTheListButLeavesTheEarlierIconsFlying()
    {
        _burst.isCanvasCamera = true;
        _burst.ShowAnim(_start.Transform);
        var first = _burst.prefabsReference;
        // The second burst makes no icons, so the 5 paid at the end can only come from the first
        // one.
        _burst.noOfItemsToGenerate = 0;

        _burst.ShowAnim(_start.Transform);
        _host.StepSeconds(5f);

        // The burst must start a new list rather than empty the old one, which the caller may
        // still hold.
        Assert.NotSame(first, _burst.prefabsReference);
        Assert.Empty(_burst.prefabsReference);
        Assert.Equal(5f, EconomyManager.MainCash);
    }

    [Fact]
    public void ThePlusOnePopUpAppearsOnTheCanvasAtTheScreenPointAndRemovesItself()
    {
        var popups = _canvas.AddComponent<CashUIParticleController>();
        popups.popupParentCanvas = _canvas.Transform;
        popups.onePlusPopup = new Template("onePlusPopup", () =>
        {
            var root = new SceneObject("onePlusPopup");
            root.AddComponent<TextLabel>().Text = "+1";
            root.AddComponent<PlusOnePopup>();
            return root;
        });

        // Only X and Y place the pop-up; the depth of 12 has no effect on its canvas position.
        popups.LoadPopup(new Vector3(300f, 700f, 12f));

        var popup = _host.Scene.FindByName("onePlusPopup(Clone)")!;
        Assert.Same(_canvas.Transform, popup.Transform.Parent);
        Assert.Equal(new Vector2(300f, 700f), popup.GetComponent<RectTransform>()!.CanvasPosition);
        _host.StepSeconds(0.4f);
        // A smaller Y means the label has risen.
        Assert.True(popup.GetComponent<RectTransform>()!.CanvasPosition.Y < 700f);
        _host.StepSeconds(0.5f);
        // By now 0.9 s have passed in all, and the pop-up has destroyed itself without any call
        // from the controller's user.
        Assert.False(popup.IsAlive);
    }
}
