using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Customers;
using Bubblewell.Game.Tests.Staff;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Game.Tests.Facilities.Massage;

/// <summary>The test spa with its massage tables, the main employee away from them and the game started.</summary>
internal sealed class MassageScene
{
    /// <summary>Where the main employee waits until a test puts it on a spot.</summary>
    public static readonly Vector3 Away = new(20, 0, -20);

    private MassageScene(CustomerRig rig, MainEmployeeData main)
    {
        Rig = rig;
        Main = main;
        Movement = main.GetComponent<MainEmployeeMovement>()!;
        Body = main.GetComponent<SphereVolume>()!;
    }

    public CustomerRig Rig { get; }

    public MainEmployeeData Main { get; }

    public MainEmployeeMovement Movement { get; }

    public SphereVolume Body { get; }

    public MassageTable Table => Rig.Massage;

    public static MassageScene Start(int tables = 1)
    {
        var rig = CustomerRig.Start(massageTables: tables);
        var main = StaffRig.AddMain(rig.Scene, Away);
        rig.Engine.Step(TestLevel.Frame);
        GameStartEvent.Invoke();
        return new MassageScene(rig, main);
    }

    /// <summary>A massage customer of the given healing time that has changed and waits, then lies on the table as a
    /// carrying employee hands it over: lifted onto the main employee's pile, then the table's hand-over.</summary>
    public CustomerMassageData Lay(MassageTable table, float healingSeconds = 3f)
    {
        var customer = Rig.Add(CustomerRig.MassageTemplate(healingSeconds));
        Rig.Until(() => customer.CustomerState == CustomerState.Waiting);
        Main.stackManager!.OnPickedUp(customer);
        customer.CustomerState = CustomerState.PickedUp;
        table.OnEmployeeEnter(Body);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        Assert.False(Main.HasStack);
        Rig.Engine.Step(TestLevel.Frame);
        return customer;
    }

    /// <summary>Puts the main employee on a table's massager spot and runs a frame, so the spot reports it.</summary>
    public void StepOnSpot(MassageTable table)
    {
        Main.Node.Position = table.massagerPlaceTriggerParent!.Node.Position;
        Rig.Engine.Step(TestLevel.Frame);
    }

    /// <summary>The close-up camera is the one drawn.</summary>
    public bool CloseUpShown => Rig.Scene.GetSystem<RenderingSystem>().MainCamera?.Owner.Name == "CloseUp";

    /// <summary>One frame in which the pointer is pressed and released.</summary>
    public void Tap()
    {
        Rig.Engine.Pointer.Press(new Vector2(100, 100));
        Rig.Engine.Pointer.Release(new Vector2(100, 100));
        Rig.Engine.Step(TestLevel.Frame);
    }
}
