/*
 * Builds a running miniature level for customer tests and offers the actions that drive it. Start
 * reseeds the random source, has Build fill the scene from the level's start callback, and steps
 * one frame before it returns the rig. A test then makes a template with Template or one of its
 * shortcuts, turns it into a live customer with Add, and advances time with Until. Lift and Seat
 * write the states that a pile or a place would write, so a customer can be moved on without
 * staff.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Customers;

/// <summary>
/// A small spa: a spawner at the origin under the registry, a changing box at (0, 0, 6), a waiting area with chairs
/// and standing spots, and one place of each type under a slot registry; the massage tables, each with its massager's
/// spot a unit and a half to its right, also under the table registry. Customer templates are built as the levels
/// build them, with a one-second changing clip whose end event moves the customer on. With hand-over volumes, each
/// place has a 2 × 2 × 2 volume round its root through which employees hand customers over.
/// </summary>
internal sealed class CustomerRig
{
    /// <summary>
    /// Used both as the changing clip's length and as the time of its event, so the event falls at
    /// the very end of the clip.
    /// </summary>
    public const float ChangingSeconds = 1f;
    public const float Speed = 2f;
    public const float StopDistance = 0.5f;
    public static readonly Vector3 ChangingCentre = new(0, 0, 6);

    /// <summary>
    /// Built once and shared by the animators of all templates, so a test that added a state or
    /// parameter to it would change it for the other tests too.
    /// </summary>
    public static readonly AnimatorController Controller = MakeController();

    /// <summary>
    /// Read by AddPlace while the places are built, so it must be set before Build runs; Start does
    /// this in the object initializer.
    /// </summary>
    private bool handOver;

    private CustomerRig(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    /// <summary>
    /// Null until Build has run, as are the single places and areas below. Start returns the rig
    /// only after that, so tests do not meet the null.
    /// </summary>
    public CustomersManager Registry { get; private set; } = null!;

    public CustomerSpawner Spawner { get; private set; } = null!;

    public WaitingArea Waiting { get; private set; } = null!;

    public ChangingArea Changing { get; private set; } = null!;

    public HealingPlacesManager Places { get; private set; } = null!;

    public PoolPlace Pool { get; private set; } = null!;

    public Sona Sona { get; private set; } = null!;

    public Jacuzzi Jacuzzi { get; private set; } = null!;

    public MassageTable Massage { get; private set; } = null!;

    public List<MassageTable> MassageTables { get; } = [];

    public LockedPlace PoolLock { get; private set; } = null!;

    /// <summary>Builds the spa; <paramref name="slots"/> per place, the pool behind a lock that is open unless said otherwise.</summary>
    public static CustomerRig Start(int chairs = 2, int standing = 2, int slots = 2, bool poolUnlocked = true, int seed = 7,
        int massageTables = 1, bool handOver = false)
    {
        // Comes first so that random choices made during the build and in the test repeat for the
        // same seed.
        GameRandom.Reseed(seed);
        // Assigned inside the callback, because the rig needs the engine and scene that only the
        // callback receives.
        CustomerRig? rig = null;
        var engine = TestLevel.Start(scene =>
        {
            rig = new CustomerRig(scene.Engine, scene) { handOver = handOver };
            rig.Build(scene, chairs, standing, slots, poolUnlocked, massageTables);
        });
        // Runs one frame so that the caller gets a level that has already been updated once.
        engine.Step(TestLevel.Frame);
        return rig!;
    }

    /// <summary>A customer template of a kind, its changing clip ending in the skin manager's handler.</summary>
    public static TData Template<TData, TMovement, THealing>(float healingDuration = 3f)
        where TData : CustomerData, new()
        where TMovement : CustomerMovement, new()
        where THealing : CustomerHealingAnimation, new()
    {
        var root = new SceneObject(typeof(TData).Name);
        var skin = root.AddChild("Skin");
        skin.AddChild("Model");
        var animator = skin.AddComponent(new AnimationController { Controller = Controller });
        var agent = root.AddComponent(new NavAgent { Radius = 0.3f });
        // The walk moves the root but turns the skin child, so a customer's position is read from
        // the root and its facing from the skin.
        var walk = root.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = root.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = Speed, stopDistance = StopDistance },
        });
        root.AddComponent(new PhysicsBody());
        root.AddComponent(new SphereVolume { Radius = 0.5f });
        var data = root.AddComponent(new TData { skinTransform = skin.Node });
        root.AddComponent(new TMovement { humanoidWalk = walk });
        root.AddComponent(new CustomerPickingManager());
        var healing = root.AddComponent(new THealing { healingDuration = healingDuration, customerData = data });
        // Only the pool treatment has a body transform to fill in; it gets the same skin node that
        // the walk turns.
        if (healing is CustomerPoolHealingAnimation pool)
        {
            pool.bodyTransform = skin.Node;
        }

        // The event finds its handler by name, and nameof keeps that name right when the method is
        // renamed. With ChangingSeconds at 1 the event comes at second 1 of a one-second clip.
        var changing = new AnimationClip("Changing", ChangingSeconds).AddEvent(ChangingSeconds, nameof(CustomerSkinManager.OnAnimationEnd));
        // Added disabled, so the clip does not play, and its end event does not move the customer
        // on, before the player is enabled.
        root.AddComponent(new ClipPlayer { DefaultClip = changing, Enabled = false });
        root.AddComponent(new CustomerSkinManager());
        return data;
    }

    /// <summary>
    /// Takes no duration, unlike the shortcuts below, so a pool customer keeps Template's default
    /// of 3 seconds.
    /// </summary>
    public static CustomerPoolData PoolTemplate() =>
        Template<CustomerPoolData, CustomerPoolMovement, CustomerPoolHealingAnimation>();

    public static CustomerSonaData SonaTemplate(float duration = 3f) =>
        Template<CustomerSonaData, CustomerSonaMovement, CustomerSonaHealingAnimation>(duration);

    public static CustomerJacuzziData JacuzziTemplate(float duration = 3f) =>
        Template<CustomerJacuzziData, CustomerJacuzziMovement, CustomerJacuzziHealingAnimation>(duration);

    public static CustomerMassageData MassageTemplate(float duration = 3f) =>
        Template<CustomerMassageData, CustomerMassageMovement, CustomerMassageHealingAnimation>(duration);

    /// <summary>A customer made directly at the spawner, as an attempt would make it, and run to its first frame.</summary>
    public T Add<T>(T template) where T : CustomerData
    {
        // The cast relies on Create giving back a clone of the template's own type.
        var customer = (T)template.Create(Spawner.Node, Waiting, Changing);
        // Registers the customer before the step below, so the registry already knows it when its
        // first frame runs.
        Registry.OnSpawnCustomer(customer);
        Engine.Step(TestLevel.Frame);
        return customer;
    }

    /// <summary>Steps frames until the condition holds; fails the test after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds = 30f)
    {
        // The limit counts simulated frames rather than real time, so a slow machine cannot make a
        // test time out. The condition is tested before each step, so one that already holds costs
        // no frame.
        int frames = (int)(seconds / TestLevel.Frame);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Engine.Step(TestLevel.Frame);
        }

        // Evaluates the condition once more, because the last step may have fulfilled it. It is
        // therefore called again even after it has returned true, and must not change anything
        // when called.
        Assert.True(condition(), $"not reached within {seconds} s");
    }

    /// <summary>Does what the pile does when it lifts a customer: parents it to <paramref name="stack"/>, then writes PickedUp.</summary>
    public static void Lift(CustomerData customer, SceneNode stack)
    {
        // The customer is put on the stack before the state is written, because the setter calls
        // the state listeners at once and they should find it already in place.
        customer.Node.SetParent(stack, keepWorldPlacement: true);
        customer.Node.LocalPosition = Vector3.Zero;
        customer.CustomerState = CustomerState.PickedUp;
    }

    /// <summary>Does what a place does when it seats a customer: its first free slot, then Healing.</summary>
    public static HealingData Seat(CustomerData customer, HealingPlace place)
    {
        // Throws when no slot is free, so a test must not seat more customers than the place has
        // slots.
        var slot = place.HealingDatas.First(s => s.isFree);
        // The slot is assigned and marked as taken before the state write, so listeners called by
        // that write see both.
        customer.HealingData = slot;
        slot.isFree = false;
        customer.CustomerState = CustomerState.Healing;
        return slot;
    }

    /// <summary>
    /// Registers the parameters and a single state without any transitions, so setting a trigger
    /// leads to no other state.
    /// </summary>
    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController("TestCustomer");
        controller.AddBool("Walking");
        controller.AddFloat("WalkingSpeed");
        controller.AddFloat("Sad", 1f);
        foreach (var trigger in new[] { "Sitting", "PickedUp", "Leaving", "Swim", "Jacuzzi", "Massage" })
        {
            controller.AddTrigger(trigger);
        }

        controller.AddState("Idle", null);
        return controller;
    }

    private void Build(Scene scene, int chairs, int standing, int slots, bool poolUnlocked, int massageTables)
    {
        scene.GetSystem<NavigationSystem>().Area = new WalkableArea([new FloorRect(-40, -40, 40, 40)], [], 0.3f);
        var entrance = scene.CreateObject("Customers");
        Registry = entrance.AddComponent(new CustomersManager());
        // The spawner's object is made here under the registry, but its component is added at the
        // end of Build, once the places and areas it refers to exist.
        var spawnerObject = scene.CreateObject("Spawner", entrance);
        // A centre height of 0.5 and a height of 1 put the box floor at local y = 0. Round (0, 0,
        // 6) the changing spots therefore lie on the ground with x from -1 to 1 and z from 5 to 7.
        Changing = scene.CreateObject("Changing", ChangingCentre).AddComponent(new ChangingArea
        {
            bounds = new Game.Presentation.Util.Bounds(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)),
        });
        Waiting = BuildWaiting(scene, chairs, standing);
        Places = scene.CreateObject("Places").AddComponent(new HealingPlacesManager());
        // The lock has an object of its own and is made before the pool, which takes it as a
        // field.
        var poolLock = scene.CreateObject("TestPoolArea");
        PoolLock = poolLock.AddComponent(new LockedPlace { defaultUnlocked = poolUnlocked });
        // The swimming bounds share their centre with the pool's root and have no height: x and z
        // run from -12 to -8 at y = 0.
        Pool = AddPlace(scene, new PoolPlace
        {
            lockedPlace = PoolLock,
            swimmingBounds = new Game.Presentation.Util.Bounds(new Vector3(-10, 0, -10), new Vector3(4, 0, 4)),
        }, new Vector3(-10, 0, -10), slots);
        Sona = AddPlace(scene, new Sona(), new Vector3(10, 0, -10), slots);
        Jacuzzi = AddPlace(scene, new Jacuzzi(), new Vector3(10, 0, 10), slots);
        // The table registry sits on the same object as the slot registry and is there before the
        // tables are placed beneath it.
        Places.Owner.AddComponent<MassagePlacesManager>();
        for (int i = 0; i < massageTables; i++)
        {
            // Tables run to the left in steps of 6, at x = -10, -16, -22 and so on. A sixth would
            // stand at -40, the edge of the walkable floor.
            MassageTables.Add(AddTable(scene, new Vector3(-10 - (6 * i), 0, 10)));
        }

        // Needs at least one table; with massageTables at 0 this index throws.
        Massage = MassageTables[0];
        Spawner = spawnerObject.AddComponent(new CustomerSpawner
        {
            healingPlacesManager = Places,
            waitingArea = Waiting,
            changingArea = Changing,
            spawnInterval = 1f,
        });
    }

    private static WaitingArea BuildWaiting(Scene scene, int chairs, int standing)
    {
        var area = scene.CreateObject("Waiting", new Vector3(8, 0, 0));
        var waiting = area.AddComponent(new WaitingArea());
        for (int i = 0; i < chairs; i++)
        {
            var chair = scene.CreateObject("Chair" + i, new Vector3(8 + (2 * i), 0, 4), area);
            // The chair faces +x while its front spot lies one unit away towards -z, so the two
            // directions differ. The chair is turned before the front spot is created beneath it,
            // because a later turn would swing the spot round with it.
            chair.Node.Forward = Vector3.UnitX;
            var front = scene.CreateObject("Front", new Vector3(8 + (2 * i), 0, 3), chair);
            waiting.waitingChairs.Add(new WaitingChair { transform = chair.Node, forwardPos = front.Node });
        }

        for (int i = 0; i < standing; i++)
        {
            waiting.waitingPositions.Add(new WaitingStanding { position = new Vector3(8 + (2 * i), 0, -2) });
        }

        return waiting;
    }

    /// <summary>
    /// Fills the place's lists and its trigger manager before the component is added to the root,
    /// so the place is complete when it joins the scene.
    /// </summary>
    private T AddPlace<T>(Scene scene, T place, Vector3 at, int slots) where T : HealingPlace
    {
        var root = scene.CreateObject(typeof(T).Name, at, Places.Owner);
        for (int i = 0; i < slots; i++)
        {
            // Slot i and leaving point i are added together, so both lists share their indexes.
            // Slots stand one unit apart at height 0.5, each with its leaving point two units
            // further along z at floor height.
            place.healingPlaces.Add(scene.CreateObject("Slot" + i, at + new Vector3(i, 0.5f, 0), root).Node);
            place.leavingPlaces.Add(scene.CreateObject("Leave" + i, at + new Vector3(i, 0, 2), root).Node);
        }

        if (handOver)
        {
            var volume = scene.CreateObject("HandOver", at, root);
            volume.AddComponent(new BoxVolume { Size = new Vector3(2, 2, 2) });
            place.triggerManager = volume.AddComponent<Game.Movement.Triggers.TriggerManager>();
        }

        return root.AddComponent(place);
    }

    private MassageTable AddTable(Scene scene, Vector3 at)
    {
        var table = new MassageTable();
        // The stand gives the massager's place and facing, and a second object at the same point
        // carries the trigger volume. Keeping them apart lets the trigger be switched off while
        // the stand stays active.
        var stand = scene.CreateObject("MassagerPlace", at + new Vector3(1.5f, 0, 0));
        // The stand is 1.5 to the right of the table, so facing -x means facing the table.
        stand.Node.Forward = -Vector3.UnitX;
        var spot = scene.CreateObject("MassagerSpot", at + new Vector3(1.5f, 0, 0));
        spot.AddComponent(new SphereVolume { Radius = 0.4f });
        table.massagerPlace = stand.Node;
        table.massagerPlaceTrigger = spot.AddComponent<Game.Movement.Triggers.TriggerManager>();
        table.massagerPlaceTriggerParent = spot;
        // Starts inactive once its components are in place, so the trigger does not work until the
        // object is activated.
        spot.SetActive(false);
        // A table gets one slot whatever number of slots Start was given for the other places.
        return AddPlace(scene, table, at, 1);
    }
}
