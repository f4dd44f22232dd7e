using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Movement.Agents;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Staff;

/// <summary>
/// Staff as the levels build them, on the test character: a body volume and, for those who carry, a pick-up zone
/// (radius 0.6) with the pile above the head. The main employee also gets its close-up camera. All on layer 0, the
/// customers' layer in the test spa.
/// </summary>
internal static class StaffRig
{
    public const float Speed = 3f;

    public static MainEmployeeData AddMain(Scene scene, Vector3 at)
    {
        var root = TestCharacter.Add<MainEmployeeData, MainEmployeeMovement>(scene, "MainEmployee", at, Speed, 0.3f);
        root.AddComponent(new SphereVolume { Radius = 0.5f });
        var data = root.GetComponent<MainEmployeeData>()!;
        data.stackManager = AddPickUp(root);
        var closeUp = root.AddChild("CloseUp", new Vector3(1, 3, -3));
        closeUp.AddComponent(new CameraView { Priority = 10 });
        closeUp.SetActive(false);
        root.AddComponent(new MassageCamera { massageCamera = closeUp });
        return data;
    }

    public static AIEmployeeMovement AddAttendant(Scene scene, Vector3 at, string name = "Attendant")
    {
        var root = TestCharacter.Add<AIEmployeeData, AIEmployeeMovement>(scene, name, at, Speed, 0.3f);
        root.AddComponent(new SphereVolume { Radius = 0.3f });
        root.GetComponent<AIEmployeeData>()!.stackManager = AddPickUp(root);
        return root.GetComponent<AIEmployeeMovement>()!;
    }

    public static AIMassageEmployeeMovement AddMasseur(Scene scene, Vector3 at, string name = "Masseur")
    {
        var root = TestCharacter.Add<AIMassageEmployeeData, AIMassageEmployeeMovement>(scene, name, at, Speed, 0.3f);
        root.AddComponent(new SphereVolume { Radius = 0.3f });
        return root.GetComponent<AIMassageEmployeeMovement>()!;
    }

    private static PickCustomer AddPickUp(SceneObject root)
    {
        var zone = root.AddChild("PickZone");
        zone.AddComponent(new SphereVolume { Radius = 0.6f });
        var router = zone.AddComponent<MaskedTriggerManager>();
        var pile = root.AddChild("Pile", new Vector3(0, 2, 0));
        return root.AddComponent(new PickCustomer { triggerManager = router, customerLayerMask = 1, customersStackParent = pile.Node });
    }
}
