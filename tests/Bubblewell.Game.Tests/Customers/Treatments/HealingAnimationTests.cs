/*
 * Checks how each kind of treatment starts, how long it lasts and what it leaves behind. Carried
 * puts a customer on a stack, Seat hands it to a slot and starts the treatment, and stepping the
 * engine brings it to Leaving. Sauna and jacuzzi run for a set duration, massage runs until its
 * IsHealing flag is cleared, and the pool follows a jump and a swim of fixed length. The state,
 * the flag and the customer's parent node show which phase has been reached.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Customers.Treatments;

public sealed class HealingAnimationTests
{
    /// <summary>
    /// A power of two, which a float holds exactly, so that adding it up brings no rounding error.
    /// </summary>
    private const float ExactFrame = 1f / 64;

    /// <summary>
    /// The frame counts are duration times 64: 3 s gives 192 and 0.5 s gives 32. Zero and negative
    /// durations need no frame at all.
    /// </summary>
    [Theory]
    [InlineData(3f, 192)]
    [InlineData(0.5f, 32)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void ASaunaCustomerLeavesInTheFirstFrameWhoseSummedTimeReachesTheDuration(float duration, int frames)
    {
        var rig = CustomerRig.Start();
        var customer = Carried(rig, CustomerRig.SonaTemplate(duration));
        var healing = customer.GetComponent<CustomerHealingAnimation>()!;

        var slot = CustomerRig.Seat(customer, rig.Sona);
        Assert.True(customer.Anim!.GetBool("Jacuzzi"));
        // With nothing to wait for, the customer is already leaving when Seat returns, so the
        // checks on the healing phase below do not apply.
        if (frames == 0)
        {
            Assert.Equal(CustomerState.Leaving, customer.CustomerState);
            Assert.False(healing.IsHealing);
            return;
        }

        Assert.Same(slot.healingTransform, customer.Node.Parent);
        Assert.Equal(Vector3.Zero, customer.Node.LocalPosition);
        Assert.True(healing.IsHealing);

        // Frames of 1/64 s sum exactly, so the frame that reaches the duration is known.
        rig.Engine.Frames(frames - 1, ExactFrame);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        rig.Engine.Frames(1, ExactFrame);
        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
        Assert.False(healing.IsHealing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJacuzziMakesExactlyOneSplashAndRemovesItAtTheEndWhileTheSaunaMakesNone(bool jacuzzi)
    {
        var rig = CustomerRig.Start();
        var splash = new SceneObject("Splash");
        CustomerData template = jacuzzi ? CustomerRig.JacuzziTemplate(1f) : CustomerRig.SonaTemplate(1f);
        // The splash is set on the template before the customer is made from it. A template
        // without the jacuzzi component skips this.
        if (template.GetComponent<CustomerJacuzziHealingAnimation>() is { } water)
        {
            water.waterSplashTemplate = splash;
        }

        var customer = Carried(rig, template);
        var slot = CustomerRig.Seat(customer, jacuzzi ? rig.Jacuzzi : rig.Sona);
        int splashes = Splashes(slot.healingTransform!);
        Assert.Equal(jacuzzi ? 1 : 0, splashes);

        rig.Until(() => customer.CustomerState == CustomerState.Leaving, 1.1f);
        Assert.Equal(0, Splashes(slot.healingTransform!));
    }

    [Fact]
    public void AMassageCustomerStaysOnTheTableUntilItsHealingFlagIsCleared()
    {
        var rig = CustomerRig.Start();
        var customer = Carried(rig, CustomerRig.MassageTemplate());
        var healing = customer.GetComponent<CustomerHealingAnimation>()!;
        var slot = CustomerRig.Seat(customer, rig.Massage);
        Assert.True(customer.Anim!.GetBool("Massage"));

        // Two minutes without a change show that no timer ends a massage.
        rig.Engine.Seconds(120f);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        Assert.Same(slot.healingTransform, customer.Node.Parent);

        // Clearing the flag from outside is what ends the treatment, and the customer leaves
        // within the next frame.
        healing.IsHealing = false;
        rig.Engine.Frames(1);
        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
    }

    [Fact]
    public void ASecondHealingNotificationDuringATreatmentStartsNoSecondRoutine()
    {
        var rig = CustomerRig.Start();
        var customer = Carried(rig, CustomerRig.SonaTemplate(1f));
        int leaving = 0;
        // Counts how often Leaving is announced, since the state alone would not show a second
        // ending.
        customer.OnStateChanged += c => leaving += c.CustomerState == CustomerState.Leaving ? 1 : 0;
        CustomerRig.Seat(customer, rig.Sona);
        rig.Engine.Seconds(0.5f);

        // Repeats the announcement halfway through a 1 s treatment. The first routine ends by 1.02
        // s; a second one started here would end near 1.5 s, inside the last wait, and raise the
        // count to 2.
        customer.CustomerState = CustomerState.Healing;
        rig.Engine.Seconds(0.52f);
        Assert.Equal(1, leaving);
        rig.Engine.Seconds(1f);
        Assert.Equal(1, leaving);
    }

    [Fact]
    public void ATreatmentDoesNotStartInASlotOfAnotherHealingType()
    {
        var rig = CustomerRig.Start();
        // A duration of 0 would end at once if the treatment started, so a customer that stays in
        // Healing with its flag down shows that it did not.
        var customer = Carried(rig, CustomerRig.SonaTemplate(0f));
        CustomerRig.Seat(customer, rig.Jacuzzi);

        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        Assert.False(customer.GetComponent<CustomerHealingAnimation>()!.IsHealing);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void APoolCustomerSwimsFortyOnePointTwoSecondsAndEndsNearButNotAtTheHandOver(float targetHeight)
    {
        var rig = CustomerRig.Start();
        // Bounds of zero size shrink the swimming area to a single point, so the swim's target is
        // known in advance.
        rig.Pool.swimmingBounds = new Bounds(new Vector3(-14, targetHeight, -10), Vector3.Zero);
        var customer = Carried(rig, CustomerRig.PoolTemplate());
        var body = customer.GetComponent<CustomerPoolHealingAnimation>()!.bodyTransform;
        var slot = CustomerRig.Seat(customer, rig.Pool);
        Assert.True(customer.Anim!.GetBool("Swim"));
        Assert.True(customer.Anim.ApplyRootMotion);
        Assert.Same(slot.healingTransform, customer.Node.Parent);

        // By 3.25 s the jump is over: root motion is off and the body is back at its node's
        // origin. Height and start are read here because the swim sets out from this place.
        rig.Engine.Seconds(3.25f);
        Assert.False(customer.Anim.ApplyRootMotion);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        float height = customer.Node.Position.Y;
        var start = customer.Node.Position;
        rig.Engine.Seconds(10f);
        Assert.Equal(height, customer.Node.Position.Y, 4);
        // The heading includes the target's height, while the position checked above keeps its
        // own. With a target height of 2 the customer therefore faces the target without rising
        // towards it.
        var heading = Vector3.Normalize(new Vector3(-14, targetHeight, -10) - start);
        Assert.True(Vector3.Dot(customer.Node.Forward, heading) > 0.999f);

        // Subtracting the time already run brings the clock to 41.1 s, and the next 0.2 s to 41.3
        // s, so the end at 41.2 s lies between the two checks.
        rig.Engine.Seconds(41.2f - 3.25f - 10f - 0.1f);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        rig.Engine.Seconds(0.2f);
        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
    }

    [Fact]
    public void APoolSwimStopsNineTenthsOfTheWayBackToTheHandOver()
    {
        var rig = CustomerRig.Start();
        rig.Pool.swimmingBounds = new Bounds(new Vector3(-14, 0, -10), Vector3.Zero);
        var customer = Carried(rig, CustomerRig.PoolTemplate());
        // Must be read before Seat, which moves the customer to another parent; the swim's end is
        // measured against this point.
        var handOver = customer.Node.Position;
        var target = new Vector3(-14, 0, -10);
        CustomerRig.Seat(customer, rig.Pool);

        // Leaving puts the customer on the slot's leaving spot at once: the swim's end is the last healing frame.
        var last = customer.Node.Position;
        // The cap of 2520 steps is 42 s at 60 steps a second, a little more than the 41.2 s
        // treatment, so a swim that never ends fails the state check instead of hanging.
        for (int i = 0; i < 42 * 60 && customer.CustomerState == CustomerState.Healing; i++)
        {
            last = customer.Node.Position;
            rig.Engine.Step(TestLevel.Frame);
        }

        // The way back covers 0.9 of the line from the target to the hand-over. From a hand-over
        // at X = -3, for example, the swim ends at -14 + 11 * 0.9 = -4.1.
        var expected = target + ((handOver - target) * 0.9f);
        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
        Assert.Equal(expected.X, last.X, 1);
        Assert.Equal(expected.Z, last.Z, 1);
        // Rules out a swim that returns all the way, which the coarse one-decimal comparison might
        // let through on a short distance.
        Assert.True(Vector3.Distance(Flat(handOver), Flat(last)) > 0.5f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// Returns a customer already lifted onto a stack, without waiting for its walk or changing
    /// clip, so a test can go straight to Seat.
    /// </summary>
    private static CustomerData Carried(CustomerRig rig, CustomerData template)
    {
        var customer = rig.Add(template);
        var stack = rig.Scene.CreateObject("Stack", new Vector3(-3, 2, -6));
        CustomerRig.Lift(customer, stack.Node);
        return customer;
    }

    /// <summary>
    /// Looks at the slot's direct children and matches the start of the name, so a splash with
    /// something appended to its name still counts.
    /// </summary>
    private static int Splashes(SceneNode slot)
    {
        int count = 0;
        for (int i = 0; i < slot.Children.Count; i++)
        {
            count += slot.Children[i].Object.Name.StartsWith("Splash", StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }
}
