using System.Numerics;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>
/// A money pickup lying near a place that has been paid. The first body its zone reports becomes its target: it
/// flies to a point above that body and, once close, adds its amount to the cash and disappears in the same frame
/// (back into its pool when its template is pooled).
/// </summary>
public sealed class Money : Behaviour, ITriggerHandler
{
    /// <summary>How far above the target's node the pickup flies to.</summary>
    public const float TargetHeight = 4f;

    /// <summary>Distance to the goal under which the pickup counts as collected.</summary>
    public const float CollectDistance = 2f;

    /// <summary>The pickup's attraction zone.</summary>
    public TriggerManager? trigger;

    /// <summary>Flight speed towards the target, world units per second.</summary>
    public float moveSpeed = 10f;

    /// <summary>The cash value of one pickup.</summary>
    public int amount = 1;

    /// <summary>The pooled "+N" shown where the pickup is collected, or null for none. Set in the level.</summary>
    public PooledBehaviour? pop;

    /// <summary>The text the pop shows, "+N" for the amount; made when the template is built, so a collection formats
    /// nothing.</summary>
    public string popText = string.Empty;

    [NonSerialized]
    private SceneNode? targetEmployee;

    [NonSerialized]
    private bool hasTarget;

    [NonSerialized]
    private PhysicsBody? body;

    /// <summary>The cash value of one pickup; places read it from the template to size a payout.</summary>
    public int Amount => amount;

    /// <summary>The node the pickup is flying to, if any.</summary>
    public SceneNode? TargetEmployee => targetEmployee;

    /// <summary>True while the pickup flies.</summary>
    public bool HasTarget => hasTarget;

    /// <summary>Finds the body and registers on the zone when the pickup is made: a pooled pickup is made while the
    /// level warms up, so its first payout registers nothing.</summary>
    protected override void OnCreate()
    {
        body = GetComponent<PhysicsBody>();
        if (trigger is null)
        {
            return;
        }

        // Through the handler interface: a warmed pickup makes no handler delegates.
        trigger.RegisterHandler(this);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!hasTarget || targetEmployee is null)
        {
            return;
        }

        var goal = targetEmployee.Position + new Vector3(0f, TargetHeight, 0f);
        var position = GameMath.MoveTowards(Node.Position, goal, moveSpeed * Clock.FrameDeltaTime);
        Node.Position = position;
        if (Vector3.Distance(position, goal) >= CollectDistance)
        {
            return;
        }

        Cash.Add(amount);
        if (pop is not null && Scene is { } scene)
        {
            CoinPop.Show(scene, pop, position, popText);
        }

        hasTarget = false;
        PooledClone.Release(Owner);
    }

    /// <inheritdoc/>
    void ITriggerHandler.OnVolumeEnter(TriggerVolume other) => TakeTarget(other);

    /// <inheritdoc/>
    void ITriggerHandler.OnVolumeStay(TriggerVolume other) => TakeTarget(other);

    /// <inheritdoc/>
    void ITriggerHandler.OnVolumeExit(TriggerVolume other)
    {
        hasTarget = false;

        // The flight is over: the body falls and rolls from where the pickup is.
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }

    private void TakeTarget(TriggerVolume other)
    {
        if (hasTarget)
        {
            return;
        }

        targetEmployee = other.Node;
        hasTarget = true;

        // While it flies the pickup is moved by its flight alone, so gravity gathered meanwhile cannot drag it down.
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }
}
