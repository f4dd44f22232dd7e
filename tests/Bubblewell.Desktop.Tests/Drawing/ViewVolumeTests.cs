/*
 * Checks the view culling of ViewVolume against the camera's own projection. StartCamera builds a
 * real scene with one tilted camera, and each test wraps that camera in a ViewVolume with the same
 * screen height. One test throws seeded random spheres at Sees and compares the answers with
 * AnyPointShows, which projects sample points through the camera. The other compares the pixels
 * per unit that Sees hands out with a projected unit length. Both run for perspective and
 * orthographic cameras.
 */
using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Tests.Hosting;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Tests.Drawing;

[Collection(HeadlessCollection.Name)]
public sealed class ViewVolumeTests
{
    private const float ScreenHeight = 960;

    // A sphere with any point the camera projects into the view must be kept; one that stays clear of the view even
    // when three times as large must be left out. Points on the sphere are sampled and projected by the camera itself.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void KeepsEverySphereThatShowsAndDropsThoseFarOutside(bool orthographic, int seed)
    {
        var camera = StartCamera(orthographic);
        var view = new ViewVolume(camera, ScreenHeight);
        var random = new GameRandom(seed);
        int dropped = 0;
        for (int i = 0; i < 400; i++)
        {
            // The ranges reach behind, beside and beyond the camera, which stands at (2, 14, -12),
            // so the 400 spheres include both visible and distant ones. The fixed seed makes a
            // failing sphere come back on the next run.
            var centre = new Vector3(random.Range(-30f, 30f), random.Range(-10f, 20f), random.Range(-30f, 40f));
            float radius = random.Range(0.05f, 3f);
            bool sees = view.Sees(centre, radius, out _);
            if (AnyPointShows(camera, centre, radius))
            {
                Assert.True(sees, $"a sphere at {centre} of radius {radius} shows but was left out");
            }
            else if (!AnyPointShows(camera, centre, radius * 3))
            {
                // Spheres between the two cases are not asserted: one that shows no sampled point
                // at its own size but does at three times that size may be kept or dropped. This
                // leaves room for a bounding test that is slightly generous near the edges, and
                // for the gaps between samples.
                Assert.False(sees, $"a sphere at {centre} of radius {radius} lies far outside but was kept");
                dropped++;
            }
        }

        Assert.True(dropped > 0, "no sphere lay far outside the view, so leaving out was not tried");
    }

    /// <summary>
    /// The centre lies straight ahead of the camera at the given depth, and the second point is one
    /// unit along the camera's up axis, so the difference of their screen heights is the size of
    /// one unit. The result may differ by one percent.
    /// </summary>
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(false, 25f)]
    [InlineData(true, 12f)]
    public void PixelsPerUnitMatchTheProjectedSpanOfAUnitAcrossTheScreen(bool orthographic, float depth)
    {
        var camera = StartCamera(orthographic);
        var view = new ViewVolume(camera, ScreenHeight);
        var node = camera.Node;
        var centre = node.Position + (node.Forward * depth);

        Assert.True(view.Sees(centre, 0.5f, out float pixelsPerUnit));
        float projected = (camera.WorldToScreen(centre + node.Up).Y - camera.WorldToScreen(centre).Y) * ScreenHeight / camera.ScreenSize.Y;
        Assert.Equal(projected, pixelsPerUnit, projected * 0.01f);
    }

    /// <summary>
    /// Samples 25 latitudes, 48 longitudes and four shells at a quarter to the full radius, and
    /// stops at the first point inside the viewport and between the near and far planes. The inner
    /// shells matter for a large sphere whose surface lies outside the view while its inside fills
    /// it. A false result means only that no sample showed.
    /// </summary>
    private static bool AnyPointShows(CameraView camera, Vector3 centre, float radius)
    {
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            float phi = (MathF.PI * i / steps) - (MathF.PI / 2);
            for (int j = 0; j < steps * 2; j++)
            {
                float theta = MathF.PI * j / steps;
                for (float shell = 0.25f; shell <= 1f; shell += 0.25f)
                {
                    var point = centre + (radius * shell * new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta)));
                    var viewport = camera.WorldToViewport(point);
                    if (viewport.Z >= camera.Near && viewport.Z <= camera.Far && viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static CameraView StartCamera(bool orthographic)
    {
        // Assigned by the scene builder below, so the scene has to be loaded before this is
        // returned.
        CameraView camera = null!;
        var scenes = new SceneRegistry().Add("View", scene =>
        {
            var obj = scene.CreateObject("camera", new Vector3(2f, 14f, -12f));
            obj.Node.Rotation = Rotations.LookRotation(new Vector3(0.1f, -1f, 0.8f), Vector3.UnitY);
            camera = obj.AddComponent(new CameraView { FieldOfView = 50f, Orthographic = orthographic, OrthographicSize = 9f, Far = 60f });
        });
        var engine = new Engine(scenes, new MemoryPrefsStore());
        engine.ScreenSize = new Vector2(540f, ScreenHeight);
        engine.LoadSceneNow("View");
        return camera;
    }
}
