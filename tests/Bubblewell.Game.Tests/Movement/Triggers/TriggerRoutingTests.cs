/*
 * Checks that a visitor overlapping a zone is reported to the listeners of the zone's two routers.
 * TriggerManager passes enter, stay and exit to delegates and handler components, while
 * MaskedTriggerManager filters enter and exit by the visitor's layer. Tests start a TriggerScene,
 * register listeners and then call Enter and Leave, which move the visitor and run one fixed step
 * each. Run adds further steps with the visitor left where it is.
 */
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Tests.Movement.Triggers;

public sealed class TriggerRoutingTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void PairHearsEachReportItHasAHandlerFor(bool withEnter, bool withExit)
    {
        var zone = TriggerScene.Start();
        var heard = new List<string>();
        // A null handler means the listener does not want that report, and routing must pass over
        // it without failing.
        Action<TriggerVolume>? onEnter = withEnter ? other => heard.Add("enter " + other.Owner.Name) : null;
        Action<TriggerVolume>? onExit = withExit ? other => heard.Add("exit " + other.Owner.Name) : null;
        zone.Router.RegisterListener(onEnter, onExit);

        zone.Enter();
        zone.Leave();

        var expected = new List<string>();
        if (withEnter)
        {
            expected.Add("enter Visitor");
        }

        if (withExit)
        {
            expected.Add("exit Visitor");
        }

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void OverlapOverSeveralStepsGivesOneEnterOneStayPerFurtherStepAndOneExit()
    {
        var zone = TriggerScene.Start();
        int enters = 0, stays = 0, exits = 0;
        zone.Router.RegisterListener(_ => enters++, _ => exits++);
        zone.Router.RegisterStayListener(_ => stays++);

        zone.Enter();
        // Counted after the entry step, because that step gives an enter and no stay. The exit
        // step gives no stay either, so stays must equal the steps of Run(10) alone, and the five
        // steps outside add nothing. Comparing with the counter avoids assuming how many steps a
        // frame takes.
        int firstStep = zone.Steps.Count;
        zone.Run(10);
        int stepsInside = zone.Steps.Count - firstStep;
        zone.Leave();
        zone.Run(5);

        Assert.True(stepsInside > 0);
        Assert.Equal(1, enters);
        Assert.Equal(stepsInside, stays);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void ListenersAreCalledInRegistrationOrderForEveryReport()
    {
        var zone = TriggerScene.Start();
        var heard = new List<string>();
        zone.Router.RegisterListener(_ => heard.Add("enter 1"), _ => heard.Add("exit 1"));
        zone.Router.RegisterListener(new TriggerListener(_ => heard.Add("enter 2"), _ => heard.Add("exit 2")));
        zone.Router.RegisterStayListener(_ => heard.Add("stay 1"));
        zone.Router.RegisterStayListener(_ => heard.Add("stay 2"));
        // ~0 has every bit set, so these listeners accept any layer. They pass null for the exit,
        // which is why the expected list has no masked exits.
        zone.MaskedRouter.RegisterListener(~0, _ => heard.Add("masked enter 1"), null);
        zone.MaskedRouter.RegisterListener(new MaskedTriggerListener(~0, _ => heard.Add("masked enter 2"), null));

        zone.Enter();
        zone.Run(1);
        zone.Leave();

        Assert.Equal(
            ["enter 1", "enter 2", "masked enter 1", "masked enter 2", "stay 1", "stay 2", "exit 1", "exit 2"],
            heard);
    }

    [Fact]
    public void HandlerComponentHearsEveryReportAfterTheDelegatesAndLeavesWithItsObject()
    {
        var zone = TriggerScene.Start();
        var heard = new List<string>();
        var listener = zone.Engine.Scene!.CreateObject("Listener");
        var handler = listener.AddComponent(new RecordingHandler { Heard = heard });
        zone.Router.RegisterListener(_ => heard.Add("enter delegate"), _ => heard.Add("exit delegate"));
        // Registered before the stay delegate, yet the stay delegate is still expected first:
        // handlers come after delegates whatever the order of registration.
        zone.Router.RegisterHandler(handler);
        zone.Router.RegisterStayListener(_ => heard.Add("stay delegate"));

        zone.Enter();
        zone.Run(1);
        zone.Leave();
        Assert.Equal(
            ["enter delegate", "enter Visitor", "stay delegate", "stay Visitor", "exit delegate", "exit Visitor"],
            heard);

        heard.Clear();
        // Nothing unregisters the handler. Destroying its object, followed by one frame, must be
        // enough for the router to stop calling it, while the delegates go on.
        zone.Engine.Scene.Destroy(listener);
        zone.Run(1);
        zone.Enter();
        zone.Leave();
        Assert.Equal(["enter delegate", "exit delegate"], heard);
    }

    /// <summary>
    /// A layer passes when the bit 1 &lt;&lt; layer is set in the mask: layer 8 passes with bits 3
    /// and 8, and fails with bit 9. Layer 31 uses the sign bit, so 1 &lt;&lt; 31 is negative, and
    /// testing the masked value for being greater than zero would wrongly refuse it.
    /// </summary>
    [Theory]
    [InlineData(0, 1 << 0, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, (1 << 3) | (1 << 8), true)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(31, ~0, true)]
    [InlineData(8, 1 << 9, false)]
    [InlineData(0, 0, false)]
    [InlineData(31, ~(1 << 31), false)]
    public void MaskedListenerHearsEnterAndExitOnlyForLayersInItsMask(int layer, int mask, bool hears)
    {
        var zone = TriggerScene.Start(visitorLayer: layer);
        int enters = 0, exits = 0, unmaskedEnters = 0;
        zone.MaskedRouter.RegisterListener(mask, _ => enters++, _ => exits++);
        // Proves that the visit took place, so a zero in the refused rows comes from the mask and
        // not from a missed overlap.
        zone.Router.RegisterListener(_ => unmaskedEnters++, null);

        zone.Enter();
        zone.Leave();

        Assert.Equal(1, unmaskedEnters);
        Assert.Equal(hears ? 1 : 0, enters);
        Assert.Equal(hears ? 1 : 0, exits);
    }

    [Fact]
    public void MaskedListenersOnOneRouterEachFilterByTheirOwnMask()
    {
        var zone = TriggerScene.Start(visitorLayer: 5);
        var heard = new List<string>();
        // The visitor's layer 5 has the bit 32. The first mask is 16 and must stay silent,
        // although both listeners sit on the same router.
        zone.MaskedRouter.RegisterListener(1 << 4, _ => heard.Add("customers"), _ => heard.Add("customers out"));
        zone.MaskedRouter.RegisterListener(1 << 5, _ => heard.Add("staff"), _ => heard.Add("staff out"));

        zone.Enter();
        zone.Leave();

        Assert.Equal(["staff", "staff out"], heard);
    }

    [Fact]
    public void DeactivatingTheVisitorInsideRoutesItsExitToBothRouters()
    {
        var zone = TriggerScene.Start(visitorLayer: 3);
        int exits = 0, maskedExits = 0;
        zone.Router.RegisterListener(null, _ => exits++);
        zone.MaskedRouter.RegisterListener(1 << 3, null, _ => maskedExits++);
        zone.Enter();

        // No step runs after this call, so the exit must be delivered while the visitor is being
        // deactivated. A router that waited for the next step would fail here.
        zone.Visitor.SetActive(false);

        Assert.Equal(1, exits);
        Assert.Equal(1, maskedExits);
    }

    [Fact]
    public void RoutersWithoutListenersLetReportsPass()
    {
        var zone = TriggerScene.Start();
        zone.Enter();
        zone.Run(3);
        zone.Leave();

        Assert.Equal(0, zone.Router.Listeners.Count);
        Assert.Equal(0, zone.Router.StayListeners.Count);
        Assert.Equal(0, zone.MaskedRouter.Listeners.Count);
        // The physics world must end the overlap by itself, even when nobody listens for the exit.
        Assert.Equal(0, zone.Engine.Scene!.GetSystem<PhysicsWorld>().OverlapCount);
    }

    [Fact]
    public void FramesRoutingStaysAndMaskedReportsAllocateNothing()
    {
        var zone = TriggerScene.Start(visitorLayer: 2);
        int stays = 0, enters = 0;
        zone.Router.RegisterStayListener(_ => stays++);
        zone.MaskedRouter.RegisterListener(1 << 2, _ => enters++, _ => enters--);
        // A full visit, a second entry and five steps come first, so that one-time allocations
        // fall outside the measured frames.
        zone.Enter();
        zone.Leave();
        zone.Enter();
        zone.Run(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        zone.Run(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Five warm-up steps and 50 measured ones give 55 stays, since entry steps give none. The
        // counter of enters goes up, down and up again, leaving 1.
        Assert.Equal(55, stays);
        Assert.Equal(1, enters);
    }

    /// <summary>
    /// Writes to the list the test hands in, so its reports and those of the delegates end up in
    /// one order.
    /// </summary>
    private sealed class RecordingHandler : Bubblewell.Platform.Scenes.Behaviour, ITriggerHandler
    {
        public List<string> Heard { get; init; } = [];

        public void OnVolumeEnter(TriggerVolume other) => Heard.Add("enter " + other.Owner.Name);

        public void OnVolumeStay(TriggerVolume other) => Heard.Add("stay " + other.Owner.Name);

        public void OnVolumeExit(TriggerVolume other) => Heard.Add("exit " + other.Owner.Name);
    }
}
