using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Content.Customers;

public sealed class PickRingTests
{
    // The ring and the wish badges are drawn over the world, so a carried pile in front of a waiting customer hides
    // neither; the floor circle of the pick-up range keeps the depth test, so the chairs and bodies stand on it.
    [Theory]
    [InlineData("Pool")]
    [InlineData("Massage")]
    public void TheRingAndTheBadgesOfAWaitingCustomerDrawOverTheWorld(string type)
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var customer = Carrying.Waiting(game, type);
        game.Step();

        var ring = customer.Owner.FindChild("PickRing")!.GetComponent<SpriteRadialFill>()!;
        Assert.True(ring.Track!.OnTop, "the ring's track keeps the depth test");
        Assert.True(ring.SpriteRenderer!.OnTop, "the ring's arc keeps the depth test");
        Assert.All(game.Scene.FindFirst<PickRangeCues>()!.rings, circle => Assert.False(circle.OnTop, "the floor circle skips the depth test"));

        var badges = game.Scene.FindFirst<WishBadges>()!;
        int badge = badges.BadgeOf(customer);
        Assert.True(badge >= 0, "no badge over the waiting customer");
        Assert.True(badges.discs[badge].OnTop && badges.symbols[badge].OnTop, "the wish badge keeps the depth test");
    }

    // Rings come from the scene's pool: one that served a customer before starts on its next one active and empty,
    // hidden, cutting a fill material of its own that no other live ring draws, and fills as it is picked.
    [Fact]
    public void AReusedRingStartsEmptyWithAFillMaterialOfItsOwn()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1);
        game.Autoplay = true;
        game.StartLevel();
        var customers = new List<CustomerData>();
        var wornBy = new Dictionary<SceneObject, CustomerData>();
        CustomerData? wearer = null;
        Assert.True(game.Until(() => (wearer ??= NextWearer(game, customers, wornBy)) is not null, 300), "no ring served two customers");

        var fill = wearer!.Owner.FindChild("PickRing")!.GetComponent<SpriteRadialFill>()!;
        Assert.True(fill.Owner.ActiveInHierarchy);
        Assert.Equal(0f, fill.fillAmount);
        Assert.False(fill.SpriteRenderer!.Visible || fill.Track!.Visible, "the reused ring shows while empty");
        Assert.Same(fill.Material, fill.SpriteRenderer.DrawMaterial);
        Assert.Equal(360f, fill.Material!.GetFloat(Material.HiddenArcProperty), 3);
        foreach (var other in customers)
        {
            if (other != wearer && other.Owner.FindChild("PickRing") is { ActiveInHierarchy: true } ring)
            {
                Assert.NotSame(fill.Material, ring.GetComponent<SpriteRadialFill>()!.Material);
            }
        }

        fill.fillAmount = 0.5f;
        game.Step();
        Assert.True(fill.SpriteRenderer.Visible && fill.Track.Visible, "the reused ring did not show as it filled");
        Assert.Equal(180f, fill.Material.GetFloat(Material.HiddenArcProperty), 3);
    }

    // Notes which customer wears each ring; answers a customer, still unpicked, whose ring another wore before.
    private static CustomerData? NextWearer(GameHost game, List<CustomerData> customers, Dictionary<SceneObject, CustomerData> wornBy)
    {
        customers.Clear();
        game.Scene.FindAll(customers);
        CustomerData? found = null;
        foreach (var customer in customers)
        {
            if (customer.Owner.FindChild("PickRing") is not { } ring)
            {
                continue;
            }

            if (wornBy.TryGetValue(ring, out var before) && before != customer && customer.CustomerState < CustomerState.Waiting)
            {
                found = customer;
            }

            wornBy[ring] = customer;
        }

        return found;
    }

    // The ring is one object: the fill cuts the clone's own arc (not the track beside it, not the template's), so the
    // arc fills as the picking goes while the track stays whole.
    [Fact]
    public void TheRingsFillCutsItsOwnArcOnTheRingsOneObject()
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var customer = Carrying.Waiting(game, "Jacuzzi");
        var ring = customer.Owner.FindChild("PickRing")!;
        var fill = ring.GetComponent<SpriteRadialFill>()!;
        var arc = fill.SpriteRenderer!;
        var track = fill.Track!;
        Assert.Empty(ring.Node.Children);
        Assert.Same(ring, arc.Owner);
        Assert.Same(ring, track.Owner);
        Assert.NotSame(arc, track);
        Assert.Same(customer.PickingManager!.progressBar, fill);

        fill.fillAmount = 0.25f;
        game.Step();
        Assert.True(arc.Visible && track.Visible, "the ring did not show while it filled");
        Assert.Equal(270f, arc.DrawMaterial!.GetFloat(Material.HiddenArcProperty), 3);
        Assert.False(track.DrawMaterial?.HasFloat(Material.HiddenArcProperty) ?? false, "the track was cut as well");
    }
}
