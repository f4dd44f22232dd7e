using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;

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

        var ring = customer.Owner.FindChild("PickRing")!.GetComponent<PickRingTrack>()!;
        Assert.True(ring.track!.OnTop, "the ring's track keeps the depth test");
        Assert.True(ring.arc!.OnTop, "the ring's arc keeps the depth test");
        Assert.All(game.Scene.FindFirst<PickRangeCues>()!.rings, circle => Assert.False(circle.OnTop, "the floor circle skips the depth test"));

        var badges = game.Scene.FindFirst<WishBadges>()!;
        int badge = badges.BadgeOf(customer);
        Assert.True(badge >= 0, "no badge over the waiting customer");
        Assert.True(badges.discs[badge].OnTop && badges.symbols[badge].OnTop, "the wish badge keeps the depth test");
    }

    // The ring is one object: the fill cuts the clone's own arc (not the track beside it, not the template's), so the
    // arc fills as the picking goes while the track stays whole.
    [Fact]
    public void TheRingsFillCutsItsOwnArcOnTheRingsOneObject()
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var customer = Carrying.Waiting(game, "Jacuzzi");
        var ring = customer.Owner.FindChild("PickRing")!;
        var track = ring.GetComponent<PickRingTrack>()!;
        Assert.Empty(ring.Node.Children);
        Assert.Same(ring, track.arc!.Owner);
        Assert.Same(ring, track.track!.Owner);
        Assert.Same(track.arc, track.fill!.SpriteRenderer);
        Assert.Same(customer.PickingManager!.progressBar, track.fill);

        track.fill.fillAmount = 0.25f;
        game.Step();
        Assert.True(track.arc.Visible && track.track.Visible, "the ring did not show while it filled");
        Assert.Equal(270f, track.arc.DrawMaterial!.GetFloat(Material.HiddenArcProperty), 3);
        Assert.False(track.track.DrawMaterial?.HasFloat(Material.HiddenArcProperty) ?? false, "the track was cut as well");
    }
}
