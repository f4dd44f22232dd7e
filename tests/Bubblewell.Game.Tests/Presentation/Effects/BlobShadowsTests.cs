using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class BlobShadowsTests
{
    /// <summary>A level's shadow set of <paramref name="count"/> shadows.</summary>
    internal static BlobShadows Set(Scene scene, int count)
    {
        var holder = scene.CreateObject("BlobShadows");
        var set = holder.AddComponent(new BlobShadows());
        for (int i = 0; i < count; i++)
        {
            set.shadows.Add(holder.AddChild("Shadow" + i).AddComponent(new SpriteRenderer { Size = new Vector2(1.1f, 1f), SortingOrder = -4 }));
        }

        return set;
    }

    // The shadow stays on the floor under its character, fades as the character rises and is gone when carried high.
    [Fact]
    public void TheShadowStaysOnTheFloorAndFadesAsItsCharacterRises()
    {
        AgentData? walker = null;
        BlobShadows? set = null;
        var engine = TestLevel.Start(scene =>
        {
            walker = scene.CreateObject("Walker").AddComponent(new AgentData());
            set = Set(scene, 1);
        });
        engine.Frames(2);

        walker!.Node.Position = new Vector3(3f, 0f, 1f);
        engine.Frames(1);
        var shadow = set!.ShadowOf(walker)!;
        Assert.Equal(3f, shadow.Node.Position.X, 4);
        Assert.Equal(1f, shadow.Node.Position.Z, 4);
        Assert.InRange(shadow.Node.Position.Y, 0f, 0.05f);
        float onFloor = shadow.Color.A;
        Assert.Equal(set.opacity, onFloor, 4);

        walker.Node.Position = new Vector3(3f, 0.6f, 1f);
        engine.Frames(1);
        Assert.InRange(shadow.Node.Position.Y, 0f, 0.05f);
        Assert.True(shadow.Visible && shadow.Color.A < onFloor, "the shadow did not fade as its character rose");

        walker.Node.Position = new Vector3(3f, 2f, 1f);
        engine.Frames(1);
        Assert.False(shadow.Visible);
        Assert.Null(set.ShadowOf(walker));
    }

    // More characters than shadows: the set grows so each stands on its own shadow; one deactivated or destroyed
    // leaves none behind, and the shadows it no longer needs are hidden.
    [Fact]
    public void EveryCharacterHasItsOwnShadowAndAGoneOneLeavesNone()
    {
        var walkers = new List<AgentData>();
        BlobShadows? set = null;
        var engine = TestLevel.Start(scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                walkers.Add(scene.CreateObject("Walker" + i, new Vector3(i * 2f, 0f, 0f)).AddComponent(new AgentData()));
            }

            set = Set(scene, 2);
        });
        engine.Frames(2);

        var late = walkers[0].Owner.Scene!.CreateObject("Late", new Vector3(-4f, 0f, 3f)).AddComponent(new AgentData());
        set!.Follow(late);
        engine.Frames(1);
        Assert.True(set.shadows.Count >= 4, $"the set did not grow for four characters ({set.shadows.Count} shadows)");
        var under = new HashSet<SpriteRenderer>();
        foreach (var walker in walkers.Append(late))
        {
            var shadow = set.ShadowOf(walker);
            Assert.NotNull(shadow);
            Assert.True(shadow.Visible);
            Assert.Equal(walker.Node.Position.X, shadow.Node.Position.X, 4);
            Assert.Equal(walker.Node.Position.Z, shadow.Node.Position.Z, 4);
            under.Add(shadow);
        }

        Assert.Equal(4, under.Count);

        walkers[1].Owner.SetActive(false);
        walkers[0].Owner.Scene!.Destroy(late.Owner);
        engine.Frames(2);
        Assert.Null(set.ShadowOf(walkers[1]));
        Assert.Null(set.ShadowOf(late));
        Assert.DoesNotContain(late, set.Casters);
        Assert.Equal(2, CountVisible(set));
        Assert.NotNull(set.ShadowOf(walkers[0]));
        Assert.NotNull(set.ShadowOf(walkers[2]));
    }

    // A shadow left as it lay while its character stands still must still follow every move: one made twice in a row
    // with nothing reading the character's placement between, one made by the seat the character sits on, and a turn of
    // that seat, which turns the shadow about the vertical.
    [Theory]
    [InlineData("itself")]
    [InlineData("seat moved")]
    [InlineData("seat turned")]
    public void AStillShadowFollowsEveryLaterMoveOfItsCharacter(string mover)
    {
        AgentData? sitter = null;
        SceneObject? seat = null;
        BlobShadows? set = null;
        var engine = TestLevel.Start(scene =>
        {
            seat = scene.CreateObject("Seat", new Vector3(1f, 0f, 1f));
            sitter = seat.AddChild("Sitter", new Vector3(0f, 0.3f, 0.5f)).AddComponent(new AgentData());
            set = Set(scene, 2);
        });
        engine.Frames(3);
        var shadow = set!.ShadowOf(sitter!)!;
        AssertUnder(sitter!, shadow);

        for (int step = 1; step <= 3; step++)
        {
            switch (mover)
            {
                case "itself":
                    sitter!.Node.LocalPosition = new Vector3(step * 0.7f, 0.3f, -step * 0.4f);
                    break;
                case "seat moved":
                    seat!.Node.Position = new Vector3(1f + step, 0f, 1f - (step * 0.5f));
                    break;
                default:
                    seat!.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.6f);
                    break;
            }

            engine.Frames(1);
            Assert.Same(shadow, set.ShadowOf(sitter!));
            AssertUnder(sitter!, shadow);
        }
    }

    // Under its character, turned with it about the vertical.
    private static void AssertUnder(AgentData character, SpriteRenderer shadow)
    {
        var at = character.Node.Position;
        Assert.Equal(at.X, shadow.Node.Position.X, 4);
        Assert.Equal(at.Z, shadow.Node.Position.Z, 4);
        var forward = character.Node.Forward;
        var shadowForward = shadow.Node.Forward;
        Assert.Equal(MathF.Atan2(forward.X, forward.Z), MathF.Atan2(shadowForward.X, shadowForward.Z), 3);
        Assert.True(shadow.Visible);
    }

    private static int CountVisible(BlobShadows set)
    {
        int visible = 0;
        foreach (var shadow in set.shadows)
        {
            visible += shadow.Visible ? 1 : 0;
        }

        return visible;
    }
}
