using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Tests.Content.Customers;

public sealed class WishIconTests
{
    // Each customer shows the picture of its own treatment over its head while it waits and beside its body while it
    // is carried, where the employee does not cover it; the badge goes once the customer heals.
    [Theory]
    [InlineData("Pool", "waves")]
    [InlineData("Sona", "steam")]
    [InlineData("Jacuzzi", "bubbles")]
    [InlineData("Massage", "hand")]
    public void AWaitingOrCarriedCustomerShowsThePictureOfItsTreatment(string type, string picture)
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var customer = Carrying.Waiting(game, type);
        var badges = game.Scene.FindFirst<WishBadges>()!;
        game.Step();

        int badge = badges.BadgeOf(customer);
        Assert.True(badge >= 0, "no badge over the waiting customer");
        Assert.Same(Expected(picture), badges.symbols[badge].Picture);
        Assert.True(badges.symbols[badge].Visible && badges.discs[badge].Visible);
        Assert.True(badges.badges[badge].Position.Y > customer.Node.Position.Y + 2f, "the badge is not over the customer's head");

        var pile = Carrying.PickUp(game, customer);
        game.Step();
        badge = badges.BadgeOf(customer);
        Assert.True(badge >= 0, "no badge beside the carried customer");
        Assert.Same(Expected(picture), badges.symbols[badge].Picture);
        Assert.True(badges.symbols[badge].Visible);
        var camera = game.Scene.FindSystem<RenderingSystem>()!.MainCamera!;
        var beside = camera.WorldToScreen(badges.badges[badge].Position);
        var employee = camera.WorldToScreen(pile.Node.Position + new System.Numerics.Vector3(0, 1.6f, 0));
        Assert.True(beside.X > employee.X + 20f, $"the carried customer's badge ({beside.X:0}) is not off to the side of the employee ({employee.X:0})");

        customer.CustomerState = CustomerState.Healing;
        pile.PopCustomer(type, out _);
        game.Step();
        Assert.Equal(-1, badges.BadgeOf(customer));
        Assert.Equal(Wishing(game).Count, badges.discs.Count(d => d.Visible));
    }

    // While the bot plays, every waiting or carried customer shows one badge and no badge shows for anyone else.
    [Fact]
    public void EveryWaitingOrCarriedCustomerShowsOneBadgeAndNoOtherShows()
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore()));
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        var seen = 0;
        for (int second = 0; second < 240; second++)
        {
            game.Seconds(1f);
            var badges = game.Scene.FindFirst<WishBadges>()!;
            var wishing = Wishing(game);
            foreach (var customer in wishing)
            {
                Assert.True(badges.BadgeOf(customer) >= 0, $"t={game.Time:0}: a {customer.CustomerType} customer ({customer.CustomerState}) has no badge");
            }

            Assert.Equal(wishing.Count, badges.discs.Count(d => d.Visible));
            seen = Math.Max(seen, wishing.Count);
        }

        Assert.True(seen >= 3, $"at most {seen} customers waited or were carried at once");
    }

    // A customer of a type the badges do not know shows no badge at all, rather than the picture the badge's last
    // wearer left on it; every other wishing customer keeps the picture of its own treatment.
    [Fact]
    public void ACustomerOfATypeTheBadgesDoNotKnowShowsNoBadge()
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var badges = game.Scene.FindFirst<WishBadges>()!;
        var carried = Carrying.Waiting(game, "Pool");
        game.Step();
        Assert.True(badges.BadgeOf(carried) >= 0, "no badge over the waiting customer");
        Carrying.PickUp(game, carried);
        badges.customerTypes[badges.customerTypes.IndexOf("Jacuzzi")] = "Unlisted";

        var stranger = Carrying.Waiting(game, "Jacuzzi");
        game.Step();
        Assert.Equal(-1, badges.BadgeOf(stranger));
        var wishing = Wishing(game);
        Assert.Contains(carried, wishing);
        int badged = 0;
        foreach (var customer in wishing)
        {
            // A jacuzzi customer badged before its type was struck off keeps its own, right picture.
            int badge = badges.BadgeOf(customer);
            Assert.True(badge >= 0 || customer.CustomerType == "Jacuzzi", $"a {customer.CustomerType} customer ({customer.CustomerState}) has no badge");
            if (badge >= 0)
            {
                Assert.Same(Expected(PictureName(customer.CustomerType)), badges.symbols[badge].Picture);
                badged++;
            }
        }

        Assert.Equal(badged, badges.discs.Count(d => d.Visible));
    }

    // The customers waiting (walking to their spot or there) and those in a pile, once each.
    private static HashSet<CustomerData> Wishing(GameHost game)
    {
        var customers = new List<CustomerData>();
        game.Scene.FindAll(customers);
        return [.. customers.Where(c => c.CustomerState is CustomerState.Waiting or CustomerState.PickedUp && c.Owner.ActiveInHierarchy)];
    }

    private static string PictureName(string type) => type switch
    {
        "Pool" => "waves",
        "Sona" => "steam",
        "Jacuzzi" => "bubbles",
        _ => "hand",
    };

    private static Picture Expected(string picture) => picture switch
    {
        "waves" => Pictures.Waves(96),
        "steam" => Pictures.Steam(96),
        "bubbles" => Pictures.Bubbles(96),
        _ => Pictures.Hand(96),
    };
}
