using System.Collections;
using System.Reflection;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Platform;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content;

/// <summary>
/// Checks a built scene before it runs: every name its animation binds by string resolves (<see cref="AnimationBindings"/>),
/// in the scene and in the templates its components clone, and its level data can work: every entrance's waiting area
/// has a standing spot to share and a spot for every customer that can wait at once. A fault throws, listing them all.
/// </summary>
public static class ContentCheck
{
    private static readonly ProcessCache<Type, FieldInfo[]> referenceFields = new(256);

    /// <summary>Throws an <see cref="InvalidOperationException"/> naming every fault of <paramref name="scene"/>.</summary>
    public static void Verify(Scene scene)
    {
        var problems = Problems(scene);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' cannot work:\n- " + string.Join("\n- ", problems));
        }
    }

    /// <summary>Every fault of <paramref name="scene"/>, one line each; none when it can work.</summary>
    public static List<string> Problems(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var problems = new List<string>();
        // The scene's roots are distinct; only templates, which many components may hold, are remembered as checked
        // (a level holds a few dozen, so a list does).
        var templates = new Stack<SceneObject>();
        var checkedTemplates = new List<SceneObject>();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Check(roots[i], scene, problems, templates);
        }

        while (templates.Count > 0)
        {
            var template = templates.Pop();
            if (!checkedTemplates.Contains(template))
            {
                checkedTemplates.Add(template);
                Check(template, scene, problems, templates);
            }
        }

        var spawners = new List<CustomerSpawner>();
        scene.FindAll(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            CheckWaiting(spawner, problems);
        }

        return problems;
    }

    // A waiting area must give every customer that can wait at once a spot of its own, and keep a standing spot to
    // share. The spawner never lets in more customers of a type than the type has slots, so at most one customer per
    // slot of every place waits at once.
    private static void CheckWaiting(CustomerSpawner spawner, List<string> problems)
    {
        if (spawner.waitingArea is not { } area)
        {
            problems.Add($"Spawner '{spawner.Owner.Name}' has no waiting area.");
            return;
        }

        if (area.waitingPositions.Count == 0)
        {
            problems.Add($"Waiting area '{area.Owner.Name}' has no standing spot: once every chair is taken, a customer has nowhere to go.");
        }

        int slots = SlotCount(spawner.healingPlacesManager);
        int spots = area.waitingChairs.Count + area.waitingPositions.Count;
        if (spots < slots)
        {
            problems.Add($"Waiting area '{area.Owner.Name}' has {spots} spots ({area.waitingChairs.Count} chairs, {area.waitingPositions.Count} standing) "
                + $"for up to {slots} waiting customers (one per slot of every place): customers would share spots.");
        }
    }

    private static int SlotCount(HealingPlacesManager? registry)
    {
        if (registry is null)
        {
            return 0;
        }

        var places = new List<HealingPlace>();
        registry.Owner.GetComponentsInChildren(places, includeInactive: true);
        int slots = 0;
        foreach (var place in places)
        {
            slots += place.healingPlaces.Count;
        }

        return slots;
    }

    private static void Check(SceneObject root, Scene scene, List<string> problems, Stack<SceneObject> templates)
    {
        AnimationBindings.Check(root, problems);
        AddTemplates(root, scene, templates);
    }

    // Templates are objects outside the scene that components hold and clone (customers, coins, splashes): found
    // through the public fields of the components of an object and of everything below it, inactive ones too, since
    // they are checked nowhere else before their first clone runs.
    private static void AddTemplates(SceneObject obj, Scene scene, Stack<SceneObject> pending)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var fields = ReferenceFields(components[i].GetType());
            for (int f = 0; f < fields.Length; f++)
            {
                AddTemplate(fields[f].GetValue(components[i]), scene, pending);
            }
        }

        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddTemplates(children[i].Object, scene, pending);
        }
    }

    private static void AddTemplate(object? value, Scene scene, Stack<SceneObject> pending)
    {
        // Lists and arrays by index: an enumerator through the interface would be a boxed object per field.
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                AddTemplate(list[i], scene, pending);
            }

            return;
        }

        if (value is IEnumerable items and not string)
        {
            foreach (object? item in items)
            {
                AddTemplate(item, scene, pending);
            }

            return;
        }

        var obj = value switch
        {
            SceneObject o => o,
            Behaviour b => b.Owner,
            SceneNode n => n.Object,
            _ => null,
        };
        if (obj is not null && obj.Scene != scene)
        {
            while (obj.Parent is { } parent)
            {
                obj = parent;
            }

            pending.Push(obj);
        }
    }

    private static FieldInfo[] ReferenceFields(Type type) => referenceFields.GetOrAdd(type, static t => Array.FindAll(
        t.GetFields(BindingFlags.Public | BindingFlags.Instance),
        static f => typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Behaviour).IsAssignableFrom(f.FieldType)
            || typeof(SceneNode).IsAssignableFrom(f.FieldType)
            || (f.FieldType.IsGenericType && typeof(IEnumerable).IsAssignableFrom(f.FieldType) && IsReference(f.FieldType.GetGenericArguments()[0]))));

    private static bool IsReference(Type element) =>
        typeof(SceneObject).IsAssignableFrom(element) || typeof(Behaviour).IsAssignableFrom(element) || typeof(SceneNode).IsAssignableFrom(element);
}
