/*
 * Tests how a CameraBrain picks among virtual cameras and moves the main camera between their
 * views. The constructor sets up a host with a camera and brain at the origin; each test makes
 * rigs with Rig, activates them and steps the host at 60 frames a second. The first step after a
 * change is where the brain sees the switch, and a timed blend still shows the starting view in
 * it. A blend of n seconds therefore ends n * 60 steps after that one, which is why many tests
 * step once before they count.
 */
using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });
    readonly SceneObject _main;
    readonly CameraBrain _brain;
    readonly Camera _camera;

    /// <summary>
    /// Field initializers run before this body, so the host exists when the first scene object is
    /// made. The camera keeps its default field of view, 60, which the blend tests use as their
    /// starting value.
    /// </summary>
    public CameraBrainTests()
    {
        _main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = _main.AddComponent<Camera>();
        _brain = _main.AddComponent<CameraBrain>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A rig that is not live yet: activate its object to switch to it.</summary>
    static VirtualCamera Rig(string name, Vector3 position, float fov = 60f, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        // Done before the component is added, so the rig does not go live, and does not take its
        // place in the activation order, until a test activates it.
        obj.SetActive(false);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var rig = obj.AddComponent<VirtualCamera>();
        rig.FieldOfView = fov;
        return rig;
    }

    /// <summary>
    /// For results that pass through blend or rotation arithmetic. Where the camera should sit
    /// exactly on a rig, the tests use Assert.Equal, which allows no rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", was " + actual);

    /// <summary>
    /// With t as frames / 120, the ease curve is t * t * (3 - 2t): 30 frames give t = 0.25 and
    /// 0.0625 * 2.5 = 0.15625. Linear gives t itself.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 30, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 60, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 90, 0.84375f)]
    [InlineData(CameraBlendStyle.EaseInOut, 120, 1f)]
    [InlineData(CameraBlendStyle.Linear, 30, 0.25f)]
    [InlineData(CameraBlendStyle.Linear, 90, 0.75f)]
    public void ATwoSecondBlendMovesTheCameraAlongItsCurve(CameraBlendStyle style, int framesAfterSwitch, float expectedShare)
    {
        _brain.DefaultBlend = new CameraBlend(style, 2f);
        var rig = Rig("Rig", new Vector3(10f, 0f, 0f), fov: 30f);
        rig.SceneObject.SetActive(true);

        // The brain sees the rig in this step and starts the blend at zero, so the camera has not
        // moved yet.
        _host.Step();
        Assert.True(_brain.IsBlending);
        Assert.Same(rig, _brain.ActiveCamera);
        AssertNear(Vector3.Zero, _main.Transform.Position);

        _host.Step(framesAfterSwitch);
        AssertNear(new Vector3(10f * expectedShare, 0f, 0f), _main.Transform.Position);
        // The view narrows from 60 to 30 by the same share as the position; at 0.25 it is 52.5.
        Assert.Equal(60f - 30f * expectedShare, _camera.FieldOfView, 2);
        Assert.Equal(expectedShare < 1f, _brain.IsBlending);
    }

    [Fact]
    public void AnEaseInOutBlendIsHalfWayAtOneSecondAndDoneAtTwoWithTheRigsViewReached()
    {
        _brain.DefaultBlend = CameraBlend.EaseInOut(2f);
        var rig = Rig("Rig", new Vector3(4f, 2f, -8f), fov: 40f, yaw: 90f);
        rig.SceneObject.SetActive(true);
        _host.Step();

        _host.Step(60);
        // One of two seconds has passed, and the ease curve crosses its middle there, so progress
        // and weight agree. At other inner points they would differ.
        Assert.Equal(0.5f, _brain.BlendProgress, 3);
        Assert.Equal(0.5f, _brain.BlendWeight, 3);
        AssertNear(new Vector3(2f, 1f, -4f), _main.Transform.Position);
        Assert.Equal(50f, _camera.FieldOfView, 2);

        // 60 + 59 = 119 frames, one short of the 120 that two seconds need.
        _host.Step(59);
        Assert.True(_brain.IsBlending);
        _host.Step();
        Assert.False(_brain.IsBlending);
        Assert.Equal(1f, _brain.BlendProgress);
        // Exact equality: once the blend is over the camera takes the rig's own values, with no
        // rounding left from mixing.
        Assert.Equal(new Vector3(4f, 2f, -8f), _main.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);
        // The dot product of two unit quaternions is 1 when they are equal, so this tolerates only
        // a tiny difference in angle.
        Assert.True(Quaternion.Dot(rig.Transform.Rotation, _main.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// The Cut case carries a duration of 3 s to show that a cut ignores it.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0f)]
    [InlineData(CameraBlendStyle.Linear, 0f)]
    [InlineData(CameraBlendStyle.Cut, 3f)]
    public void AZeroSecondOrCutBlendPutsTheCameraOnTheRigInTheFrameOfTheSwitch(CameraBlendStyle style, float duration)
    {
        _brain.DefaultBlend = new CameraBlend(style, duration);
        var rig = Rig("Rig", new Vector3(0f, 5f, 5f), fov: 25f);
        // The rig goes live in the middle of the frame, from an Update. The camera is on it after
        // that same step, so the brain must do its work after the Updates.
        var switcher = new SceneObject("Switcher").AddComponent<ActivateInUpdate>();
        switcher.Target = rig.SceneObject;

        _host.Step();

        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0f, 5f, 5f), _main.Transform.Position);
        Assert.Equal(25f, _camera.FieldOfView);
    }

    [Fact]
    public void TheLastActivatedLiveRigWinsAndDeactivatingItBlendsBackToThePreviousOne()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        var first = Rig("First", new Vector3(1f, 0f, 0f));
        var second = Rig("Second", new Vector3(2f, 0f, 0f));
        var third = Rig("Third", new Vector3(3f, 0f, 0f));
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        third.SceneObject.SetActive(true);
        _host.Step();
        Assert.Same(third, _brain.ActiveCamera);

        // Leaving a rig that is not shown changes nothing.
        second.SceneObject.SetActive(false);
        _host.Step();
        Assert.Same(third, _brain.ActiveCamera);

        // Re-activating an older rig makes it the latest.
        second.SceneObject.SetActive(true);
        _host.Step();
        Assert.Same(second, _brain.ActiveCamera);

        _brain.DefaultBlend = CameraBlend.EaseInOut(1f);
        // Disabling the component takes the rig out of the running just as deactivating its object
        // does.
        second.Enabled = false;
        _host.Step();
        Assert.Same(third, _brain.ActiveCamera);
        Assert.True(_brain.IsBlending);
        // One second of blend, counted from the step above that saw the switch.
        _host.Step(60);
        Assert.Equal(new Vector3(3f, 0f, 0f), _main.Transform.Position);

        third.SceneObject.SetActive(false);
        // One step to see the switch and 60 to blend. First is the only rig left, as Second is
        // still disabled.
        _host.Step(61);
        Assert.Same(first, _brain.ActiveCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), _main.Transform.Position);
    }

    [Fact]
    public void WithNoLiveRigTheCameraStaysWhereItIs()
    {
        _brain.DefaultBlend = CameraBlend.Linear(1f);
        var rig = Rig("Rig", new Vector3(6f, 0f, 0f));
        rig.SceneObject.SetActive(true);
        // One step to see the rig and 30 of blend bring the camera to x = 3, half of 6.
        _host.Step(31);

        // A destroy lands at the end of the frame, so the rig still leads in that frame.
        Component.Destroy(rig.SceneObject);
        _host.Step();
        // The rig led for one more frame, so x is 6 * 31 / 60 = 3.1. The blend is then dropped
        // where it stands and not run to its end.
        var stoppedAt = _main.Transform.Position;
        _host.Step(30);

        Assert.Null(_brain.ActiveCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(stoppedAt, _main.Transform.Position);
        Assert.InRange(stoppedAt.X, 2.9f, 3.2f);
    }

    [Fact]
    public void AHigherPriorityRigWinsOverALaterOne()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        var important = Rig("Important", new Vector3(1f, 0f, 0f));
        // Higher numbers win here, unlike audio priorities. Later keeps the default, which is
        // below 20, so being activated last does not help it.
        important.Priority = 20;
        var later = Rig("Later", new Vector3(2f, 0f, 0f));
        important.SceneObject.SetActive(true);
        later.SceneObject.SetActive(true);
        _host.Step();
        Assert.Same(important, _brain.ActiveCamera);
    }

    [Fact]
    public void TheDefaultBlendIsReadWhenTheSwitchIsSeenAndARunningBlendKeepsItsOwn()
    {
        var map = Rig("Map", new Vector3(0f, 10f, 0f));
        var country = Rig("Country", new Vector3(5f, 2f, 0f));
        _brain.DefaultBlend = CameraBlend.Cut;
        map.SceneObject.SetActive(true);
        _host.Step();

        _brain.DefaultBlend = CameraBlend.Linear(0.5f);
        country.SceneObject.SetActive(true);
        _host.Step();
        Assert.Equal(CameraBlend.Linear(0.5f), _brain.CurrentBlend);
        // Must not touch the blend already running: with its own 0.5 s it is over after the next
        // 30 steps, while 10 s would leave it far from done.
        _brain.DefaultBlend = CameraBlend.EaseInOut(10f);
        _host.Step(30);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(5f, 2f, 0f), _main.Transform.Position);

        // The season change: the rig leaves and the blend becomes a cut in the same step of game code.
        _brain.DefaultBlend = CameraBlend.EaseInOut(1f);
        country.SceneObject.SetActive(false);
        // Set after the rig has left but before the step. The brain reads the default only when it
        // sees the switch, so the zero-length blend counts and the one-second blend above is never
        // used.
        _brain.DefaultBlend = CameraBlend.EaseInOut(0f);
        _host.Step();
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0f, 10f, 0f), _main.Transform.Position);
    }

    [Fact]
    public void ASwitchDuringABlendStartsFromWhereTheCameraIsWithoutAJump()
    {
        _brain.DefaultBlend = CameraBlend.EaseInOut(2f);
        var a = Rig("A", new Vector3(10f, 0f, 0f), fov: 40f);
        var b = Rig("B", new Vector3(0f, 0f, 10f), fov: 80f);
        a.SceneObject.SetActive(true);
        // One step to see the switch and 60 of the 120 blend frames: the camera is half way, near
        // x = 5 with a field of view of 50.
        _host.Step(61);
        var before = _main.Transform.Position;
        float fovBefore = _camera.FieldOfView;

        _brain.DefaultBlend = CameraBlend.Linear(1f);
        b.SceneObject.SetActive(true);
        // The new blend starts from the current mixed view, not from rig A, so this frame looks
        // the same as the one before.
        _host.Step();
        AssertNear(before, _main.Transform.Position);
        Assert.Equal(fovBefore, _camera.FieldOfView, 3);

        _host.Step(30);
        // Half way in a linear second, between (5, 0, 0) and (0, 0, 10), is (2.5, 0, 5).
        AssertNear((before + new Vector3(0f, 0f, 10f)) * 0.5f, _main.Transform.Position);
        _host.Step(30);
        Assert.Equal(new Vector3(0f, 0f, 10f), _main.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView);
    }

    [Fact]
    public void BlendsRunInScaledTime()
    {
        _brain.DefaultBlend = CameraBlend.Linear(1f);
        var rig = Rig("Rig", new Vector3(8f, 0f, 0f));
        rig.SceneObject.SetActive(true);
        _host.Step();

        _host.Clock.TimeScale = 0f;
        // With time stopped, frames still run but the blend must not advance.
        _host.Step(30);
        Assert.Equal(0f, _brain.BlendProgress);

        _host.Clock.TimeScale = 0.5f;
        // 60 frames at half speed are 0.5 s of the one-second blend, so x is half of 8.
        _host.Step(60);
        Assert.Equal(0.5f, _brain.BlendProgress, 3);
        AssertNear(new Vector3(4f, 0f, 0f), _main.Transform.Position);
    }

    [Fact]
    public void TheCameraFollowsARigMovedInLateUpdateInTheSameFrame()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        var rig = Rig("Rig", Vector3.Zero);
        rig.SceneObject.SetActive(true);
        var mover = rig.SceneObject.AddComponent<MoveInLateUpdate>();
        // The mover adds one unit in each frame's LateUpdate, so three steps end at x = 3. A brain
        // that ran before LateUpdate would lag behind at 2.
        _host.Step(3);
        Assert.Equal(mover.Transform.Position, _main.Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), _main.Transform.Position);
    }

    [Fact]
    public void FollowAndLookAtTargetsPlaceTheRig()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        var puck = new SceneObject("Puck");
        puck.Transform.Position = new Vector3(2f, 0f, 5f);
        var rig = Rig("Rig", Vector3.Zero);
        rig.Follow = puck.Transform;
        // Added to the target's position: (2, 0, 5) + (0, 3, -6) = (2, 3, -1). From there the puck
        // lies along (0, -3, 6), the direction expected below.
        rig.FollowOffset = new Vector3(0f, 3f, -6f);
        rig.LookAt = puck.Transform;
        rig.SceneObject.SetActive(true);
        _host.Step();

        Assert.Equal(new Vector3(2f, 3f, -1f), _main.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(0f, -3f, 6f)), _main.Transform.Forward);
    }

    [Fact]
    public void ShakeOffsetsComposeWithTheBrainWithoutDrifting()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        var rig = Rig("Rig", new Vector3(1f, 2f, 3f), yaw: 90f);
        rig.SceneObject.SetActive(true);
        _host.Step();

        // The offset is applied along the rig's own axes, so with a yaw of 90 degrees its z part
        // moves the camera along the rig's forward.
        _brain.ShakeOffset = new Vector3(0f, 0f, 0.5f);
        // Several steps, since an offset added to the already shaken position would grow to 2.5 in
        // five frames instead of staying at 0.5.
        _host.Step(5);
        AssertNear(new Vector3(1f, 2f, 3f) + rig.Transform.Forward * 0.5f, _main.Transform.Position);

        _brain.ShakeOffset = Vector3.Zero;
        _brain.ShakeRotation = new Vector3(0f, 0f, 10f);
        _host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), _main.Transform.Position);
        // Multiplying by the conjugate of the rig's rotation removes it and leaves just the shake,
        // a roll of 10 degrees.
        Assert.Equal(10f, Euler.ToDegrees(Quaternion.Conjugate(rig.Transform.Rotation) * _main.Transform.Rotation).Z, 2);

        _brain.ShakeRotation = Vector3.Zero;
        _host.Step();
        Assert.True(Quaternion.Dot(rig.Transform.Rotation, _main.Transform.Rotation) > 0.99999f);

        // A blend starts from the unshaken view, so a shake in progress is not counted twice.
        _brain.ShakeOffset = new Vector3(0f, 1f, 0f);
        _host.Step();
        _brain.DefaultBlend = CameraBlend.Linear(1f);
        Rig("Other", new Vector3(1f, 2f, 13f), yaw: 90f).SceneObject.SetActive(true);
        _host.Step();
        // The blend has weight zero in this frame, so the base is (1, 2, 3) and the shake lifts it
        // to y = 3. Starting from the shaken view would give 4.
        AssertNear(new Vector3(1f, 3f, 3f), _main.Transform.Position);
    }

    [Fact]
    public void ACameraOnAChildOfTheBrainKeepsItsOwnLocalMotionAndGetsTheFieldOfView()
    {
        // A second host, since the one from the constructor already holds a main camera with the
        // brain on the same object. This is the host that has to be stepped.
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var body = new SceneObject("Camera Rig Holder");
        var brain = body.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlend.Cut;
        var lens = new SceneObject("Main Camera", body) { Tag = Camera.MainCameraTag };
        var camera = lens.AddComponent<Camera>();
        // The brain moves the parent, so this local offset survives and adds to the rig's height:
        // 4 + 0.25 = 4.25.
        lens.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var rig = Rig("Rig", new Vector3(0f, 4f, -10f), fov: 35f);
        rig.SceneObject.SetActive(true);

        host.Step();

        Assert.Same(camera, brain.OutputCamera);
        Assert.Equal(35f, camera.FieldOfView);
        AssertNear(new Vector3(0f, 4.25f, -10f), lens.Transform.Position);
    }

    [Fact]
    public void ASteadyFrameOfTheBrainAllocatesNothing()
    {
        // 100 s are 6000 frames, so the blend is still running through all the steps measured. The
        // look-at target and the shake below put their work into the measured frame as well.
        _brain.DefaultBlend = CameraBlend.EaseInOut(100f);
        var target = new SceneObject("Target");
        var rig = Rig("Rig", new Vector3(0f, 3f, -5f));
        rig.LookAt = target.Transform;
        rig.SceneObject.SetActive(true);
        _brain.ShakeOffset = new Vector3(0.1f, 0f, 0f);
        // Lets the switch and other first-time work allocate before the count begins.
        _host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(_brain.IsBlending);
        Assert.Equal(0, allocated);
    }

    sealed class ActivateInUpdate : Behaviour
    {
        public SceneObject? Target;
        protected override void Update() => Target?.SetActive(true);
    }

    /// <summary>
    /// Moves by one unit a frame whatever the frame time, so a position can be read as a frame
    /// count.
    /// </summary>
    sealed class MoveInLateUpdate : Behaviour
    {
        protected override void LateUpdate() => Transform.Position += Vector3.UnitX;
    }
}
