using Bubblewell.Game.Presentation.Effects;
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

        var ring = customer.Owner.FindChild("PickRing")!;
        Assert.True(ring.FindChild("Track")!.GetComponent<SpriteRenderer>()!.OnTop, "the ring's track keeps the depth test");
        Assert.True(ring.FindChild("Arc")!.GetComponent<SpriteRenderer>()!.OnTop, "the ring's arc keeps the depth test");
        Assert.False(customer.Owner.FindChild("PickRange")!.GetComponent<SpriteRenderer>()!.OnTop, "the floor circle skips the depth test");

        var badges = game.Scene.FindFirst<WishBadges>()!;
        int badge = badges.BadgeOf(customer);
        Assert.True(badge >= 0, "no badge over the waiting customer");
        Assert.True(badges.discs[badge].OnTop && badges.symbols[badge].OnTop, "the wish badge keeps the depth test");
    }
}
