using System.Numerics;
using Bubblewell.Desktop.Bench;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class SpriteSlotsTests
{
    // The sprite pass draws a sprite from the corners its slot kept, so anything that moves, stretches or turns the
    // sprite, or moves the camera it is seen from, must place it again, and what the slot then holds must be what a
    // fresh placement gives; a change of look or order must not (those are read every frame).
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("node moved", true)]
    [InlineData("node turned", true)]
    [InlineData("parent moved", true)]
    [InlineData("grandparent scaled", true)]
    [InlineData("node moved and read before the draw", true)]
    [InlineData("size", true)]
    [InlineData("offset", true)]
    [InlineData("facing", true)]
    [InlineData("camera moved", true)]
    [InlineData("camera turned", true)]
    [InlineData("camera made orthographic", true)]
    [InlineData("another camera", true)]
    [InlineData("another sprite at the place", true)]
    [InlineData("colour", false)]
    [InlineData("sorting order", false)]
    public void ASlotIsPlacedAgainExactlyWhenItsCornersMayHaveChanged(string change, bool placedAgain)
    {
        var (scene, camera) = StartScene();
        var (sprite, other) = Fixture(scene);
        var slots = new SpriteSlots();
        slots.Begin(1);
        slots.At(0, sprite, camera);
        int before = slots.Placements;

        var (drawn, seenBy) = Change(change, scene, sprite, other, camera);
        ref var slot = ref slots.At(0, drawn, seenBy);

        Assert.Equal(placedAgain ? before + 1 : before, slots.Placements);
        Span<Vector3> corners = stackalloc Vector3[4];
        drawn.GetCorners(seenBy, corners);
        SpritePass.PullTowardsEye(corners, seenBy);
        Assert.Equal([corners[0], corners[1], corners[2], corners[3]], new[] { slot.BottomLeft, slot.BottomRight, slot.TopRight, slot.TopLeft });
        Assert.Equal(Vector3.DistanceSquared(drawn.Node.Position, seenBy.Node.Position), slot.Distance);
    }

    // The hidden arc a ring is cut by is kept with the look it came from; a ring filling up sets it every frame, so a
    // change to the material, or another material, must be read again.
    [Theory]
    [InlineData("nothing", 90f)]
    [InlineData("arc set", 200f)]
    [InlineData("another material", 30f)]
    [InlineData("a material without an arc", 0f)]
    [InlineData("no material", 0f)]
    public void TheKeptArcIsTheArcOfTheLookAsItStandsNow(string change, float arc)
    {
        var ring = new Material("ring", Color.White);
        ring.SetFloat(Material.HiddenArcProperty, 90f);
        var slot = default(SpriteSlot);
        slot.ArcOf(ring);

        Material? now = ring;
        switch (change)
        {
            case "arc set": ring.SetFloat(Material.HiddenArcProperty, 200f); break;
            case "another material":
                now = new Material("other ring", Color.White);
                now.SetFloat(Material.HiddenArcProperty, 30f);
                break;
            case "a material without an arc": now = new Material("plain", Color.White); break;
            case "no material": now = null; break;
        }

        Assert.Equal(arc, slot.ArcOf(now));
    }

    // The texture is kept with the picture it was fetched for; a repainted or another picture must be fetched again
    // (the cache uploads the new pixels), and a slot that never fetched one holds none, not even for no picture.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("picture repainted", false)]
    [InlineData("another picture", false)]
    [InlineData("no picture", false)]
    [InlineData("never fetched", false)]
    public void AKeptTextureHoldsOnlyForItsPictureUnpainted(string change, bool holds)
    {
        var picture = new Picture("ring", 2, 2);
        var slot = default(SpriteSlot);
        if (change != "never fetched")
        {
            slot.NoteTexture(picture, new Raylib_cs.Texture2D { Id = 7 });
        }

        Picture? now = picture;
        switch (change)
        {
            case "picture repainted": picture.SetPixel(0, 0, Color.Black); break;
            case "another picture": now = new Picture("ring", 2, 2); break;
            case "no picture": now = null; break;
            case "never fetched": now = null; break;
        }

        Assert.Equal(holds, slot.HoldsTexture(now));
    }

    // A slot past the end of a shorter list lets go of its sprite: the scene it came from is not kept alive.
    [Fact]
    public void SlotsPastTheEndOfTheListForgetTheirSprites()
    {
        var (scene, camera) = StartScene();
        var (sprite, _) = Fixture(scene);
        var slots = new SpriteSlots();
        slots.Begin(1);
        slots.At(0, sprite, camera);

        slots.Begin(0);
        slots.Begin(1);

        Assert.Null(slots.Kept(0).Sprite);
        Assert.Null(slots.Kept(0).Camera);
    }

    // Frame after frame the kept order, sorted on from the last frame's, must be the order a fresh stable sort of that
    // frame gives (sorting order, then farthest first, ties in list order), while sprites move, hide, change order,
    // come and go (which shifts places in the list) and the camera moves. Many sprites stand at equal distances.
    [Fact]
    public void TheKeptOrderIsAFreshStableSortOfEveryFrame()
    {
        var (scene, camera) = StartScene();
        var random = new System.Random(7);
        var all = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++)
        {
            all.Add(AddSprite(scene, random, i));
        }

        var rendering = RenderingSystem.Of(scene);
        var slots = new SpriteSlots();
        var order = new SpriteOrder();
        for (int frame = 0; frame < 80; frame++)
        {
            Shake(scene, random, all, camera, frame);
            var sprites = rendering.Sprites;
            slots.Begin(sprites.Count);
            order.Sort(sprites, camera, slots);

            Assert.Equal(BareCapture.FreshOrder(sprites, camera), Drawn(order, sprites));
        }
    }

    private static List<SpriteRenderer> Drawn(SpriteOrder order, IReadOnlyList<SpriteRenderer> sprites)
    {
        var drawn = new List<SpriteRenderer>();
        for (int k = 0; k < order.Count; k++)
        {
            if (order.Shown(order.At(k)))
            {
                drawn.Add(sprites[order.At(k)]);
            }
        }

        return drawn;
    }

    private static SpriteRenderer AddSprite(Scene scene, System.Random random, int i)
    {
        // A coarse grid, mirrored about the camera's line: many equal distances.
        var at = new Vector3(random.Next(-2, 3), 0, random.Next(0, 3));
        return scene.CreateObject($"sprite {i}", at).AddComponent(new SpriteRenderer { SortingOrder = random.Next(0, 2) });
    }

    private static void Shake(Scene scene, System.Random random, List<SpriteRenderer> all, CameraView camera, int frame)
    {
        for (int n = 0; n < 4; n++)
        {
            var sprite = all[random.Next(all.Count)];
            switch (random.Next(5))
            {
                case 0: sprite.Node.LocalPosition = new Vector3(random.Next(-2, 3), 0, random.Next(0, 3)); break;
                case 1: sprite.Visible = !sprite.Visible; break;
                case 2: sprite.SortingOrder = random.Next(0, 2); break;
                case 3: sprite.Owner!.SetActive(!sprite.Owner.ActiveSelf); break;
                case 4: all.Add(AddSprite(scene, random, all.Count)); break;
            }
        }

        if (frame % 10 == 9)
        {
            camera.Node.LocalPosition += new Vector3(0.5f, 0, -0.5f);
        }
    }

    private static (Scene Scene, CameraView Camera) StartScene()
    {
        CameraView camera = null!;
        var scenes = new SceneRegistry().Add("Sprites", scene =>
        {
            var obj = scene.CreateObject("camera", new Vector3(0f, 10f, -8f));
            obj.Node.Rotation = Rotations.LookRotation(new Vector3(0f, -1f, 0.8f), Vector3.UnitY);
            camera = obj.AddComponent(new CameraView { FieldOfView = 50f });
        });
        var engine = new Engine(scenes, new MemoryPrefsStore());
        engine.LoadSceneNow("Sprites");
        return (camera.Scene!, camera);
    }

    private static (SpriteRenderer Sprite, SpriteRenderer Other) Fixture(Scene scene)
    {
        var hall = scene.CreateObject("hall");
        var wing = scene.CreateObject("wing", new Vector3(4, 0, 2), hall);
        var ring = scene.CreateObject("ring", new Vector3(1, 0.5f, 0), wing);
        var sprite = ring.AddComponent(new SpriteRenderer { Size = new Vector2(2, 1), Offset = new Vector3(0, 0.1f, 0) });
        var other = scene.CreateObject("badge", new Vector3(0, 2, 0), ring)
            .AddComponent(new SpriteRenderer { Facing = FacingMode.Camera });
        return (sprite, other);
    }

    private static (SpriteRenderer Sprite, CameraView Camera) Change(string change, Scene scene, SpriteRenderer sprite, SpriteRenderer other, CameraView camera)
    {
        var node = sprite.Node;
        switch (change)
        {
            case "node moved": node.LocalPosition += new Vector3(0, 0, 1); break;
            case "node turned": node.LocalEulerAngles = new Vector3(0, 30, 0); break;
            case "parent moved": node.Parent!.LocalPosition += new Vector3(2, 0, 0); break;
            case "grandparent scaled": node.Parent!.Parent!.LocalScale = new Vector3(2, 2, 2); break;
            case "node moved and read before the draw":
                // Game code reading the position brings the world placement up to date before the pass sees it.
                node.LocalPosition += Vector3.UnitX;
                _ = node.Position;
                break;
            case "size": sprite.Size = new Vector2(1, 3); break;
            case "offset": sprite.Offset = new Vector3(0, 1, 0); break;
            case "facing": sprite.Facing = FacingMode.Camera; break;
            case "camera moved": camera.Node.LocalPosition += new Vector3(1, 0, 0); break;
            case "camera turned": camera.Node.LocalEulerAngles += new Vector3(0, 10, 0); break;
            case "camera made orthographic": camera.Orthographic = true; break;
            case "another camera":
                var second = scene.CreateObject("second camera", new Vector3(0f, 10f, -8f));
                second.Node.Rotation = camera.Node.Rotation;
                return (sprite, second.AddComponent(new CameraView()));
            case "another sprite at the place": return (other, camera);
            case "colour": sprite.Color = new Color(1, 0, 0, 1); break;
            case "sorting order": sprite.SortingOrder = 3; break;
        }

        return (sprite, camera);
    }
}
