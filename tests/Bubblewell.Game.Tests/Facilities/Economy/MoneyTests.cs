/*
 * Checks a cash pickup that flies to a person who comes within its zone and is credited on
 * arrival. Start builds a scene with the main employee and an attendant, clones a pickup from the
 * Pickup template and runs a frame; each test then places people by hand and steps the engine. The
 * cases cover a single credit, the upper limit of the cash, the length and direction of a flight
 * step, and the change of target when a person leaves.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Facilities.Economy;

public sealed class MoneyTests
{
    /// <summary>
    /// The zone's radius is 3, so a person at (3, 0, 0) stands right at its edge and one at (4, 0,
    /// 0) well inside.
    /// </summary>
    private static readonly Vector3 pickupAt = new(6, 0, 0);

    [Fact]
    public void PickupFliesAboveTheEmployeeAndIsCreditedOnceInTheFrameItIsDestroyed()
    {
        var (engine, money) = Start(amount: 5, moveSpeed: 6f);
        var employee = engine.Scene!.FindObject("Employee")!;
        employee.Node.Position = new Vector3(3, 0, 0);
        int credits = 0;
        Cash.Register(_ => credits++);

        // The bound of 120 frames makes a pickup that is never caught fail the test and not hang
        // it.
        for (int frame = 0; frame < 120 && Cash.Value == 0; frame++)
        {
            engine.Step(TestLevel.Frame);
            // Checked in each frame in both directions: the pickup exists while nothing is
            // credited and is destroyed in the very frame of the credit.
            Assert.Equal(Cash.Value != 0, money.IsDestroyed);
        }

        // Further frames give a second credit the chance to show up in the counter.
        engine.Frames(30);

        Assert.Equal(5, Cash.Value);
        Assert.Equal(1, credits);
        Assert.True(money.IsDestroyed);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 25, 125)]
    public void CollectedCashStopsAtTheIntLimitInsteadOfWrapping(int before, int amount, int after)
    {
        // In the first case the plain sum would pass the limit by 15, since 10 units of room meet
        // an amount of 25; the result has to stay at int.MaxValue.
        var (engine, _) = Start(amount, moveSpeed: 6f);
        Cash.Value = before;
        engine.Scene!.FindObject("Employee")!.Node.Position = new Vector3(3, 0, 0);

        engine.Frames(120);

        Assert.Equal(after, Cash.Value);
        // The stored value has to match too, so the limit also holds for the save.
        Assert.Equal(after, engine.Prefs.GetInt("PlayerCash"));
    }

    [Fact]
    public void FlightStepsAtMostTheSpeedTowardsAGoalThatFollowsTheEmployee()
    {
        var (engine, money) = Start(amount: 1, moveSpeed: 3f);
        var employee = engine.Scene!.FindObject("Employee")!;
        employee.Node.Position = new Vector3(3, 0, 0);
        engine.Frames(1);
        Assert.True(money.HasTarget);

        var before = money.Node.Position;
        // The employee moves before the second frame, so flying towards the place where the flight
        // began would give a different direction.
        employee.Node.Position = new Vector3(4, 0, 1.5f);
        engine.Frames(1);
        var after = money.Node.Position;
        Assert.True(money.HasTarget);

        var goal = employee.Node.Position + new Vector3(0, Money.TargetHeight, 0);
        Assert.Equal(3f * TestLevel.Frame, Vector3.Distance(before, after), 4);
        // Unit vectors compare direction apart from length. The length is checked above: the goal
        // is farther away than one step, so the full speed times the frame time is covered.
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(after - before), Vector3.Normalize(goal - before)), 3);
    }

    [Fact]
    public void TargetLeavingStopsTheFlightAndTheNextEmployeeStillInsideIsTakenByTheStayReport()
    {
        // The low speed keeps the pickup, and with it the zone, close to its start, so both people
        // at distance 2 stay inside.
        var (engine, money) = Start(amount: 1, moveSpeed: 0.5f);
        var first = engine.Scene!.FindObject("Employee")!;
        var second = engine.Scene.FindObject("Attendant")!;
        first.Node.Position = new Vector3(4, 0, 0);
        engine.Frames(1);
        second.Node.Position = new Vector3(8, 0, 0);
        engine.Frames(1);
        // The second person is inside as well by now, but the flight keeps its first target.
        Assert.Same(first.Node, money.TargetEmployee);

        first.Node.Position = TestStaff.Away;
        // A single fixed step has to cover both the first person's leaving and the takeover. The
        // second entered earlier, so no new enter report can bring it in.
        engine.Step(engine.Clock.FixedStepLength);
        Assert.Same(second.Node, money.TargetEmployee);

        second.Node.Position = TestStaff.Away;
        engine.Frames(1);
        Assert.False(money.HasTarget);
        // With no target left the body is back under physics, so the pickup drops during the next
        // frames.
        Assert.False(money.GetComponent<PhysicsBody>()!.IsKinematic);
        float height = money.Node.Position.Y;
        engine.Frames(30);
        Assert.True(money.Node.Position.Y < height);
        Assert.Equal(0, Cash.Value);
    }

    private static (Engine Engine, Money Money) Start(int amount, float moveSpeed)
    {
        Money? money = null;
        var engine = TestLevel.Start(scene =>
        {
            TestStaff.AddMain(scene);
            TestStaff.AddAttendant(scene);
            var template = Pickup(amount, moveSpeed);
            // The tests need the clone's component, since the template itself is not what flies.
            // The variable is filled inside the build callback, which has to run before Start
            // returns it.
            money = scene.Clone(template, pickupAt, Quaternion.Identity).GetComponent<Money>();
        });
        engine.Frames(1);
        return (engine, money!);
    }

    /// <summary>A pickup as places clone it: the pickup, a wide attraction zone with its router, and a body.</summary>
    internal static SceneObject Pickup(int amount, float moveSpeed)
    {
        var template = new SceneObject("Money");
        template.AddComponent(new SphereVolume { Radius = 3f });
        // The trigger manager has to exist before the Money component, which receives it as its
        // trigger.
        var trigger = template.AddComponent<TriggerManager>();
        template.AddComponent<PhysicsBody>();
        template.AddComponent(new Money { trigger = trigger, amount = amount, moveSpeed = moveSpeed });
        return template;
    }
}
