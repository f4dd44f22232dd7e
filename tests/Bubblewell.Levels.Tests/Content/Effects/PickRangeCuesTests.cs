/*
 * Plays the game headless until a customer waits, walks the employee onto that customer's spot and
 * samples the floor circle through PickRangeCues on the way. The cues are asked by customer, so
 * Waiting first picks one customer and the test follows that same one to the end. The samples
 * gathered during the walk are judged only after it, and Near then checks the rings by position.
 */
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Content.Effects;

public sealed class PickRangeCuesTests
{
    // The floor circle round a waiting customer grows stronger as the employee walks up, is full within reach, and
    // goes once the customer is picked up.
    [Fact]
    public void TheRangeCircleFadesInAsTheEmployeeNearsAWaitingCustomerAndGoesWhenItIsPickedUp()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        var cues = game.Scene.FindFirst<PickRangeCues>()!;
        CustomerData? customer = null;
        Assert.True(game.Until(() => (customer = Waiting(game)) is not null, 60), "no customer came to wait");
        // Let it reach its spot first: a waiting customer may still be walking there.
        game.Run(6f);
        Assert.Equal(CustomerState.Waiting, customer!.CustomerState);
        float before = cues.StrengthOf(customer);

        // Needs at least one sample: the failure messages below call Max even when the assertion
        // passes, and Max throws on an empty list.
        var seen = new List<float>();
        // Taken before the walk, so the target stays put once the customer is picked up and moves
        // with the employee.
        var spot = customer.Node.Position;
        Assert.True(game.WalkUntil(spot, 0.3f, () =>
        {
            seen.Add(cues.StrengthOf(customer));
            // No ring is accepted here, since the last call can come after the pick-up.
            if (cues.RingOf(customer) is { } ring)
            {
                // The circle lies on the floor round the customer it shows.
                Assert.Equal(customer.Node.Position.X, ring.Node.Position.X, 3);
                Assert.Equal(customer.Node.Position.Z, ring.Node.Position.Z, 3);
                Assert.True(ring.Visible);
            }

            return customer.CustomerState != CustomerState.Waiting;
        }, 20), $"the employee did not pick the customer up (circle at most {seen.Max()})");

        Assert.True(seen.Max() > 0.99f, $"the circle never showed in full (at most {seen.Max()})");
        Assert.True(before < seen.Max(), "the circle did not grow as the employee came");
        game.Step();
        Assert.Equal(0f, cues.StrengthOf(customer));
        Assert.Null(cues.RingOf(customer));
        // RingOf no longer leads to a ring, so look by place; rings round other customers may stay
        // visible.
        foreach (var ring in cues.rings)
        {
            Assert.False(ring.Visible && Near(ring.Node.Position, customer.Node.Position), "a circle still lies round the carried customer");
        }
    }

    /// <summary>
    /// Compares floor position only, ignoring height: offsets of 0.04 on both axes are near, 0.06
    /// on either is not.
    /// </summary>
    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Z - b.Z) < 0.05f;

    /// <summary>
    /// Null while nobody waits, which keeps the caller's Until loop going.
    /// </summary>
    private static CustomerData? Waiting(GameHost game)
    {
        var customers = game.Scene.FindFirst<CustomersManager>()!.Customers;
        foreach (var customer in customers)
        {
            if (customer is { CustomerState: CustomerState.Waiting } && customer.Owner.ActiveInHierarchy)
            {
                return customer;
            }
        }

        return null;
    }
}
