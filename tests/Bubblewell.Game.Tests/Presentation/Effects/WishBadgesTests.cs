/*
 * Checks that a wish badge stays over a waiting customer while that customer, or the seat it is a
 * child of, is moved. The test builds a small level, spawns the customer, puts it in the waiting
 * state, and then moves one of the two before each of three frames. After each frame it looks up
 * the customer's badge and compares world positions. The helper at the end builds the badge set
 * that the level needs.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class WishBadgesTests
{
    // A badge left as it lies while its customer stands still must still follow every later move: moves made one after
    // another with nothing reading the customer's placement between, and a move of the seat the customer waits on.
    [Theory]
    [InlineData("itself")]
    [InlineData("seat")]
    public void ABadgeFollowsEveryMoveOfAStillCustomer(string mover)
    {
        CustomerData? customer = null;
        SceneObject? seat = null;
        WishBadges? badges = null;
        CustomersManager? manager = null;
        var engine = TestLevel.Start(scene =>
        {
            manager = scene.CreateObject("Customers").AddComponent(new CustomersManager());
            seat = scene.CreateObject("Seat", new Vector3(2f, 0f, 1f));
            customer = seat.AddChild("Waiting", new Vector3(0f, 0.4f, 0.3f)).AddComponent(new CustomerSonaData());
            badges = Set(scene, 2);
        });
        engine.Frames(1);
        manager!.OnSpawnCustomer(customer!);
        customer!.CustomerState = CustomerState.Waiting;
        engine.Frames(2);

        for (int step = 1; step <= 3; step++)
        {
            if (mover == "itself")
            {
                // This is local to the seat, so step 3 puts the customer at (1.8, 0.4, -0.9) from
                // it.
                customer.Node.LocalPosition = new Vector3(step * 0.6f, 0.4f, -step * 0.3f);
            }
            else
            {
                // The seat goes from (2, 0, 1) to (1, 0, 1.5), (0, 0, 2) and (-1, 0, 2.5). The
                // customer's local position is not written, so only its world position changes.
                seat!.Node.Position = new Vector3(2f - step, 0f, 1f + (step * 0.5f));
            }

            engine.Frames(1);
            int badge = badges!.BadgeOf(customer);
            Assert.True(badge >= 0, "no badge over the waiting customer");
            // Read after the frame, so the test itself does not touch the placement between the
            // move and the badge's update.
            var expected = customer.Node.Position + badges.waitingOffset;
            Assert.True(Vector3.Distance(expected, badges.badges[badge].Position) < 1e-4f,
                $"step {step}: the badge is at {badges.badges[badge].Position}, over the customer at {expected}");
        }
    }

    // A badge set of <paramref name="count"/> badges that knows the sauna customers.
    private static WishBadges Set(Scene scene, int count)
    {
        // The holder stands off the origin, so a badge placed in local instead of world space
        // would miss by this offset.
        var holder = scene.CreateObject("WishBadges", new Vector3(0.5f, 0f, -0.5f));
        var set = holder.AddComponent(new WishBadges());
        set.customerTypes.Add(new CustomerSonaData().CustomerType);
        set.pictures.Add(Pictures.Circle(16));
        set.colours.Add(Color.White);
        // The four lists grow together, so one index means the same badge in each of them.
        for (int i = 0; i < count; i++)
        {
            var badge = holder.AddChild("Badge" + i);
            set.badges.Add(badge.Node);
            set.billboards.Add(badge.AddComponent<Billboard>());
            set.discs.Add(badge.AddComponent(new SpriteRenderer()));
            set.symbols.Add(badge.AddComponent(new SpriteRenderer()));
        }

        return set;
    }
}
