/*
 * Builds each shipped level, stands a camera where a position's rig stands and casts a grid of
 * rays through the top of the canvas, gathering the points whose ray meets no shape of the rink.
 * Hits does the geometry, treating a renderer as a box in its own local space with the half sizes
 * ScreenBox gives. A second test builds the crowd alone and checks each stand's two bowls,
 * floodlights and ribbon.
 */
using System.Numerics;
using Rinkshot.Engine.Rendering;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// Above the ice every shipped position's view ends in the arena: a ray through any point of the top
/// of the canvas (the head-up display's band and below it) meets the rink, the stands or their walls,
/// never the empty clear colour behind them. The stands carry crowds and the highest views show lights.
/// </summary>
public sealed class ArenaViewTests
{
    [Theory]
    [MemberData(nameof(LevelCameraFramingTests.Positions), MemberType = typeof(LevelCameraFramingTests))]
    public void ThePositionsViewAboveTheIceIsFilledByTheArena(int number, int position)
    {
        using var host = new GameHost();
        var file = ShippedFiles.Load(number);
        var level = LevelFromFile.Build(file, number);
        var view = LevelCameraFramingTests.ViewOf(level.GetComponent<LevelManager>()!.Sublvl[position - 1].Cameras!);
        var arena = level.Transform.Find("Rink")!.SceneObject.GetComponentsInChildrenList<MeshRenderer>(includeInactive: true);

        // Misses are collected instead of asserted one by one, so a failure lists every uncovered
        // grid point of the position at once.
        var empty = new List<string>();
        for (float y = 0f; y <= 400f; y += 100f)
        {
            for (float x = 0f; x <= Camera.CanvasWidth; x += 60f)
            {
                var from = view.Transform.Position;
                // The direction has unit length, so the distances Hits compares along the ray are
                // world units.
                var direction = Vector3.Normalize(view.ScreenToWorldPoint(new Vector3(x, y, 1f)) - from);
                if (!arena.Any(shape => Hits(shape, from, direction))) empty.Add("(" + x + "," + y + ")");
            }
        }
        Assert.True(empty.Count == 0, file.FileName + " position " + position + ": nothing of the arena at " + string.Join(" ", empty));
    }

    [Fact]
    public void EveryStandRisesInTwoBowlsOfCrowdUnderALitRoofLine()
    {
        using var host = new GameHost();
        var crowd = CrowdBuilder.Build(new SceneObject("Rink"), new CrowdData());
        foreach (var stand in crowd.Transform.Children)
        {
            foreach (var bowl in new[] { "People", "Upper People" })
            {
                var people = stand.Find(bowl)!;
                Assert.Equal(ProceduralTextureKind.Crowd, people.SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture!.Value.Kind);
                Assert.NotNull(people.SceneObject.GetComponent<crowdOffsetController>());
            }
            Assert.True(stand.Find("Upper People")!.Position.Y > stand.Find("People")!.Position.Y + 3f, stand.Name + " rises");
            var lamps = stand.Children.Where(c => c.Name == "Floodlight").ToList();
            Assert.True(lamps.Count >= 5, stand.Name + " has " + lamps.Count + " floodlights");
            Assert.All(lamps, l => Assert.True(l.SceneObject.GetComponent<MeshRenderer>()!.Material!.Emission.Length() > 1f));
            Assert.True(lamps.Select(l => l.SceneObject.GetComponent<MeshRenderer>()!.Material).Distinct().Count() == 1, "the lamps share one material");
            Assert.True(stand.Find("Ribbon")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Emission.Length() > 0.3f);
        }
    }

    /// <summary>Whether the ray meets the shape's box (a quad or plane as a thin slab) in front of it.</summary>
    static bool Hits(MeshRenderer shape, Vector3 from, Vector3 direction)
    {
        var half = ScreenBox.HalfExtents(shape);
        // A quad or plane has a half size of 0 on one axis; the floor of 0.01, in local units,
        // gives it some thickness.
        half = Vector3.Max(half, new Vector3(0.01f));
        Matrix4x4.Invert(shape.Transform.WorldMatrix, out var toLocal);
        var o = Vector3.Transform(from, toLocal);
        // TransformNormal leaves out the translation. The result is not normalized again, so a
        // given t marks the same point of the ray in local space as in the world, whatever the
        // shape's scale.
        var d = Vector3.TransformNormal(direction, toLocal);
        // Starting near at 0 rules out boxes wholly behind the camera, and far limits the reach to
        // 500 units.
        float near = 0f, far = 500f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // The ray runs parallel to this pair of faces, where dividing would give infinities or
            // NaN; it can only hit if it starts between them.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > h) return false;
                continue;
            }
            // With h 0.5, oa -3 and da 1 the ray is between the faces from t 2.5 to 3.5. With da
            // -1 the interval is -3.5 to -2.5 after the swap, so far drops below near and the box
            // is missed.
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        return true;
    }
}
