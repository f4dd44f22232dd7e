namespace Bubblewell.Platform.Scenes;

/// <summary>
/// Runs the component hooks of the engine's running scene: creation and enable walks, the per-frame and fixed-step
/// passes, and the disable and destroy walks. Lists are never changed while a pass walks them: removals leave holes
/// that are closed after the pass, and components added during a pass wait for the next one. The engine keeps one
/// runner for scene after scene (a torn-down scene leaves it empty), so a load does not grow its lists anew.
/// </summary>
internal sealed class HookRunner
{
    private const int UpdateSlot = 0;
    private const int FixedSlot = 1;
    private const int FirstFrameSlot = 2;

    private readonly BehaviourList updates = new(UpdateSlot);
    private readonly BehaviourList fixedSteps = new(FixedSlot);
    private readonly BehaviourList firstFrames = new(FirstFrameSlot);
    private readonly ScratchLists scratch = new();

    /// <summary>Creation and enable hooks of every component below <paramref name="root"/> that is active, sorted by execution order.</summary>
    public void Activate(SceneObject root)
    {
        var found = scratch.Rent();
        CollectActive(root, found);
        CreateAndEnable(found);
        scratch.Return(found);
    }

    /// <summary>Creation and enable hooks of every active component of a scene's roots, sorted across the whole scene.</summary>
    public void ActivateAll(IReadOnlyList<SceneObject> roots)
    {
        var found = scratch.Rent();
        for (int i = 0; i < roots.Count; i++)
        {
            CollectActive(roots[i], found);
        }

        CreateAndEnable(found);
        scratch.Return(found);
    }

    // Creation in execution order, stable: one walk of the list per order present, each walk also finding the next
    // order up. A handful of orders exist and most lists hold one, so this beats sorting a copy of a list that may
    // hold a whole scene, and it keeps nothing between calls (a creation hook that clones comes back in here).
    private void CreateAndEnable(List<Behaviour> found)
    {
        if (found.Count == 0)
        {
            return;
        }

        int current = LowestOrder(found);
        while (true)
        {
            int next = current;
            for (int i = 0; i < found.Count; i++)
            {
                int order = found[i].Hooks.ExecutionOrder;
                if (order == current)
                {
                    CreateAndEnable(found[i]);
                }
                else if (order > current && (next == current || order < next))
                {
                    next = order;
                }
            }

            if (next == current)
            {
                return;
            }

            current = next;
        }
    }

    private static int LowestOrder(List<Behaviour> found)
    {
        int lowest = int.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            lowest = Math.Min(lowest, found[i].Hooks.ExecutionOrder);
        }

        return lowest;
    }

    private void CreateAndEnable(Behaviour component)
    {
        if (component.IsDestroyed || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (!component.IsCreated)
        {
            Create(component);
        }

        TryEnable(component);
    }

    /// <summary>Disable hooks of every running component below <paramref name="root"/>; their routines stop.</summary>
    public void Deactivate(SceneObject root)
    {
        var found = scratch.Rent();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            var component = found[i];
            if (component.IsEnabledNow)
            {
                Disable(component);
            }

            component.StopAllRoutines();
        }

        scratch.Return(found);
    }

    /// <summary>A component added to a running scene's active object starts at once.</summary>
    public void Added(Behaviour component)
    {
        if (!component.Owner.ActiveInHierarchy)
        {
            return;
        }

        Create(component);
        TryEnable(component);
    }

    public void EnabledChanged(Behaviour component)
    {
        if (!component.IsCreated || component.IsDestroyed || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            TryEnable(component);
        }
        else if (component.IsEnabledNow)
        {
            Disable(component);
        }
    }

    /// <summary>Disable hooks, then destroy hooks, of everything below <paramref name="root"/>; then marks it all destroyed.</summary>
    public void Destroy(SceneObject root, Scene scene)
    {
        var found = scratch.Rent();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].IsEnabledNow)
            {
                Disable(found[i]);
            }
        }

        for (int i = 0; i < found.Count; i++)
        {
            var component = found[i];
            component.StopAllRoutines();
            scene.DelayedCalls.Cancel(component, null);
            firstFrames.Remove(component);
            if (component.IsCreated)
            {
                component.IsCreated = false;
                component.OnDestroy();
            }
        }

        scratch.Return(found);
        MarkDestroyed(root);
    }

    public void RunFixedStep()
    {
        int count = fixedSteps.BeginWalk();
        for (int i = 0; i < count; i++)
        {
            var component = fixedSteps[i];
            if (component is not null && component.IsEnabledNow && component.HadFirstFrame)
            {
                component.OnFixedStep();
            }
        }

        fixedSteps.Compact();
    }

    public void RunFirstFramesAndUpdates()
    {
        RunFirstFrames();
        int count = updates.BeginWalk();
        for (int i = 0; i < count; i++)
        {
            var component = updates[i];
            if (component is not null && component.IsEnabledNow && component.HadFirstFrame)
            {
                component.OnUpdate();
            }
        }

        updates.Compact();
    }

    /// <summary>First-frame hooks of active components that have not had theirs; runs before the fixed steps and
    /// again before the updates, so neither a fixed step nor an update ever comes first.</summary>
    public void RunFirstFrames()
    {
        int pending = firstFrames.BeginWalk();
        for (int i = 0; i < pending; i++)
        {
            var component = firstFrames[i];
            if (component is null || !component.IsEnabledNow)
            {
                continue;
            }

            firstFrames.Remove(component);
            component.HadFirstFrame = true;
            component.OnFirstFrame();
        }

        firstFrames.Compact();
    }

    public void Clear()
    {
        updates.Clear();
        fixedSteps.Clear();
        firstFrames.Clear();
    }

    private static void CollectActive(SceneObject obj, List<Behaviour> found)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        found.AddRange(obj.ComponentList);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectActive(children[i].Object, found);
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ReleaseRegistrations();
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].Object);
        }
    }

    private void Create(Behaviour component)
    {
        component.IsCreated = true;
        if (component.Hooks.HasFirstFrame)
        {
            firstFrames.Add(component);
        }
        else
        {
            component.HadFirstFrame = true;
        }

        component.OnCreate();
    }

    private void TryEnable(Behaviour component)
    {
        if (component.IsEnabledNow || !component.Enabled || component.IsDestroyed || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        component.IsEnabledNow = true;
        if (component.Hooks.HasUpdate)
        {
            updates.Add(component);
        }

        if (component.Hooks.HasFixedStep)
        {
            fixedSteps.Add(component);
        }

        component.OnEnable();
    }

    private void Disable(Behaviour component)
    {
        component.IsEnabledNow = false;
        updates.Remove(component);
        fixedSteps.Remove(component);
        component.OnDisable();
    }
}
