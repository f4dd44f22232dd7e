using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// Builds the customer templates, one per type, coloured by the treatment they wish for (pool blue, sauna orange,
/// jacuzzi teal, massage pink). The root carries the record, movement, picking, treatment, walker, navigation agent,
/// physics body and the volume pick-up zones see; "Skin" carries the controller and the figure. The changing clip
/// plays on the root. The level adds the picking ring (progressUI, progressBar) and sets the volume's layer.
/// </summary>
public static class CustomerTemplates
{
    /// <summary>Customers walk a little slower than the staff.</summary>
    public const float Speed = 2.6f;

    /// <summary>A pool customer; the pool swims 41.2 s whatever the duration says, so it has none.</summary>
    public static CustomerPoolData Pool(float pickingDuration = 1f) =>
        Build<CustomerPoolData, CustomerPoolMovement, CustomerPoolHealingAnimation>("PoolCustomer", Color.PoolBlue, 0f, pickingDuration);

    /// <summary>A sauna customer who sits for <paramref name="healingDuration"/> seconds.</summary>
    public static CustomerSonaData Sona(float healingDuration, float pickingDuration = 1f) =>
        Build<CustomerSonaData, CustomerSonaMovement, CustomerSonaHealingAnimation>("SonaCustomer", Color.SaunaOrange, healingDuration, pickingDuration);

    /// <summary>A jacuzzi customer who sits for <paramref name="healingDuration"/> seconds with a splash around it.</summary>
    public static CustomerJacuzziData Jacuzzi(float healingDuration, SceneObject? waterSplashTemplate, float pickingDuration = 1f)
    {
        var data = Build<CustomerJacuzziData, CustomerJacuzziMovement, CustomerJacuzziHealingAnimation>(
            "JacuzziCustomer", Color.JacuzziTeal, healingDuration, pickingDuration);
        data.GetComponent<CustomerJacuzziHealingAnimation>()!.waterSplashTemplate = waterSplashTemplate;
        return data;
    }

    /// <summary>A massage customer; <paramref name="healingDuration"/> is the massage length the masseurs read.</summary>
    public static CustomerMassageData Massage(float healingDuration, float pickingDuration = 1f) =>
        Build<CustomerMassageData, CustomerMassageMovement, CustomerMassageHealingAnimation>("MassageCustomer", Color.MassagePink, healingDuration, pickingDuration);

    private static TData Build<TData, TMovement, THealing>(string name, Color clothes, float healingDuration, float pickingDuration)
        where TData : CustomerData, new()
        where TMovement : CustomerMovement, new()
        where THealing : CustomerHealingAnimation, new()
    {
        var root = new SceneObject(name);
        var skin = root.AddChild("Skin");
        HumanoidBuilder.AddBody(skin, new HumanoidLook(clothes, Palette.Ink, Palette.Skin, Palette.Hair));
        var animator = skin.AddComponent(new AnimationController { Controller = CustomerController.Asset });
        SoundKit.Relay(skin);
        var agent = root.AddComponent(new NavAgent { Radius = 0.35f, UpdatePosition = false, UpdateRotation = false });
        var walk = root.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = root.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = Speed, stopDistance = 0.3f },
        });
        root.AddComponent(new PhysicsBody());
        root.AddComponent(new CapsuleVolume { Radius = 0.4f, Height = 1.8f, Centre = new System.Numerics.Vector3(0, 0.9f, 0) });
        var data = root.AddComponent(new TData { skinTransform = skin.Node });
        root.AddComponent(new TMovement { humanoidWalk = walk });
        root.AddComponent(new CustomerPickingManager { duration = pickingDuration });
        var healing = root.AddComponent(new THealing { healingDuration = healingDuration, customerData = data });
        if (healing is CustomerPoolHealingAnimation pool)
        {
            pool.bodyTransform = skin.Node;
        }

        // Disabled until the customer changes: enabling a clip player plays its clip.
        root.AddComponent(new ClipPlayer { DefaultClip = CustomerClips.Changing, Enabled = false });
        root.AddComponent(new CustomerSkinManager());
        return data;
    }
}
