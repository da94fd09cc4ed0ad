using System.Numerics;
using Rinkshot.Desktop.Rendering;

namespace Rinkshot.Desktop.Tests.Rendering;

public class LineStripsTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 10f, 0f)]    // a diagonal on the ice, seen from straight above
    [InlineData(0f, 0f, 1f, 0f, 2f, -5f)]    // the puck's path running away from the camera behind it
    [InlineData(1f, 0f, -1f, 3f, 2f, -5f)]   // a bend back toward the camera
    [InlineData(0f, 1f, 0f, 0f, 1f, -6f)]    // a vertical line
    public void TheStripsWidthRunsAcrossTheLineAndFacesTheEye(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var point = new Vector3(0.5f, 0f, 3f);
        var tangent = new Vector3(tx, ty, tz);
        var eye = point + new Vector3(ex, ey, ez);

        var side = LineStrips.Side(point, tangent, eye);

        Assert.Equal(1f, side.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.Normalize(tangent)), 4);
        // Across the view too: the strip shows its face, not its edge.
        Assert.Equal(0f, Vector3.Dot(side, Vector3.Normalize(eye - point)), 4);
    }
}
