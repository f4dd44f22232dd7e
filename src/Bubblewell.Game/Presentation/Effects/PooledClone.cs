using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Takes and gives back copies of a template the way its content asks: a template that carries a
/// <see cref="PooledBehaviour"/> lends an instance of its pool, any other is cloned and later destroyed. Game code that
/// spawns short-lived things (pickups, splashes) goes through here, so level content decides what is pooled.
/// </summary>
public static class PooledClone
{
    /// <summary>An active copy of <paramref name="template"/> under <paramref name="parent"/> at a world placement.</summary>
    public static SceneObject Take(Scene scene, SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        if (template.GetComponent<PooledBehaviour>() is not { } pooled || pooled.Get<PooledBehaviour>(scene, enable: false) is not { } instance)
        {
            return scene.Clone(template, position, rotation, parent);
        }

        var copy = instance.Owner;
        copy.Node.SetParent(parent?.Node, keepWorldPlacement: false);
        copy.Node.SetPositionAndRotation(position, rotation);
        copy.Node.LocalScale = template.Node.LocalScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>An active copy of <paramref name="template"/> under <paramref name="parent"/> at the template's own local placement.</summary>
    public static SceneObject Take(Scene scene, SceneObject template, SceneObject parent)
    {
        if (template.GetComponent<PooledBehaviour>() is not { } pooled)
        {
            return scene.Clone(template, parent);
        }

        var node = template.Node;
        var instance = pooled.Get<PooledBehaviour>(scene, parent.Node, node.LocalPosition, node.LocalRotation, enable: true);
        return instance?.Owner ?? scene.Clone(template, parent);
    }

    /// <summary>Ends a copy: a pooled one goes back to its pool, any other is destroyed.</summary>
    public static void Release(SceneObject copy)
    {
        if (copy.IsDestroyed)
        {
            return;
        }

        if (copy.GetComponent<PooledBehaviour>() is not null)
        {
            copy.SetActive(false);
        }
        else
        {
            copy.Scene?.Destroy(copy);
        }
    }
}
