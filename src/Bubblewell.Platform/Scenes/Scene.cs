using System.Numerics;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// One loaded scene: its root objects, the hooks of their components, its routines, delayed calls and systems.
/// Level code fills a scene while it is built; the engine then starts it, steps it frame by frame and tears it
/// down when another scene replaces it.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneSystem> systems = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly HookRunner hooks;
    private PartPools? parts;

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        hooks = engine.Hooks;
        Routines = new RoutineScheduler(engine.Clock);
        DelayedCalls = new DelayedCallQueue(engine.Clock);
    }

    /// <summary>The scene's name in the scene list.</summary>
    public string Name { get; }

    /// <summary>The engine that runs this scene.</summary>
    public Engine Engine { get; }

    // Reused by the objects of this scene to note where their components registered.
    internal RegistrationSlots RegistrationSlots { get; } = new();

    /// <summary>True from the start of the creation pass until the scene is torn down.</summary>
    public bool IsLive { get; private set; }

    /// <summary>
    /// True to hold the scene still (a menu is open): each frame only routes the pointer to the interface and draws;
    /// game time does not pass. A new scene starts running.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal RoutineScheduler Routines { get; }

    internal DelayedCallQueue DelayedCalls { get; }

    internal PartPools Parts => parts ??= new PartPools();

    /// <summary>Makes an object of this scene at the root or under a parent; in a running scene it is live at once.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null)
        {
            if (parent.Scene != this)
            {
                throw new InvalidOperationException($"'{parent.Name}' is not an object of scene '{Name}'.");
            }

            return parent.AddChild(name);
        }

        var obj = new SceneObject(name, this);
        AddRoot(obj);
        return obj;
    }

    /// <summary>Makes an object of this scene at a world position.</summary>
    public SceneObject CreateObject(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Node.Position = position;
        return obj;
    }

    /// <summary>Clones a template (or an object of this scene) under a parent, keeping the source's local placement.</summary>
    public SceneObject Clone(SceneObject source, SceneObject? parent = null)
    {
        var copy = TemplateCloner.Copy(source, this);
        Attach(copy, parent);
        copy.Node.SetLocal(source.Node.LocalPosition, source.Node.LocalRotation, source.Node.LocalScale);
        return Start(copy);
    }

    /// <summary>Clones a template at a world position and rotation, at the root or under a parent.</summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = TemplateCloner.Copy(source, this);
        Attach(copy, parent);
        copy.Node.LocalScale = source.Node.LocalScale;
        copy.Node.SetPositionAndRotation(position, rotation);
        return Start(copy);
    }

    /// <summary>Clones the object of a template component and answers the copy's matching component.</summary>
    public T Clone<T>(T source, SceneObject? parent = null) where T : Behaviour => Counterpart(source, Clone(source.Owner, parent));

    /// <summary>Clones the object of a template component at a world placement and answers the copy's matching component.</summary>
    public T Clone<T>(T source, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Behaviour =>
        Counterpart(source, Clone(source.Owner, position, rotation, parent));

    /// <summary>Makes <paramref name="count"/> idle copies of each pooled part of a template now (at level start), and
    /// readies the copy plans of everything in it, so the clones that follow take them instead of allocating.</summary>
    public void WarmPooledParts(SceneObject template, int count)
    {
        Parts.Warm(template, count, this);
        TemplateCloner.Prepare(template);
    }

    /// <summary>
    /// Destroys an object and everything below it (disable hooks, then destroy hooks) at the end of the current frame,
    /// so no component meets a half-destroyed neighbour mid-frame; between frames (hosts, tests) it happens at once.
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        if (!Engine.IsInFrame)
        {
            DestroyNow(obj);
            return;
        }

        if (!destroyQueue.Contains(obj))
        {
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys an object now, in the middle of whatever runs; the engine's own structural changes only.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        // Pooled parts below leave first and go back to their pools, so the rest is destroyed as always.
        parts?.ReturnBelow(obj);
        if (IsLive)
        {
            hooks.Destroy(obj, this);
        }

        obj.IsDestroyed = true;
        if (obj.Parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.Node.Attach(null);
        }
    }

    /// <summary>The first component of a type on an active object, in hierarchy order, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of a type in the scene, in hierarchy order, to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first object with a name, depth first, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name)
            {
                return roots[i];
            }

            if (roots[i].FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The scene's system of a type, made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T existing)
            {
                return existing;
            }
        }

        var system = new T { Scene = this };
        int at = systems.Count;
        while (at > 0 && systems[at - 1].LateOrder > system.LateOrder)
        {
            at--;
        }

        systems.Insert(at, system);
        return system;
    }

    /// <summary>The scene's system of a type if it has been made, else null.</summary>
    public T? FindSystem<T>() where T : SceneSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T existing)
            {
                return existing;
            }
        }

        return null;
    }

    internal void StartAll()
    {
        IsLive = true;
        hooks.ActivateAll(roots);
    }

    internal void TearDown()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
            {
                hooks.Destroy(roots[i], this);
            }
        }

        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].OnSceneUnloaded();
        }

        IsLive = false;
        hooks.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        destroyQueue.Clear();
    }

    internal void RunFirstFrames() => hooks.RunFirstFrames();

    internal void RunFixedStep(float dt)
    {
        hooks.RunFixedStep();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].FixedStep(dt);
        }
    }

    internal void RunUpdates() => hooks.RunFirstFramesAndUpdates();

    internal void RunRoutinesAndCalls(int frame)
    {
        Routines.ResumeWaiting(frame);
        DelayedCalls.FireDue(frame);
    }

    internal void RouteInput(Input.Pointer pointer)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].RouteInput(pointer);
        }
    }

    internal void RunLateSystems(FrameStage stage, float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].LateStage == stage)
            {
                systems[i].LateFrame(dt);
            }
        }
    }

    internal void RunEndOfFrame() => Routines.ResumeEndOfFrame();

    internal void FlushDestroyQueue()
    {
        // A destroy hook may ask for more destroys; they join the queue and go in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    internal void OnComponentAdded(Behaviour component)
    {
        if (IsLive)
        {
            hooks.Added(component);
        }
    }

    internal void OnEnabledChanged(Behaviour component)
    {
        if (IsLive)
        {
            hooks.EnabledChanged(component);
        }
    }

    internal void OnActivationChanged(SceneObject obj, bool nowActive)
    {
        if (!IsLive)
        {
            return;
        }

        if (nowActive)
        {
            hooks.Activate(obj);
        }
        else
        {
            hooks.Deactivate(obj);
        }
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    private static T Counterpart<T>(T source, SceneObject copy) where T : Behaviour
    {
        int index = Array.IndexOf(source.Owner.ComponentList, source);
        return (T)copy.ComponentList[index];
    }

    private void Attach(SceneObject copy, SceneObject? parent)
    {
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            if (parent.Scene != this)
            {
                throw new InvalidOperationException($"'{parent.Name}' is not an object of scene '{Name}'.");
            }

            copy.Node.Attach(parent.Node);
        }

        copy.RefreshActiveInHierarchy();
    }

    private SceneObject Start(SceneObject copy)
    {
        if (IsLive && copy.ActiveInHierarchy)
        {
            hooks.Activate(copy);
        }

        return copy;
    }
}
