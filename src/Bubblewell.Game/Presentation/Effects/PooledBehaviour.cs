using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// A component on a template and on each of its pooled clones. Called on the template, <c>Get</c> takes an instance
/// from the template's pool; a plain instance goes back to its pool whenever its object is deactivated.
/// </summary>
public class PooledBehaviour : Behaviour, IPooledObject
{
    private int initialPoolSize = 1;

    [NonSerialized]
    internal Pool? pool;

    /// <summary>Marks templates whose pools <see cref="Pool.CleanPool"/> discards.</summary>
    public bool OneTimeUse { get; set; }

    // Null until asked for or set: a clone of a pool hands itself back without a delegate of its own, so warming a
    // pool makes no delegate per clone.
    private Action? onDestroyEvent;

    /// <summary>What hands the clone back to its pool: on a pool's clone it does so unless set to something else.</summary>
    public Action? OnDestroyEvent
    {
        get => onDestroyEvent ?? (pool is null ? null : onDestroyEvent = HandBack);
        set => onDestroyEvent = value;
    }

    /// <summary>Instances made when the pool is made and each time it runs dry (at least one).</summary>
    public int InitialPoolSize
    {
        get => initialPoolSize;
        set => initialPoolSize = Math.Max(1, value);
    }

    /// <summary>Called on the template: an instance of its pool in <paramref name="scene"/>, activated if <paramref name="enable"/>.</summary>
    public T? Get<T>(Scene scene, bool enable) where T : PooledBehaviour
    {
        var instance = Pool.GetPool(scene, this).Get<T>();
        if (enable)
        {
            instance?.Owner.SetActive(true);
        }

        return instance;
    }

    /// <summary>Called on the template: an active instance under <paramref name="parent"/>, keeping its local placement
    /// unless <paramref name="resetTransform"/> puts it at the parent's origin.</summary>
    public T? Get<T>(Scene scene, SceneNode parent, bool resetTransform) where T : PooledBehaviour
    {
        var instance = Get<T>(scene, true);
        if (instance is null)
        {
            return null;
        }

        instance.Node.SetParent(parent, keepWorldPlacement: false);
        if (resetTransform)
        {
            instance.Node.LocalPosition = Vector3.Zero;
            instance.Node.LocalRotation = Quaternion.Identity;
        }

        return instance;
    }

    /// <summary>Called on the template: an instance under <paramref name="parent"/> at a local placement.</summary>
    public T? Get<T>(Scene scene, SceneNode parent, Vector3 relativePosition, Quaternion relativeRotation, bool enable) where T : PooledBehaviour
    {
        var instance = Get<T>(scene, enable);
        if (instance is null)
        {
            return null;
        }

        instance.Node.SetParent(parent, keepWorldPlacement: false);
        instance.Node.LocalPosition = relativePosition;
        instance.Node.LocalRotation = relativeRotation;
        return instance;
    }

    /// <summary>Called by the pool on each new clone; a plain instance does nothing.</summary>
    public virtual void ObjectInitiated()
    {
    }

    /// <summary>Makes the template's pool ahead of use.</summary>
    public virtual void PreLoad(Scene scene) => Pool.GetPool(scene, this);

    /// <summary>Makes the template's pool with <paramref name="count"/> instances ahead of use.</summary>
    public virtual void PreLoad(Scene scene, int count) => Pool.GetPool(scene, this, count);

    /// <summary>A plain instance deactivated by its user goes back to its pool at once.</summary>
    protected override void OnDisable()
    {
        Owner.SetActive(false);
        HandBackNow();
    }

    internal void HandBack() => pool?.AddObjectToAvailable(this);

    // Runs the hand-back set on the clone, or hands a pool's clone back directly.
    internal void HandBackNow()
    {
        if (onDestroyEvent is { } handBack)
        {
            handBack();
        }
        else
        {
            HandBack();
        }
    }
}
