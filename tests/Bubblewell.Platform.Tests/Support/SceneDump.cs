/*
 * Turns an object tree into text lines that a test can compare with those of another tree. Of
 * starts a depth-first walk in which Write adds the object's own line, then its components with
 * their fields read by reflection, then its children. Value decides how a field's content is
 * written, and PathOf and IndexOf turn references into the tree into positions, so that a copy
 * pointing at its own parts gives the same text as its model.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Support;

/// <summary>
/// Writes down everything an object tree holds, one line per object and per component field (private base fields
/// too), with references into the tree written as paths and every other reference by identity, so two trees that
/// dump alike hold the same state.
/// </summary>
internal static class SceneDump
{
    public static List<string> Of(SceneObject root)
    {
        var lines = new List<string>();
        Write(root, root, "", lines);
        return lines;
    }

    private static void Write(SceneObject root, SceneObject obj, string path, List<string> lines)
    {
        var node = obj.Node;
        lines.Add($"{path}{obj.Name}: active {obj.ActiveSelf}/{obj.ActiveInHierarchy}, layer {obj.Layer}, destroyed {obj.IsDestroyed}, " +
            $"pooled {obj.IsPooledPart}, at {node.LocalPosition} {node.LocalRotation} {node.LocalScale}, world {node.LocalToWorld}");
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            string prefix = $"{path}{obj.Name}#{i} {component.GetType().Name}";
            lines.Add($"{prefix} slots {component.ListIndex[0]},{component.ListIndex[1]},{component.ListIndex[2]} " +
                $"created {component.IsCreated} enabled {component.Enabled}/{component.IsEnabledNow} first frame {component.HadFirstFrame}");
            // Reflection on a derived type does not return the private fields of its bases, so
            // each level is visited in turn; DeclaredOnly then keeps inherited fields from being
            // listed twice.
            for (var level = component.GetType(); level is not null && level != typeof(object); level = level.BaseType)
            {
                foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The owner is matched by part of the name, which also catches an
                    // auto-property's backing field, <Owner>k__BackingField.
                    if (Skipped(field))
                    {
                        continue;
                    }

                    lines.Add($"{prefix}.{field.Name} = {Value(root, field.GetValue(component))}");
                }
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Write(root, children[i].Object, $"{path}{obj.Name}/", lines);
        }
    }

    // Of the base's own fields, the slots are written above and the owner is the object the line stands under.
    private static bool Skipped(FieldInfo field) =>
        field.DeclaringType == typeof(Behaviour) && (field.FieldType == typeof(ListSlots) || field.Name.Contains("Owner", StringComparison.Ordinal));

    /// <summary>
    /// The order of the arms matters: tree types come first so they become paths, and sequences
    /// come before value types so a struct collection lists its items. Items go through Value
    /// again, so a list of scene objects becomes a list of paths. Other value types rely on their
    /// ToString, and remaining classes are told apart by identity, not by content.
    /// </summary>
    private static string Value(SceneObject root, object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        SceneObject obj => PathOf(root, obj),
        SceneNode node => "node " + PathOf(root, node.Object),
        Behaviour component => $"{PathOf(root, component.Owner)}#{IndexOf(component)}",
        IEnumerable items and not string => "[" + string.Join(", ", items.Cast<object?>().Select(item => Value(root, item))) + "]",
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => $"{value.GetType().Name}@{RuntimeHelpers.GetHashCode(value)}",
    };

    /// <summary>
    /// Climbs from the object to the root, putting each name in front: for a root "A" with a child
    /// "B" the result is "~/A/B". If the climb ends without meeting the root, the object lies
    /// outside the tree and is written by identity.
    /// </summary>
    private static string PathOf(SceneObject root, SceneObject obj)
    {
        var names = new List<string>();
        for (var at = obj; at is not null; at = at.Parent)
        {
            names.Insert(0, at.Name);
            if (at == root)
            {
                return "~/" + string.Join("/", names);
            }
        }

        return $"outside {obj.Name}@{RuntimeHelpers.GetHashCode(obj)}";
    }

    private static int IndexOf(Behaviour component)
    {
        var components = component.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] == component)
            {
                return i;
            }
        }

        return -1;
    }
}
