using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Facilities;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Staff;

/// <summary>
/// Carrying employees with their pick-up zones and piles, and bare customers (record, picking component with its ring,
/// a volume on the customer layer) that tests create wherever they want them. Frames are 0.125 s long and the ring
/// takes 0.5 s, so a pick completes in the fourth frame inside the zone.
/// </summary>
internal sealed class PileRig
{
    public const float Frame = 0.125f;
    public const int CustomerLayer = 8;
    public const float PickDuration = 0.5f;

    private PileRig(Engine engine)
    {
        Engine = engine;
        Scene = engine.Scene!;
        Main = Scene.FindObject("Employee")!.GetComponent<PickCustomer>()!;
        Attendant = Scene.FindObject("Attendant")!.GetComponent<PickCustomer>()!;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public PickCustomer Main { get; }

    public PickCustomer Attendant { get; }

    public static PileRig Start(Action<Scene>? more = null)
    {
        var engine = TestLevel.Start(scene =>
        {
            AddCarrier(TestStaff.AddMain(scene));
            AddCarrier(TestStaff.AddAttendant(scene));
            more?.Invoke(scene);
        });
        engine.Frames(1, Frame);
        return new PileRig(engine);
    }

    /// <summary>A customer of the type standing at the position, already waiting unless told otherwise.</summary>
    public CustomerData AddCustomer(string type, Vector3 at, CustomerState state = CustomerState.Waiting)
    {
        // Built as a template and cloned, as the spawner does, so the record and its picking component find each other.
        var template = new SceneObject(type + " customer") { Layer = CustomerLayer };
        template.AddComponent(new SphereVolume { Radius = 0.5f });
        var ring = template.AddChild("Ring", new Vector3(0, 2.5f, 0));
        var fill = ring.AddComponent<SpriteRadialFill>();
        template.AddComponent(new CustomerPickingManager { duration = PickDuration, progressUI = ring, progressBar = fill });
        _ = type switch
        {
            "Pool" => template.AddComponent<CustomerPoolData>(),
            "Sona" => template.AddComponent<CustomerSonaData>(),
            "Jacuzzi" => template.AddComponent<CustomerJacuzziData>(),
            _ => (CustomerData)template.AddComponent<CustomerMassageData>(),
        };
        var record = Scene.Clone(template, at, Quaternion.Identity).GetComponent<CustomerData>()!;
        record.CustomerState = state;
        return record;
    }

    /// <summary>Puts a carrier right by a point (inside the zone of anything standing there) and runs one frame.</summary>
    public void WalkTo(PickCustomer who, Vector3 at)
    {
        who.Node.Position = at + new Vector3(0.5f, 0, 0);
        Run(1);
    }

    public void WalkAway(PickCustomer who)
    {
        who.Node.Position = TestStaff.Away;
        Run(1);
    }

    public void Run(int frames) => Engine.Frames(frames, Frame);

    /// <summary>Lifts customers straight onto a pile, as completed picks do, in the order given.</summary>
    public void Carry(PickCustomer who, params CustomerData[] customers)
    {
        foreach (var customer in customers)
        {
            customer.PickingManager!.ImmediatePickUp(who.Owner, who.OnPickedUp);
            customer.PickingManager.PickUp();
        }
    }

    private static void AddCarrier(SceneObject employee)
    {
        var zone = employee.AddChild("Zone");
        zone.AddComponent(new SphereVolume { Radius = 1f });
        var router = zone.AddComponent<MaskedTriggerManager>();
        var stack = employee.AddChild("Stack", new Vector3(0, 3, 0));
        var pick = employee.AddComponent(new PickCustomer
        {
            triggerManager = router,
            customerLayerMask = 1 << CustomerLayer,
            customersStackParent = stack.Node,
        });
        employee.GetComponent<EmployeeData>()!.stackManager = pick;
    }
}
