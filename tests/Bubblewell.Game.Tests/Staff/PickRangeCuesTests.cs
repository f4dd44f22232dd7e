/*
 * Tests how PickRangeCues shares a fixed set of circles among waiting customers, and that doing so
 * every frame allocates nothing. Start builds an employee at the origin, customers along the x
 * axis and the circles, then registers the customers and makes them wait. The tests change a
 * customer's state or the employee's position and step the engine, since the circles are handed
 * out again during a frame.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Game.Tests.Staff;

public sealed class PickRangeCuesTests
{
    /// <summary>
    /// Up to this distance a circle has full strength.
    /// </summary>
    private const float Reach = 1.2f;
    /// <summary>
    /// A width added beyond Reach, not a distance from the employee: strength falls to 0 at 1.2 +
    /// 2.5 = 3.7.
    /// </summary>
    private const float ShowFrom = 2.5f;

    // More waiting customers near the employee than circles: the nearest show, each circle under its own customer
    // with the strength of its distance; one out of sight or no longer waiting shows none.
    [Fact]
    public void TheNearestWaitingCustomersShowTheirCirclesWhenThereAreMoreThanCircles()
    {
        // With two circles, the customers at 0.5 and 2.0 win them. The one at 3.0 is in range but
        // gets none, and the one at 9.0 is out of range.
        var (engine, employee, cues, customers) = Start(rings: 2, new[] { 3.0f, 0.5f, 2.0f, 9.0f });
        engine.Frames(1);

        Assert.Equal(0f, cues.StrengthOf(customers[0]));
        Assert.Null(cues.RingOf(customers[0]));
        Assert.Equal(1f, cues.StrengthOf(customers[1]), 4);
        // 1 - (2.0 - 1.2) / 2.5 = 0.68.
        Assert.Equal(1f - ((2.0f - Reach) / ShowFrom), cues.StrengthOf(customers[2]), 4);
        Assert.Null(cues.RingOf(customers[3]));
        foreach (var near in new[] { customers[1], customers[2] })
        {
            var ring = cues.RingOf(near)!;
            Assert.True(ring.Visible);
            Assert.Equal(near.Node.Position.X, ring.Node.Position.X, 4);
            Assert.Equal(near.Node.Position.Z, ring.Node.Position.Z, 4);
            // The sprite's alpha is the customer's strength scaled by the component's overall
            // strength.
            Assert.Equal(cues.strength * cues.StrengthOf(near), ring.Color.A, 4);
        }

        // Ending the wait frees a circle, which passes to the customer at 3.0 on the next frame.
        customers[1].CustomerState = CustomerState.PickedUp;
        engine.Frames(1);
        Assert.Null(cues.RingOf(customers[1]));
        Assert.NotNull(cues.RingOf(customers[0]));
        Assert.NotNull(cues.RingOf(customers[2]));

        employee.Position = new Vector3(50f, 0f, 50f);
        engine.Frames(1);
        Assert.All(cues.rings, ring => Assert.False(ring.Visible));
    }

    // Handing the circles out as the employee walks past a row of waiting customers makes nothing.
    [Fact]
    public void HandingTheCirclesOutAllocatesNothing()
    {
        var (engine, employee, cues, _) = Start(rings: 3, new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f });
        long least = long.MaxValue;
        // A steady allocation shows in all three windows, while a one-time cost need not, so the
        // smallest window is the one judged.
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                // Walks from x = 0 to 7.92 twice per window, past all eight customers, so three
                // circles keep changing hands.
                employee.Position = new Vector3((i % 100) * 0.08f, 0f, 0.5f);
                engine.Step(TestLevel.Frame);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Guards against an empty pass: the walk ends about 1.05 from the customer at 7, so a
        // circle must be showing.
        Assert.Contains(cues.rings, ring => ring.Visible);
        Assert.Equal(0, least);
    }

    // The employee at the origin; waiting customers on the x axis at the distances given.
    private static (Engine Engine, Platform.Scenes.SceneNode Employee, PickRangeCues Cues, List<CustomerData> Customers) Start(int rings, float[] distances)
    {
        PickRangeCues? cues = null;
        Platform.Scenes.SceneNode? employee = null;
        CustomersManager? manager = null;
        var customers = new List<CustomerData>();
        // The callback fills the locals above, so it must have run before Start returns for the
        // code below to use them.
        var engine = TestLevel.Start(scene =>
        {
            employee = scene.CreateObject("Employee").AddComponent(new MainEmployeeMovement()).Node;
            manager = scene.CreateObject("Customers").AddComponent(new CustomersManager());
            foreach (float x in distances)
            {
                customers.Add(scene.CreateObject("Waiting" + x, new Vector3(x, 0f, 0f)).AddComponent(new CustomerSonaData()));
            }

            var holder = scene.CreateObject("PickRangeCues");
            cues = holder.AddComponent(new PickRangeCues { reach = Reach, showFrom = ShowFrom });
            for (int i = 0; i < rings; i++)
            {
                // The number of circles added here caps how many customers can show one at once.
                cues.rings.Add(holder.AddChild("Range" + i).AddComponent(new SpriteRenderer { Facing = FacingMode.Flat }));
            }
        });
        engine.Frames(1);
        foreach (var customer in customers)
        {
            // Customers are placed directly instead of spawned, so the manager is told of each by
            // hand.
            manager!.OnSpawnCustomer(customer);
            customer.CustomerState = CustomerState.Waiting;
        }

        return (engine, employee!, cues!, customers);
    }
}
