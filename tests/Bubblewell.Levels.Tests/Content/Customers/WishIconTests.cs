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
    // Each customer carries the picture of its own treatment over its head while it waits and beside its body while it
    // is carried, where the employee does not cover it; it goes once the customer heals.
    [Theory]
    [InlineData("Pool", "waves")]
    [InlineData("Sona", "steam")]
    [InlineData("Jacuzzi", "bubbles")]
    [InlineData("Massage", "hand")]
    public void AWaitingOrCarriedCustomerShowsThePictureOfItsTreatment(string type, string picture)
    {
        using var game = GameHost.Headless(PastTutorials.Mark(new MemoryPrefsStore())).StartLevel();
        var customer = Carrying.Waiting(game, type);
        var icon = customer.Owner.GetComponentInChildren<WishIcon>()!;
        game.Step();

        Assert.True(icon.Shown, "no badge over the waiting customer");
        Assert.Same(Expected(picture), icon.symbol!.Picture);
        Assert.True(icon.symbol.Visible && icon.badge!.Visible);
        Assert.True(icon.Node.Position.Y > customer.Node.Position.Y + 2f, "the badge is not over the customer's head");

        var pile = Carrying.PickUp(game, customer);
        game.Step();
        Assert.True(icon.Shown, "no badge beside the carried customer");
        Assert.True(icon.symbol.Visible);
        var camera = game.Scene.FindSystem<RenderingSystem>()!.MainCamera!;
        var badge = camera.WorldToScreen(icon.Node.Position);
        var employee = camera.WorldToScreen(pile.Node.Position + new System.Numerics.Vector3(0, 1.6f, 0));
        Assert.True(badge.X > employee.X + 20f, $"the carried customer's badge ({badge.X:0}) is not off to the side of the employee ({employee.X:0})");

        customer.CustomerState = CustomerState.Healing;
        game.Step();
        Assert.False(icon.Shown);
        Assert.False(icon.symbol.Visible || icon.badge.Visible);
    }

    private static Picture Expected(string picture) => picture switch
    {
        "waves" => Pictures.Waves(96),
        "steam" => Pictures.Steam(96),
        "bubbles" => Pictures.Bubbles(96),
        _ => Pictures.Hand(96),
    };
}
