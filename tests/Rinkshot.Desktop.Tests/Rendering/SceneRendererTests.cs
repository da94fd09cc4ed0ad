/*
 * Checks the on-screen radius used to choose a round shape's level of detail, against real
 * projection matrices. PixelsPerUnit turns the camera's settings into a factor, ScreenRadius
 * applies it to a sphere at some depth, and LevelFor turns the pixels into a level.
 */
using System.Numerics;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class SceneRendererTests
{
    const int Height = 960;

    /// <summary>Pixels from the picture's middle to where a camera looking along -Z projects <paramref name="p"/>.</summary>
    static float ProjectedPixels(Matrix4x4 projection, Vector3 p)
    {
        // The projected Y runs from -1 to 1 over the picture's height, so half the height turns it
        // into pixels from the middle.
        var clip = Vector4.Transform(new Vector4(p, 1f), projection);
        return clip.Y / clip.W * Height * 0.5f;
    }

    [Theory]
    [InlineData(60f, 0.5f, 1.5f)]
    [InlineData(60f, 0.5f, 5f)]
    [InlineData(60f, 0.5f, 50f)]
    [InlineData(20f, 2f, 300f)]
    public void ThePerspectiveEstimateBoundsTheSpheresOutlineFromAboveAndClosesInWithDistance(float fov, float radius, float depth)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, 9f / 16f, 0.1f, 1000f);
        // The outline's top: where the sight line grazing the sphere touches it.
        float grazing = MathF.Asin(radius / depth);
        // The length of the tangent from the eye to the sphere. For radius 0.5 at depth 1.5 the
        // outline lies at 294 px, where plain radius / depth would give only 277.
        float reach = MathF.Sqrt(depth * depth - radius * radius);
        float outline = ProjectedPixels(projection, new Vector3(0f, MathF.Sin(grazing), -MathF.Cos(grazing)) * reach);

        float estimate = SceneRenderer.ScreenRadius(radius, depth, SceneRenderer.PixelsPerUnit(false, fov, 5f, Height), orthographic: false);
        Assert.True(estimate >= outline * 0.9999f, estimate + " px below the outline's " + outline);
        // The allowance shrinks with distance: 83% at depth 1.5, 2.5% at depth 50.
        Assert.True(estimate <= outline * (1f + 2.5f * radius / depth), estimate + " px far above the outline's " + outline);
    }

    [Fact]
    public void AnOrthographicSizeIsTheSameAtEveryDepthAndASphereAroundThePerspectiveCameraIsDrawnFinest()
    {
        // Eight units fill 960 px, so a radius of 0.3 is 36 px at either depth.
        const float half = 4f;
        var projection = Matrix4x4.CreateOrthographic(2f * half * 9f / 16f, 2f * half, 0.1f, 1000f);
        float ppu = SceneRenderer.PixelsPerUnit(true, 60f, half, Height);
        foreach (float depth in new[] { 1f, 40f })
            Assert.Equal(ProjectedPixels(projection, new Vector3(0f, 0.3f, -depth)), SceneRenderer.ScreenRadius(0.3f, depth, ppu, orthographic: true), 3);

        float perspective = SceneRenderer.PixelsPerUnit(false, 60f, half, Height);
        // The camera is inside the sphere here, and in front of its centre in the next check.
        Assert.Equal(0, PrimitiveMeshes.LevelFor(SceneRenderer.ScreenRadius(1f, 0.5f, perspective, orthographic: false)));
        Assert.Equal(0, PrimitiveMeshes.LevelFor(SceneRenderer.ScreenRadius(1f, -3f, perspective, orthographic: false)));
    }
}
