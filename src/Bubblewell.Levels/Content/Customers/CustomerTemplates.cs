using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Random;
using System.Numerics;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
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

    /// <summary>
    /// A level's templates, one of each type, with the picking ring over the head and the volume on the customers'
    /// layer: jacuzzi, sauna and massage customers heal for the seconds given, the ring fills in
    /// <paramref name="pickingSeconds"/>.
    /// </summary>
    public static List<CustomerData> ForLevel(float jacuzziSeconds, float saunaSeconds, float massageSeconds, float pickingSeconds)
    {
        const int layer = LevelLayers.Customers;
        var looks = new CustomerLooks(GameRandom.Shared.Fork(LooksSalt));
        return
        [
            PickRing.Add(Dress(Jacuzzi(jacuzziSeconds, SpaEffects.SplashTemplate(), pickingSeconds), looks, SpaColors.JacuzziTeal), layer),
            PickRing.Add(Dress(Sona(saunaSeconds, pickingSeconds), looks, SpaColors.SaunaOrange), layer),
            PickRing.Add(Dress(Pool(pickingSeconds), looks, SpaColors.PoolBlue), layer),
            PickRing.Add(Dress(Massage(massageSeconds, pickingSeconds), looks, SpaColors.MassagePink), layer),
        ];
    }

    // Names the fork of the game's random source that dresses customers, apart from any other fork.
    private const int LooksSalt = 0x5EA5;

    /// <summary>Figures made ready per customer type as a level loads.</summary>
    // In fifteen minutes of play a level holds up to 4-11 figures of one type at once (sauna and jacuzzi the most);
    // the pool grows past this by itself as the crowd does, so only the first customers are served from the load,
    // without making the load dearer for types seldom seen.
    public const int FiguresPerType = 2;

    /// <summary>Makes the figures of the first customers of each template as the level loads, so their clones take
    /// them from the pool.</summary>
    public static void WarmFigures(Scene scene, List<CustomerData> templates)
    {
        foreach (var template in templates)
        {
            scene.WarmPooledParts(template.Owner, FiguresPerType);
        }
    }

    /// <summary>
    /// Makes a template's customers differ: each clone draws its skin, hair and swimwear from <paramref name="looks"/>
    /// (swimwear in <paramref name="wish"/>) and bounces as it is set down. Its shadow and the rings it stirs on the
    /// water are the level's (<see cref="Shadows"/>, <see cref="SlotRipples"/>), not its own.
    /// </summary>
    public static T Dress<T>(T customer, CustomerLooks looks, Color wish) where T : CustomerData
    {
        var root = customer.Owner;
        var skin = root.FindChild("Skin") ?? throw new InvalidOperationException($"Customer '{root.Name}' has no Skin to dress.");
        var model = skin.FindChild("Model") ?? throw new InvalidOperationException($"Customer '{root.Name}' has no Model to dress.");
        var head = model.FindChild("Head")!;
        var bun = HumanoidBuilder.Piece(head, PrimitiveShape.Sphere, new Vector3(0, 0.24f, -0.08f), new Vector3(0.22f, 0.2f, 0.22f), SpaColors.Hair, visible: false);
        var hairBack = HumanoidBuilder.Piece(head, PrimitiveShape.Capsule, new Vector3(0, -0.1f, -0.16f), new Vector3(0.36f, 0.5f, 0.16f), SpaColors.Hair, visible: false);
        var look = root.GetComponent<CustomerLook>() ?? throw new InvalidOperationException($"Customer '{root.Name}' has no look to dress.");
        look.looks = looks;
        look.wish = wish;
        look.customerData = customer;
        var figure = look.figure = skin.AddComponent(new CustomerFigure());
        figure.bounce = skin.AddComponent(new SquashBounce());
        figure.body = Part(model, "Body");
        figure.hips = HumanoidBuilder.Piece(model, 0);
        figure.head = HumanoidBuilder.Piece(head, 0);
        figure.hair = HumanoidBuilder.Piece(head, 1);
        figure.armL = HumanoidBuilder.Piece(model.FindChild("ArmL")!, 0);
        figure.armR = HumanoidBuilder.Piece(model.FindChild("ArmR")!, 0);
        figure.handL = HumanoidBuilder.Piece(model.FindChild("ArmL")!, 1);
        figure.handR = HumanoidBuilder.Piece(model.FindChild("ArmR")!, 1);
        figure.legL = HumanoidBuilder.Piece(model.FindChild("LegL")!, 0);
        figure.legR = HumanoidBuilder.Piece(model.FindChild("LegR")!, 0);
        figure.bun = bun;
        figure.hairBack = hairBack;
        return customer;
    }

    private static MeshRenderer Part(SceneObject parent, string name) =>
        parent.FindChild(name)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"'{parent.Name}' has no part '{name}'.");

    /// <summary>A pool customer; the pool swims 41.2 s whatever the duration says, so it has none.</summary>
    public static CustomerPoolData Pool(float pickingDuration = 1f) =>
        Build<CustomerPoolData, CustomerPoolMovement, CustomerPoolHealingAnimation>("PoolCustomer", SpaColors.PoolBlue, 0f, pickingDuration);

    /// <summary>A sauna customer who sits for <paramref name="healingDuration"/> seconds.</summary>
    public static CustomerSonaData Sona(float healingDuration, float pickingDuration = 1f) =>
        Build<CustomerSonaData, CustomerSonaMovement, CustomerSonaHealingAnimation>("SonaCustomer", SpaColors.SaunaOrange, healingDuration, pickingDuration);

    /// <summary>A jacuzzi customer who sits for <paramref name="healingDuration"/> seconds with a splash around it.</summary>
    public static CustomerJacuzziData Jacuzzi(float healingDuration, SceneObject? waterSplashTemplate, float pickingDuration = 1f)
    {
        var data = Build<CustomerJacuzziData, CustomerJacuzziMovement, CustomerJacuzziHealingAnimation>(
            "JacuzziCustomer", SpaColors.JacuzziTeal, healingDuration, pickingDuration);
        data.GetComponent<CustomerJacuzziHealingAnimation>()!.waterSplashTemplate = waterSplashTemplate;
        return data;
    }

    /// <summary>A massage customer; <paramref name="healingDuration"/> is the massage length the masseurs read.</summary>
    public static CustomerMassageData Massage(float healingDuration, float pickingDuration = 1f) =>
        Build<CustomerMassageData, CustomerMassageMovement, CustomerMassageHealingAnimation>("MassageCustomer", SpaColors.MassagePink, healingDuration, pickingDuration);

    private static TData Build<TData, TMovement, THealing>(string name, Color clothes, float healingDuration, float pickingDuration)
        where TData : CustomerData, new()
        where TMovement : CustomerMovement, new()
        where THealing : CustomerHealingAnimation, new()
    {
        var root = new SceneObject(name);
        var skin = root.AddChild("Skin");
        HumanoidBuilder.AddBody(skin, new HumanoidLook(clothes, SpaColors.Ink, SpaColors.Skin, SpaColors.Hair));
        var walk = HumanoidBuilder.AddWalk(root, skin, CustomerController.Asset, Speed);
        SoundKit.Relay(skin);

        // The skin is pure presentation (the figure, its animator bound to it, its sound relay and bounce): clones
        // take it from the scene's pool and give it back as they leave.
        skin.IsPooledPart = true;
        root.AddComponent(new PhysicsBody());
        root.AddComponent(new CapsuleVolume { Radius = 0.4f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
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

        // Answers the changing clip's swimwear event; it dresses nobody until a level gives it its looks.
        root.AddComponent(new CustomerLook());
        return data;
    }
}
