using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Content.Effects;

public sealed class PickRangeCueTests
{
    // The floor circle round a waiting customer grows stronger as the employee walks up, is full within reach, and
    // goes once the customer is picked up.
    [Fact]
    public void TheRangeCircleFadesInAsTheEmployeeNearsAWaitingCustomerAndGoesWhenItIsPickedUp()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        PickRangeCue? cue = null;
        Assert.True(game.Until(() => (cue = Waiting(game)) is not null, 60), "no customer came to wait");
        var customer = cue!.customer!;
        // Let it reach its spot first: a waiting customer may still be walking there.
        game.Run(6f);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
        float before = cue.Shown;

        var seen = new List<float>();
        Assert.True(game.WalkUntil(cue.Node.Position, 0.3f, () =>
        {
            seen.Add(cue.Shown);
            return customer.CustomerState != CustomerState.Waiting;
        }, 20), $"the employee did not pick the customer up (circle at most {seen.Max()})");

        Assert.True(seen.Max() > 0.99f, $"the circle never showed in full (at most {seen.Max()})");
        Assert.True(before < seen.Max(), "the circle did not grow as the employee came");
        game.Step();
        Assert.Equal(0f, cue.Shown);
        Assert.False(cue.ring!.Visible);
    }

    private static PickRangeCue? Waiting(GameHost game)
    {
        var cues = new List<PickRangeCue>();
        game.Scene.FindAll(cues);
        foreach (var cue in cues)
        {
            if (cue.customer is { CustomerState: CustomerState.Waiting } customer && customer.Owner.ActiveInHierarchy)
            {
                return cue;
            }
        }

        return null;
    }
}
