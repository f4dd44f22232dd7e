using System.Numerics;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// An object of a scene, or of a template when it belongs to no scene: a name, a layer, an active flag, a
/// placement (<see cref="Node"/>) and components. Objects made with the constructor are templates (they never run);
/// <see cref="Scene.CreateObject(string, SceneObject?)"/> and cloning make objects of a scene.
/// </summary>
public sealed class SceneObject
{
    // Exactly as long as the object has components (most have one or two and gain none once built), so an object
    // costs one array and no list; a component added later makes the array anew. While the object is being built the
    // field holds the shared gathering array instead (see below).
    private Behaviour[] components = [];
    private IListenerHolder?[]? registrations;
    private int layer;
    private bool pooledPart;

    // The object gaining components on this thread keeps them in a shared array with room to spare, so that a build
    // adding them one by one makes one array of the final length rather than one per add. The object takes an array of
    // its own when another object gains a component, when its list is read, or when a scene's build ends; until then
    // its slots past the last component are empty, which the component lookups pass over.
    [ThreadStatic]
    private static Behaviour[]? gathered;
    [ThreadStatic]
    private static SceneObject? gatherer;
    [ThreadStatic]
    private static int gatheredCount;
    private const int GatherRoom = 8;

    /// <summary>Makes a template object: outside every scene, never running, ready to be cloned.</summary>
    public SceneObject(string name)
        : this(name, null)
    {
    }

    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Node = new SceneNode(this);
        ActiveInHierarchy = true;
    }

    /// <summary>The object's name, used by clips to find animated parts and by log lines.</summary>
    public string Name { get; set; }

    /// <summary>The layer 0–31 that trigger and collision filters compare.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The object's placement.</summary>
    public SceneNode Node { get; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for an object outside every scene.</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>
    /// True for a part of a template that holds only presentation (a figure's nodes and meshes): a clone takes a copy
    /// of it from its scene's pool, reset to the template's values, and the copy goes back to the pool when an object
    /// above it is destroyed. Set on a template part below the root; fails unless every component below it can be
    /// reset exactly. Lent copies report true as well.
    /// </summary>
    public bool IsPooledPart
    {
        get => pooledPart;
        set
        {
            if (value && (!IsTemplate || Parent is null))
            {
                throw new InvalidOperationException($"'{Name}' is not a part of a template; only those can be pooled.");
            }

            if (value)
            {
                PartPools.CheckPoolable(this);
            }

            pooledPart = value;
        }
    }

    /// <summary>The parent object, or null at the root.</summary>
    public SceneObject? Parent => Node.Parent?.Object;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Components => ComponentList;

    /// <summary>Activates or deactivates the object; in a running scene this runs the enable, disable and creation hooks.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        RefreshActiveInHierarchy();
        if (wasActive != ActiveInHierarchy)
        {
            Scene?.OnActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Adds a new component of a type; in a running scene its creation and enable hooks run now.</summary>
    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (level code sets its fields in an initializer).</summary>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        }

        component.Owner = this;
        Gather(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Makes a child object under this one (in the same scene, or in the same template).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name, Scene);
        child.Node.Attach(Node);
        child.RefreshActiveInHierarchy();
        return child;
    }

    /// <summary>Makes a child object at a local position.</summary>
    public SceneObject AddChild(string name, Vector3 localPosition)
    {
        var child = AddChild(name);
        child.Node.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Answers whether this object has a component of a type, delivering it.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of a type on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of a type on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of a type on this object and below it, in hierarchy order, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of a type on this object or one of its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            if ((includeInactive || obj.ActiveInHierarchy) && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with a name, or null.</summary>
    public SceneObject? FindChild(string name) => name is null ? null : FindChild(name.AsSpan());

    /// <summary>The first direct child whose name equals a slice of a longer text (a path segment), or null.</summary>
    internal SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Object.Name))
            {
                return children[i].Object;
            }
        }

        return null;
    }

    /// <summary>The first object below this one with a name, depth first, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.Name == name)
            {
                return child;
            }

            if (child.FindDescendant(name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void Reparent(SceneObject? parent, bool keepWorldPlacement)
    {
        if (parent is not null && parent.Scene != Scene)
        {
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different scenes or templates.");
        }

        if (parent is not null && parent.Node.IsChildOf(Node))
        {
            throw new InvalidOperationException($"'{parent.Name}' lies below '{Name}'; it cannot become its parent.");
        }

        var position = Node.Position;
        var rotation = Node.Rotation;
        var scale = Node.LossyScale;
        bool wasActive = ActiveInHierarchy;
        if (Node.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }

        Node.Attach(parent?.Node);
        if (parent is null)
        {
            Scene?.AddRoot(this);
        }

        if (keepWorldPlacement)
        {
            Node.Position = position;
            Node.Rotation = rotation;
            var parentScale = parent?.Node.LossyScale ?? Vector3.One;
            Node.LocalScale = scale / parentScale;
        }

        RefreshActiveInHierarchy();
        if (wasActive != ActiveInHierarchy)
        {
            Scene?.OnActivationChanged(this, ActiveInHierarchy);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        ActiveInHierarchy = ActiveSelf && (Parent?.ActiveInHierarchy ?? true);
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.RefreshActiveInHierarchy();
        }
    }

    internal void SetActiveSelfRaw(bool active) => ActiveSelf = active;

    internal void MarkPooledCopy() => pooledPart = true;

    // The listener lists this object's components registered on, filled from the front; the first empty slot ends them.
    // The array comes from the scene and goes back to it when the registrations end.
    internal void HoldRegistration(IListenerHolder holder)
    {
        registrations ??= Scene?.RegistrationSlots.Rent() ?? new IListenerHolder?[2];
        int i = 0;
        for (; i < registrations.Length && registrations[i] is { } held; i++)
        {
            if (held == holder)
            {
                return;
            }
        }

        if (i == registrations.Length)
        {
            Array.Resize(ref registrations, i * 2);
        }

        registrations[i] = holder;
    }

    // Called by the destroy walk: every list this object's components registered on forgets them.
    internal void ReleaseRegistrations()
    {
        if (registrations is null)
        {
            return;
        }

        var held = registrations;
        for (int i = 0; i < held.Length && held[i] is { } holder; i++)
        {
            holder.Release(this);
            held[i] = null;
        }

        // Cleared, the array serves the next object that registers (the next visitor, most often).
        registrations = null;
        Scene?.RegistrationSlots.Return(held);
    }

    internal Behaviour[] ComponentList
    {
        get
        {
            if (gatherer == this)
            {
                SettleGathered();
            }
            else if (components.Length == GatherRoom && components[^1] is null)
            {
                // Gathered on another thread: a copy up to the first empty slot, so a reader never meets one.
                components = components[..Array.IndexOf(components, null)];
            }

            return components;
        }

        set
        {
            if (gatherer == this)
            {
                SettleGathered();
            }

            components = value;
        }
    }

    /// <summary>Gives the object that gathers components on this thread an array of its own, of its exact length.</summary>
    internal static void SettleGathered()
    {
        if (gatherer is not { } owner)
        {
            return;
        }

        gatherer = null;
        if (owner.components == gathered)
        {
            var exact = new Behaviour[gatheredCount];
            Array.Copy(gathered, exact, gatheredCount);
            owner.components = exact;
        }

        // An owner read on another thread meanwhile already took its own copy.
        Array.Clear(gathered!, 0, gatheredCount);
    }

    private void Gather(Behaviour component)
    {
        // An object of a running scene gains components seldom and is read at once by the engine: it keeps its own array.
        if (Scene is { IsLive: true })
        {
            Append(component);
            return;
        }

        if (gatherer != this)
        {
            SettleGathered();
            if (components.Length >= GatherRoom)
            {
                Append(component);
                return;
            }

            gathered ??= new Behaviour[GatherRoom];
            Array.Copy(components, gathered, components.Length);
            gatheredCount = components.Length;
            components = gathered;
            gatherer = this;
        }
        else if (gatheredCount == GatherRoom || components != gathered)
        {
            // Full, or a read from another thread already gave the object its own copy: grow that one instead.
            SettleGathered();
            Append(component);
            return;
        }

        components[gatheredCount++] = component;
    }

    private void Append(Behaviour component)
    {
        Array.Resize(ref components, components.Length + 1);
        components[^1] = component;
    }
}
