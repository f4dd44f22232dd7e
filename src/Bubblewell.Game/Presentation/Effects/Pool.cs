using Bubblewell.Platform;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// The pool of one template: instances ready for use in first-in first-out order, and those handed back since the
/// last tidy-up, which are put under the pool's node once they are inactive. One pool per template for the whole
/// program; a pool dies with its scene and the next request after a scene change builds a fresh one.
/// </summary>
public sealed class Pool : Behaviour
{
    private static Dictionary<PooledBehaviour, Pool> pools = new(ReferenceEqualityComparer.Instance);

    // "Money 0", "Money 1"...: every load warms the same pools, so the clones' names are written once per process.
    private static readonly ProcessCache<(string Stem, int Number), string> cloneNames = new(256);

    private readonly Queue<PooledBehaviour> objects = new();
    private readonly List<PooledBehaviour> disabledObjects = [];
    private PooledBehaviour? template;

    /// <summary>Where the clean-up line goes.</summary>
    public static TextWriter Log { get; set; } = Console.Out;

    /// <summary>The template this pool clones.</summary>
    public PooledBehaviour? Template => template;

    /// <summary>Instances ready for use (destroyed ones still queued included).</summary>
    public int ReadyCount => objects.Count;

    /// <summary>The template's pool in <paramref name="scene"/>, made with the template's initial size on first use.</summary>
    public static Pool GetPool(Scene scene, PooledBehaviour template) => GetPool(scene, template, template.InitialPoolSize);

    /// <summary>As <see cref="GetPool(Scene, PooledBehaviour)"/>; a new pool starts with <paramref name="warmupCount"/>
    /// instances, an existing one is answered unchanged.</summary>
    public static Pool GetPool(Scene scene, PooledBehaviour template, int warmupCount)
    {
        if (pools.TryGetValue(template, out var existing))
        {
            if (!existing.IsDestroyed)
            {
                return existing;
            }

            pools.Remove(template);
        }

        ForgetDeadPools();
        var pool = scene.CreateObject("Pool-" + template.Owner.Name).AddComponent<Pool>();
        pool.template = template;
        pool.GrowPool(warmupCount);
        pools[template] = pool;
        return pool;
    }

    /// <summary>Makes the template's pool if it is missing; <paramref name="isParticle"/> changes nothing.</summary>
    public static void MakePool(Scene scene, PooledBehaviour template, bool isParticle) => GetPool(scene, template);

    /// <summary>Forgets every pool (they are not destroyed).</summary>
    public static void InitPool() => pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Destroys the pools of one-time-use templates and forgets them.</summary>
    public static void CleanPool()
    {
        var cleaned = new List<PooledBehaviour>();
        foreach (var (template, pool) in pools)
        {
            if (!template.OneTimeUse)
            {
                continue;
            }

            Log.WriteLine("Cleaning : " + template.Owner.Name);
            pool.Clean();
            cleaned.Add(template);
        }

        foreach (var template in cleaned)
        {
            pools.Remove(template);
        }
    }

    /// <summary>The next ready instance as <typeparamref name="T"/>; an empty pool grows first. Null if none can be had.</summary>
    public T? Get<T>() where T : class
    {
        if (Dequeue() is { } ready)
        {
            return ready as T;
        }

        GrowPool(Math.Max(1, template?.InitialPoolSize ?? 1));
        return Dequeue() as T;
    }

    /// <summary>Adds <paramref name="count"/> new instances.</summary>
    public void GrowPool(int count)
    {
        if (template is null || Scene is not { } scene)
        {
            return;
        }

        // Every new clone is handed back at once, so both lists take the whole batch: room for it in one step.
        objects.EnsureCapacity(objects.Count + count);
        disabledObjects.EnsureCapacity(disabledObjects.Count + count);
        for (int i = 0; i < count; i++)
        {
            var clone = scene.Clone(template);
            clone.Owner.Name = cloneNames.GetOrAdd((clone.Owner.Name, i), static key => key.Stem + " " + key.Number);
            clone.pool = this;
            clone.ObjectInitiated();
            clone.Owner.SetActive(false);
        }
    }

    /// <summary>Queues a handed-back instance and lists it for the next tidy-up.</summary>
    internal void AddObjectToAvailable(PooledBehaviour instance)
    {
        disabledObjects.Add(instance);
        objects.Enqueue(instance);
    }

    /// <summary>Destroys the handed-back instances that still exist, and the pool itself.</summary>
    public void Clean()
    {
        for (int i = 0; i < disabledObjects.Count; i++)
        {
            if (!disabledObjects[i].IsDestroyed)
            {
                Scene?.Destroy(disabledObjects[i].Owner);
            }
        }

        disabledObjects.Clear();
        Scene?.Destroy(Owner);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (disabledObjects.Count == 0)
        {
            return;
        }

        // Only instances no longer in use move under the pool; one still showing stays where it is.
        for (int i = 0; i < disabledObjects.Count; i++)
        {
            var instance = disabledObjects[i];
            if (!instance.IsDestroyed && !instance.Owner.ActiveInHierarchy)
            {
                instance.Node.SetParent(Node, keepWorldPlacement: false);
            }
        }

        disabledObjects.Clear();
    }

    // Levels build their templates afresh, so the pools of a torn-down level's templates would never be asked for
    // again: they are forgotten whenever a new pool is made, rather than kept with their destroyed instances.
    private static void ForgetDeadPools()
    {
        List<PooledBehaviour>? dead = null;
        foreach (var (template, pool) in pools)
        {
            if (pool.IsDestroyed)
            {
                (dead ??= []).Add(template);
            }
        }

        if (dead is null)
        {
            return;
        }

        foreach (var template in dead)
        {
            pools.Remove(template);
        }
    }

    private PooledBehaviour? Dequeue()
    {
        while (objects.Count > 0)
        {
            var next = objects.Dequeue();
            if (!next.IsDestroyed)
            {
                return next;
            }
        }

        return null;
    }
}
