/*
 * Lays out a demo in world space from code alone. Both public entry points build the same stage
 * and props first, then add walking figures. One adds a fountain, an interface panel wired to it
 * and four evenly spaced walkers; the other leaves out fountain and panel and spreads a given
 * number of walkers over five rings. Movement comes from behaviours attached during the build,
 * such as the props' Bobber and the CircleWalker that DemoCharacter adds, so nothing here runs per
 * frame.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Demo;

/// <summary>
/// The engine showcase: a tiled floor, a pool, one prop of every primitive shape, walking figures, a progress
/// ring, a fountain of sparkles and labels, seen from above and in front like the game's play camera.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Build indexes this directly with 0 to 3, so it needs at least four entries; BuildCrowd wraps
    /// round whatever length it has.
    /// </summary>
    private static readonly Color[] shirts = [Color.PoolBlue, Color.SaunaOrange, Color.JacuzziTeal, Color.MassagePink];

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        BuildStage(scene);
        BuildProps(scene);
        // The fountain is built first, as the argument, because the panel's button bursts that
        // very effect.
        DemoPanel.Build(scene, BuildFountain(scene));
        // Starts of 0, 90, 180 and 270 degrees at one shared speed keep the four a quarter circle
        // apart. The ring reaches z = 1.2 + 2.2 = 3.4, short of the props at 4.6.
        for (int i = 0; i < 4; i++)
        {
            DemoCharacter.Create(scene, $"Walker{i}", shirts[i], new Vector3(0, 0, 1.2f), 2.2f, i * 90f, 38f);
        }
    }

    /// <summary>The benchmark's version: the same stage with <paramref name="count"/> figures walking in rings.</summary>
    public static void BuildCrowd(Scene scene, int count)
    {
        BuildStage(scene);
        BuildProps(scene);
        for (int i = 0; i < count; i++)
        {
            // Five radii from 0.8 to 3.0, repeating every five figures. As five is odd, figures i
            // and i + 5 share a radius but walk opposite ways.
            float radius = 0.8f + (i % 5 * 0.55f);
            float direction = i % 2 == 0 ? 1 : -1;
            // Figure 3, for example, gets radius 2.45, a start of 412.5 % 360 = 52.5 degrees and a
            // speed of -(30 + 9) = -39 degrees per second.
            DemoCharacter.Create(scene, $"Walker{i}", shirts[i % shirts.Length], new Vector3(0, 0, 1.2f), radius, i * 137.5f % 360f, direction * (30f + (i % 7 * 3f)));
        }
    }

    private static void BuildStage(Scene scene)
    {
        var camera = scene.CreateObject("Camera", new Vector3(0, 15f, -8f)).AddComponent<CameraView>();
        camera.Node.LookAt(new Vector3(0, 0, 2.6f));
        camera.FieldOfView = 52;
        camera.Background = Color.FromHex("#CFEAF0");

        var floor = Mesh(scene, "Floor", PrimitiveShape.Plane, new Vector3(36, 1, 28), new Vector3(0, 0, 4), Color.FromHex("#F4EEE4"));
        floor.Material.MainPicture = Pictures.Checker(64, 2);
        // 36 / 18 and 28 / 14 both give one repeat per two units, so the tiles stay square; change
        // this along with the floor's size.
        floor.Material.MainTextureScale = new Vector2(18, 14);

        var pool = Mesh(scene, "PoolRim", PrimitiveShape.Box, new Vector3(3.4f, 0.3f, 2.4f), new Vector3(-2.2f, 0.15f, 7.6f), Color.FromHex("#FFFFFF"));
        _ = pool;
        // The rim is a solid box with its top at 0.3, so the water's top at 0.32 must stay above
        // it to show. The rim is left visible 0.25 wide on each side.
        Mesh(scene, "PoolWater", PrimitiveShape.Box, new Vector3(2.9f, 0.32f, 1.9f), new Vector3(-2.2f, 0.16f, 7.6f), Color.FromHex("#4FB8F0"));

        var title = scene.CreateObject("Title", new Vector3(0, 1.2f, 10.2f)).AddComponent<WorldLabel>();
        title.Text = "Bubblewell";
        title.FontSize = 1.1f;
        title.Color = Color.FromHex("#2B6F8F");
    }

    private static void BuildProps(Scene scene)
    {
        // One of each shape along the back, left to right; the cone stands furthest to the right (+X).
        Prop(scene, "Box", PrimitiveShape.Box, new Vector3(0.9f), new Vector3(-2.6f, 0.45f, 4.6f), Color.SaunaOrange);
        // Each prop's y is half its height, which rests it on the floor.
        Prop(scene, "Cylinder", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(-1.3f, 0.4f, 4.6f), Color.JacuzziTeal);
        Prop(scene, "Sphere", PrimitiveShape.Sphere, new Vector3(0.9f), new Vector3(0f, 0.45f, 4.6f), Color.MassagePink);
        Prop(scene, "Capsule", PrimitiveShape.Capsule, new Vector3(0.6f, 1.3f, 0.6f), new Vector3(1.3f, 0.65f, 4.6f), Color.MoneyGold);
        Prop(scene, "Cone", PrimitiveShape.Cone, new Vector3(0.9f, 1.2f, 0.9f), new Vector3(2.6f, 0.6f, 4.6f), Color.FromHex("#8E7CC3"));

        var ring = scene.CreateObject("ProgressRing", new Vector3(2.1f, 0.02f, 7.6f)).AddComponent<SpriteRenderer>();
        ring.Picture = Pictures.Ring(128, 28);
        ring.Size = new Vector2(1.8f, 1.8f);
        ring.Material.Color = Color.MoneyGold;
        ring.Owner!.AddComponent<RingFiller>();
        var ringBack = scene.CreateObject("ProgressRingTrack", new Vector3(2.1f, 0.015f, 7.6f)).AddComponent<SpriteRenderer>();
        ringBack.Picture = Pictures.Ring(128, 28);
        ringBack.Size = new Vector2(1.8f, 1.8f);
        ringBack.Color = new Color(1, 1, 1, 0.55f);
        // Drawn before the ring and set 0.005 lower, so the track stays beneath it.
        ringBack.SortingOrder = -1;

        var price = scene.CreateObject("RingLabel", new Vector3(2.1f, 0.9f, 7.6f)).AddComponent<WorldLabel>();
        price.Text = "+X side";
        price.FontSize = 0.45f;
        price.Color = Color.FromHex("#6B4E16");
    }

    private static ParticleEffect BuildFountain(Scene scene)
    {
        // Shares the pool's x and z, just above the water's top at 0.32; move them together.
        var fountain = scene.CreateObject("Fountain", new Vector3(-2.2f, 0.35f, 7.6f));
        var sparkles = fountain.AddComponent<ParticleEffect>();
        sparkles.Looping = true;
        sparkles.Duration = 1.6f;
        sparkles.BurstCount = 40;
        sparkles.RatePerSecond = 12;
        sparkles.Lifetime = 1.4f;
        sparkles.LifetimeVariation = 0.4f;
        sparkles.StartSpeed = 4.2f;
        sparkles.SpeedVariation = 0.4f;
        sparkles.SpreadAngle = 22;
        sparkles.GravityMultiplier = 0.6f;
        sparkles.StartSize = 0.5f;
        sparkles.EndSize = 0.15f;
        sparkles.StartColor = Color.FromHex("#FFFFFF");
        // The last two hex digits are a zero alpha, so sparkles fade out as they turn gold.
        sparkles.EndColor = Color.FromHex("#FFC83D00");
        sparkles.ParticlePicture = Pictures.Glow();
        return sparkles;
    }

    private static void Prop(Scene scene, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
    {
        var mesh = Mesh(scene, name, shape, size, at, color);
        // Bobber reads its home position when created, so the object is placed before this. It
        // only lifts, by 0 to 0.12, and never sinks a prop into the floor.
        mesh.Owner!.AddComponent(new Bobber { Height = 0.12f, DegreesPerSecond = 35 });
    }

    private static MeshRenderer Mesh(Scene scene, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
    {
        var mesh = scene.CreateObject(name, at).AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Material.Color = color;
        return mesh;
    }
}
