/*
 * Runs the level's own templates end to end: a theory adds each one to a rig, waits for its
 * changing clip and follows it into waiting, and a fact drives the pool jump. Both advance the
 * engine by hand through CustomerRig, so the asserted times count from the state change or seating
 * just before them. The jump test skips the walk by lifting and seating the customer directly.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Game.Tests.Customers.Data;

/// <summary>The level's customer templates, run through the small spa of <see cref="CustomerRig"/>.</summary>
public sealed class CustomerTemplateTests
{
    [Theory]
    [InlineData("Pool")]
    [InlineData("Sona")]
    [InlineData("Jacuzzi")]
    [InlineData("Massage")]
    public void EachTemplateChangesWithItsClipAndThenWaits(string type)
    {
        var rig = CustomerRig.Start();
        GameStartEvent.Invoke();
        CustomerData template = type switch
        {
            "Pool" => CustomerTemplates.Pool(),
            "Sona" => CustomerTemplates.Sona(5f),
            "Jacuzzi" => CustomerTemplates.Jacuzzi(5f, null),
            _ => CustomerTemplates.Massage(5f),
        };
        var customer = rig.Add(template);
        Assert.Equal(type, customer.CustomerType);

        rig.Until(() => customer.CustomerState == CustomerState.Changing);
        var player = customer.GetComponent<ClipPlayer>()!;
        Assert.True(player.IsPlaying);
        // Stops 0.1 s short of the clip's length, where the state must still be Changing. The 0.2
        // s limit below then brackets the switch, so it may come neither early nor late.
        rig.Engine.Seconds(CustomerClips.ChangingSeconds - 0.1f);
        Assert.Equal(CustomerState.Changing, customer.CustomerState);

        rig.Until(() => customer.CustomerState == CustomerState.Waiting, 0.2f);
        rig.Until(() => customer.Anim!.CurrentStateName is "Sit" or "Idle");
    }

    [Fact]
    public void ThePoolJumpInCarriesTheBodyIntoTheWaterByItsOwnMotionBeforeTheSwimBegins()
    {
        var rig = CustomerRig.Start();
        var customer = rig.Add(CustomerTemplates.Pool());
        CustomerRig.Lift(customer, rig.Scene.CreateObject("Stack", new Vector3(-8, 2, -10)).Node);
        var slot = CustomerRig.Seat(customer, rig.Pool);
        var body = customer.GetComponent<CustomerPoolHealingAnimation>()!.bodyTransform;

        // At 3.1 s the body is still displaced by the jump's own motion; 0.2 s later that offset
        // is gone and Swim plays.
        rig.Engine.Seconds(3.1f);
        var jumped = body.Position - slot.healingTransform!.Position;
        Assert.True(jumped.Z > 2f && jumped.Y < 0f, $"jumped {jumped}");

        rig.Engine.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.Equal("Swim", customer.Anim!.CurrentStateName);
    }
}
