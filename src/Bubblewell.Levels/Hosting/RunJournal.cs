using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Hosting;

/// <summary>
/// What happened in a run, gathered by watching the game from outside: bought areas, hires, customers served and how
/// long any of them was held up, clips asked for, victories, exceptions the host caught, and the managed memory a
/// frame allocates. It reads only what every level has (resources, events, customer states, the store), so features
/// built later fill it in without a change here. The host calls <see cref="AfterFrame"/> after every frame.
/// </summary>
public sealed class RunJournal
{
    /// <summary>Game seconds after which allocations are measured: loading and the first spawns are left out.</summary>
    public const float AllocationWarmUpSeconds = 10f;

    /// <summary>Entries kept per list; a long run keeps its first ones and memory stays bounded.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>Role of a hired attendant.</summary>
    public const string AttendantRole = "attendant";

    /// <summary>Role of a hired masseur.</summary>
    public const string MasseurRole = "masseur";

    private readonly Engine engine;
    private readonly List<JournalPurchase> purchases = [];
    private readonly List<JournalHire> hires = [];
    // Sounds come many a second: the list is made at its full length at once, so the journal's own growth does
    // not show in the allocation figure it reports.
    private readonly List<JournalSound> sounds = new(MaxEntries);
    private readonly List<JournalVictory> victories = [];
    private readonly List<JournalLevel> levels = [];
    private readonly Dictionary<string, int> served = new(StringComparer.Ordinal);
    private readonly List<CustomerWatch> customers = [];
    private readonly List<LockedPlace> places = [];
    private readonly List<CustomerSpawner> spawners = [];
    private readonly Action<CustomerData> onSpawn;
    private readonly Action<CustomerData> onStateChanged;
    private GameParamsData staff;
    private bool victoryActive;
    private float longestStuck;
    private bool measuring;
    private long allocatedAtWarmUp;
    private long framesMeasured;
    private long discounted;
    private long allocatedAtLastFrame;
    private long discountedAtLastFrame;
    private long loadFrames;
    private long allocatedInLoads;
    private bool startedThisFrame;
    private bool startedLastFrame;

    /// <summary>A journal of one engine's run, from its next scene on.</summary>
    public RunJournal(Engine engine)
    {
        this.engine = engine;
        onSpawn = OnSpawnCustomer;
        onStateChanged = OnCustomerStateChanged;
        engine.SceneStarted += OnSceneStarted;
    }

    /// <summary>The tutorials' done keys, in the order they run.</summary>
    public static IReadOnlyList<string> TutorialKeys => Level1.Level1Tutorials.DoneKeys;

    /// <summary>The customer types the report always lists under served, each with its count (0 until one pays).</summary>
    public static IReadOnlyList<string> CustomerTypes { get; } =
        [CustomerPoolData.customerType, CustomerSonaData.customerType, CustomerJacuzziData.customerType, CustomerMassageData.customerType];

    /// <summary>Areas bought, in order.</summary>
    public IReadOnlyList<JournalPurchase> Purchases => purchases;

    /// <summary>Staff hired, in order, one entry per head.</summary>
    public IReadOnlyList<JournalHire> Hires => hires;

    /// <summary>Clips asked for, in order.</summary>
    public IReadOnlyList<JournalSound> Sounds => sounds;

    /// <summary>Levels played, in the order they were loaded.</summary>
    public IReadOnlyList<JournalLevel> Levels => levels;

    /// <summary>Levels won, in order.</summary>
    public IReadOnlyList<JournalVictory> Victories => victories;

    /// <summary>Customers who paid, by customer type.</summary>
    public IReadOnlyDictionary<string, int> Served => served;

    /// <summary>Exceptions the host caught out of a frame.</summary>
    public int Exceptions { get; private set; }

    /// <summary>The level being played: the level counter the running scene took at its start (0 in a scene without
    /// the game's managers, whose resources would still answer for the scene before).</summary>
    public int Level { get; private set; }

    /// <summary>True once the running level's start event has been raised (the start screen tapped).</summary>
    public bool Started => Level > 0 && GameStartEvent.IsActive;

    /// <summary>The longest any customer spent in one state other than waiting or healing, those still in one included.</summary>
    public float LongestStuckSeconds
    {
        get
        {
            float longest = longestStuck;
            float now = engine.Clock.Time;
            for (int i = 0; i < customers.Count; i++)
            {
                longest = MathF.Max(longest, customers[i].HeldFor(now));
            }

            return longest;
        }
    }

    /// <summary>Mean managed bytes allocated per frame after the first <see cref="AllocationWarmUpSeconds"/>, or null
    /// for a run that never got past them.</summary>
    public double? AllocatedBytesPerFrame => measuring && framesMeasured > 0
        ? (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp - discounted) / framesMeasured
        : null;

    /// <summary>The same mean with the frames of scene loads left out: a frame in which a load was pending, the one
    /// in which the new scene started and its first frame after that (every object's first-frame hooks). Null like
    /// <see cref="AllocatedBytesPerFrame"/>, and when every measured frame was a load.</summary>
    public double? SteadyAllocatedBytesPerFrame => measuring && framesMeasured > loadFrames
        ? (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp - discounted - allocatedInLoads)
            / (framesMeasured - loadFrames)
        : null;

    /// <summary>Counts an exception the host caught out of a frame.</summary>
    public void CountException() => Exceptions++;

    /// <summary>True when the frame just ended was counted in <see cref="SteadyAllocatedBytesPerFrame"/> (measured, and
    /// no scene load).</summary>
    public bool LastFrameSteady { get; private set; }

    /// <summary>Leaves bytes the host allocated for its own bookkeeping (status files) out of the frames' figure.</summary>
    public void Discount(long bytes)
    {
        if (measuring)
        {
            discounted += bytes;
        }
    }

    /// <summary>Adds the keys of the tutorials the save marks done (the int 1) to <paramref name="keys"/>.</summary>
    public void TutorialsDone(List<string> keys)
    {
        for (int i = 0; i < TutorialKeys.Count; i++)
        {
            if (engine.Prefs.GetInt(TutorialKeys[i]) == 1)
            {
                keys.Add(TutorialKeys[i]);
            }
        }
    }

    /// <summary>Objects in the running scene, children included.</summary>
    public int SceneObjects()
    {
        var scene = engine.Scene;
        if (scene is null)
        {
            return 0;
        }

        int count = 0;
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            count += Count(scene.Roots[i].Node);
        }

        return count;
    }

    /// <summary>Records a clip the game asked for.</summary>
    public void RecordSound(SoundClip clip, bool muted) => Keep(sounds, new JournalSound(clip.Name, engine.Clock.Time, muted));

    /// <summary>Looks at the frame that just ran: purchases, hires, victories, customers gone, allocations.</summary>
    public void AfterFrame()
    {
        float now = engine.Clock.Time;
        WatchPlaces(now);
        WatchStaff(now);
        WatchVictory(now);
        WatchStart(now);
        ForgetDestroyedCustomers(now);
        MeasureAllocations(now);
    }

    private static int Count(SceneNode node)
    {
        int count = 1;
        for (int i = 0; i < node.Children.Count; i++)
        {
            count += Count(node.Children[i]);
        }

        return count;
    }

    private static void Keep<T>(List<T> list, T entry)
    {
        if (list.Count < MaxEntries)
        {
            list.Add(entry);
        }
    }

    private void OnSceneStarted(Scene scene)
    {
        startedThisFrame = true;
        float now = engine.Clock.Time;
        for (int i = 0; i < customers.Count; i++)
        {
            longestStuck = MathF.Max(longestStuck, customers[i].HeldFor(now));
        }

        Level = scene.FindFirst<GameResourceManager>() is null ? 0 : LevelNumber.Value;
        customers.Clear();
        places.Clear();
        spawners.Clear();
        // Only places still locked at the start can be bought; one bought in an earlier run is no purchase of this one.
        scene.FindAll(places, includeInactive: true);
        for (int i = places.Count - 1; i >= 0; i--)
        {
            if (places[i].IsUnlocked)
            {
                places.RemoveAt(i);
            }
        }

        scene.FindAll(spawners, includeInactive: true);
        for (int i = 0; i < spawners.Count; i++)
        {
            spawners[i].OnSpawnCustomer += onSpawn;
        }

        staff = GameParams.Value;
        victoryActive = Level > 0 && GamePrepareToVictoryEvent.IsActive;
        // Every level has a start screen; the loading scene has none.
        if (Level > 0 && scene.FindFirst<StartPanel>() is not null)
        {
            Keep(levels, new JournalLevel(Level, scene.Name, now, null));
        }
    }

    // The level's start screen tapped: the second the level's own times count from.
    private void WatchStart(float now)
    {
        if (levels.Count > 0 && levels[^1].StartedAt is null && Started)
        {
            levels[^1] = levels[^1] with { StartedAt = now };
        }
    }

    private void OnSpawnCustomer(CustomerData customer)
    {
        customers.Add(new CustomerWatch(customer, engine.Clock.Time));
        customer.OnStateChanged += onStateChanged;
    }

    private void OnCustomerStateChanged(CustomerData customer)
    {
        float now = engine.Clock.Time;
        for (int i = 0; i < customers.Count; i++)
        {
            var watch = customers[i];
            if (watch.Customer != customer || watch.State == customer.CustomerState)
            {
                continue;
            }

            longestStuck = MathF.Max(longestStuck, watch.HeldFor(now));
            if (watch.State == CustomerState.Healing && customer.CustomerState == CustomerState.Leaving)
            {
                served[customer.CustomerType] = served.GetValueOrDefault(customer.CustomerType) + 1;
            }

            customers[i] = new CustomerWatch(customer, now);
            return;
        }
    }

    // A place is bought while the employee stands on its spot, so only places being paid for are read from the store.
    private void WatchPlaces(float now)
    {
        for (int i = places.Count - 1; i >= 0; i--)
        {
            var place = places[i];
            if (place.IsDestroyed || !place.IsUnlocking || !place.IsUnlocked)
            {
                continue;
            }

            Keep(purchases, new JournalPurchase(place.PlaceName, Level, now));
            places.RemoveAt(i);
        }
    }

    private void WatchStaff(float now)
    {
        var current = GameParams.Value;
        for (int i = staff.employeeCount; i < current.employeeCount; i++)
        {
            Keep(hires, new JournalHire(AttendantRole, Level, now));
        }

        for (int i = staff.massageEmployeeCount; i < current.massageEmployeeCount; i++)
        {
            Keep(hires, new JournalHire(MasseurRole, Level, now));
        }

        staff = current;
    }

    private void WatchVictory(float now)
    {
        bool active = Level > 0 && GamePrepareToVictoryEvent.IsActive;
        if (active && !victoryActive)
        {
            Keep(victories, new JournalVictory(Level, now));
        }

        victoryActive = active;
    }

    private void ForgetDestroyedCustomers(float now)
    {
        for (int i = customers.Count - 1; i >= 0; i--)
        {
            if (!customers[i].Customer.IsDestroyed)
            {
                continue;
            }

            longestStuck = MathF.Max(longestStuck, customers[i].HeldFor(now));
            customers[i] = customers[^1];
            customers.RemoveAt(customers.Count - 1);
        }
    }

    private void MeasureAllocations(float now)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        bool load = startedThisFrame || startedLastFrame || engine.IsLoadingScene;
        startedLastFrame = startedThisFrame;
        startedThisFrame = false;
        LastFrameSteady = measuring && !load;
        if (measuring)
        {
            framesMeasured++;
            if (load)
            {
                loadFrames++;
                allocatedInLoads += allocated - allocatedAtLastFrame - (discounted - discountedAtLastFrame);
            }
        }
        else if (now >= AllocationWarmUpSeconds)
        {
            measuring = true;
            allocatedAtWarmUp = allocated;
        }

        allocatedAtLastFrame = allocated;
        discountedAtLastFrame = discounted;
    }

    // One customer's current state and since when it has held it; a value in the list, so watching a customer costs
    // no object of its own.
    private readonly struct CustomerWatch(CustomerData customer, float since)
    {
        public CustomerData Customer { get; } = customer;

        public CustomerState State { get; } = customer.CustomerState;

        public float Since { get; } = since;

        // Waiting for the employee and healing take as long as the player and the place make them; every other
        // state should end by itself, so a long one is a customer held up.
        public float HeldFor(float now) => State is CustomerState.Waiting or CustomerState.Healing ? 0 : now - Since;
    }
}
