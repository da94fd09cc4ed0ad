/*
 * Checks the camera's mapping between world, canvas and clip space, and how the main camera is
 * chosen. The numbers rest on a canvas of 1080 by 1920 with its origin at the top left, so its
 * centre is (540, 960), and on an unturned camera looking along +Z. MakeCamera builds a camera in
 * the host held by the test class. Several tests go from screen to world and back, so an error in
 * one direction shows up against the other.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case starts with its own
    /// host and no cameras left from another. Dispose ends it afterwards.
    /// </summary>
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default tag makes the camera a candidate for Camera.Main; pass another tag to keep it
    /// out.
    /// </summary>
    static Camera MakeCamera(string tag = Camera.MainCameraTag, Vector3 position = default, float fov = 60f)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void APointStraightAheadLandsInTheMiddleOfTheCanvasWithItsDistanceAsDepth()
    {
        var camera = MakeCamera(position: new Vector3(3f, 1f, -2f));
        var screen = camera.WorldToScreenPoint(new Vector3(3f, 1f, 8f));
        Assert.Equal(540f, screen.X, 3);
        Assert.Equal(960f, screen.Y, 3);
        // The depth is 8 - (-2) = 10, measured from the camera and not from the world origin.
        Assert.Equal(10f, screen.Z, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 1, 0)]    // right: x grows
    [InlineData(-1f, 0f, -1, 0)]  // left: x shrinks
    [InlineData(0f, 1f, 0, -1)]   // up: y shrinks (y runs down the canvas)
    [InlineData(0f, -1f, 0, 1)]   // down: y grows
    [InlineData(1f, 1f, 1, -1)]
    public void PointsOffTheAxisMoveOnTheCanvasAsSeen(float right, float up, int xSign, int ySign)
    {
        var camera = MakeCamera();
        var screen = camera.WorldToScreenPoint(new Vector3(right, up, 10f));
        // Rounding to three decimals first turns a tiny float error into zero, so a point on the
        // axis gives a sign of 0 and not 1 or -1.
        Assert.Equal(xSign, Math.Sign(MathF.Round(screen.X - 540f, 3)));
        Assert.Equal(ySign, Math.Sign(MathF.Round(screen.Y - 960f, 3)));
    }

    [Fact]
    public void TheFieldOfViewIsVerticalAndTheCanvasAspectIsFixed()
    {
        var camera = MakeCamera(fov: 90f);
        // At 90 degrees the top edge is as high as the point is far.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f)).Y, 2);
        Assert.Equal(1920f, camera.WorldToScreenPoint(new Vector3(0f, -10f, 10f)).Y, 2);
        // Ten units fill the half height of 960 pixels, so one unit is 96 pixels, and the half
        // width of 540 pixels is 5.625 units, or 10 × 1080/1920.
        Assert.Equal(1080f, camera.WorldToScreenPoint(new Vector3(10f * Camera.Aspect, 0f, 10f)).X, 2);
    }

    [Fact]
    public void ATurnedCameraSeesWhatItLooksAtInTheMiddle()
    {
        var camera = MakeCamera(position: new Vector3(0f, 8f, -12f));
        var target = new Vector3(2f, 0f, 6f);
        camera.Transform.LookAt(target);
        var screen = camera.WorldToScreenPoint(target);
        Assert.Equal(540f, screen.X, 2);
        Assert.Equal(960f, screen.Y, 2);
        // The target lies on the viewing axis, so its depth equals the plain distance, √(4 + 64 +
        // 324), about 19.8.
        Assert.Equal(Vector3.Distance(camera.Transform.Position, target), screen.Z, 3);

        // A point behind the camera has a negative depth.
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward).Z < 0f);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1080f, 1920f)]
    [InlineData(false, 300f, 1500f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 810f, 400f)]
    public void ARayThroughAScreenPointHitsPointsThatProjectBackOntoIt(bool orthographic, float x, float y)
    {
        var camera = MakeCamera(position: new Vector3(1f, 6f, -9f));
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        camera.Transform.EulerAngles = new Vector3(25f, 10f, 0f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Several distances are needed because a ray with the right start but a wrong direction
        // could still match at one of them.
        foreach (float distance in new[] { 1f, 7.5f, 40f })
        {
            var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
        // With a unit direction, GetPoint takes its distance in world units.
        Assert.Equal(1f, ray.Direction.Length(), 4);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 12f));
        var again = camera.WorldToScreenPoint(world);
        Assert.Equal(x, again.X, 1);
        Assert.Equal(y, again.Y, 1);
        // The third component is a depth in both directions, so the 12 put in must come back out.
        Assert.Equal(12f, again.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ViewAndProjectionMatricesAgreeWithTheScreenMapping(bool orthographic)
    {
        var camera = MakeCamera(position: new Vector3(-2f, 3f, -4f), fov: 50f);
        camera.Orthographic = orthographic;
        camera.Near = 0.5f;
        camera.Far = 100f;
        camera.Transform.EulerAngles = new Vector3(15f, -30f, 0f);
        // System.Numerics multiplies row vectors from the left, so the view comes first in the
        // product. The reverse order would project before moving into camera space.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;

        var point = camera.ScreenToWorldPoint(new Vector3(200f, 700f, 20f));
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps pixels 0 to 1080 onto -1 to 1, so 200 becomes about -0.63. The Y line below is
        // flipped because canvas Y runs down and clip Y runs up: 700 becomes about 0.27.
        Assert.Equal(200f / 1080f * 2f - 1f, ndc.X, 3);
        Assert.Equal(1f - 700f / 1920f * 2f, ndc.Y, 3);

        // After the divide by W, depth runs from 0 at Near to 1 at Far, not from -1 to 1.
        foreach (var (depth, expected) in new[] { (0.5f, 0f), (100f, 1f) })
        {
            var p = camera.ScreenToWorldPoint(new Vector3(540f, 960f, depth));
            var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            Assert.Equal(expected, c.Z / c.W, 3);
        }
    }

    [Fact]
    public void MainIsTheFirstLiveCameraOnAnObjectTaggedMainCamera()
    {
        Assert.Null(Camera.Main);
        MakeCamera(tag: SceneObject.Untagged);
        Assert.Null(Camera.Main);

        var first = MakeCamera();
        var second = MakeCamera();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Enabling the first camera again puts it back ahead of the second, so the order does not
        // depend on which was enabled last.
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void BadLensValuesStillGiveFiniteScreenPoints()
    {
        var camera = MakeCamera(fov: float.NaN);
        // The point lies in the camera's own plane, so its depth is 0 and a plain perspective
        // divide would give infinity or NaN.
        var onPlane = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        Assert.True(float.IsFinite(onPlane.X) && float.IsFinite(onPlane.Y));
        camera.Orthographic = true;
        camera.OrthographicSize = 0f;
        Assert.True(float.IsFinite(camera.WorldToScreenPoint(new Vector3(1f, 1f, 3f)).X));
        // A zero direction cannot be normalised, so Ray falls back to +Z.
        Assert.Equal(Vector3.UnitZ, new Ray(Vector3.Zero, Vector3.Zero).Direction);
    }
}
