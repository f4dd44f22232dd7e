using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>
/// Decides where a character walks and hands every step to its <see cref="HumanoidWalk"/>, but only while the
/// record's <see cref="AgentData.CanMove"/> is on: otherwise each call just switches the walk animation off.
/// Subclasses override the first-frame hook and call this one first.
/// </summary>
public class AgentMovement : Behaviour
{
    /// <summary>The walker that moves the body; set in the level.</summary>
    public HumanoidWalk humanoidWalk = null!;

    /// <summary>The agent record on the same object, taken at creation.</summary>
    protected AgentData agentData = null!;

    [NonSerialized]
    private Action? onGameStart;

    // One handler (one delegate a character) for both ends of a level; the event calling it says which end it is.
    [NonSerialized]
    private Action? onGameEnding;

    /// <summary>Whether the character may move now; forwards to the record.</summary>
    public bool CanMove
    {
        get => agentData.CanMove;
        set => agentData.CanMove = value;
    }

    /// <summary>The character's animation controller, from the record.</summary>
    public AnimationController? Anim => agentData.Anim;

    /// <summary>The node carrying the visible model, from the record.</summary>
    public SceneNode? SkinTransform => agentData.skinTransform;

    /// <summary>The walk cycle's speed per unit of speed for this kind of character; nothing paces the cycle by it.</summary>
    public virtual float WalkAnimationSyncSpeed => 0.3f;

    /// <summary>Allows movement once the level starts.</summary>
    public virtual void OnGameStart() => agentData.CanMove = true;

    /// <summary>Stops every character while the game-over screen is coming.</summary>
    public virtual void OnGamePrepareToOver() => agentData.CanMove = false;

    /// <summary>Stops every character while the victory screen is coming.</summary>
    public virtual void OnGamePrepareToVictory() => agentData.CanMove = false;

    /// <summary>One frame of walking along <paramref name="direction"/> at <paramref name="speedCoef"/> times the walker's speed.</summary>
    public virtual void MoveToDirection(Vector3 direction, float speedCoef)
    {
        if (!agentData.CanMove)
        {
            humanoidWalk.StopWalking();
            return;
        }

        humanoidWalk.WalkToDirection(direction, speedCoef);
    }

    /// <summary>One frame of walking along the path to <paramref name="target"/>; true once within the stop radius.</summary>
    public virtual bool MoveToTargetNav(Vector3 target, float speedCoef, float stopRadiusCoef)
    {
        if (!agentData.CanMove)
        {
            humanoidWalk.StopWalking();
            return false;
        }

        return humanoidWalk.WalkToTargetNav(target, speedCoef, stopRadiusCoef);
    }

    /// <summary>One frame of turning on the spot; true once facing <paramref name="direction"/>.</summary>
    public virtual bool RotateTo(Vector3 direction)
    {
        if (!agentData.CanMove)
        {
            humanoidWalk.StopWalking();
            return false;
        }

        return humanoidWalk.RotateTo(direction);
    }

    /// <summary>Switches the walk animation off; the argument is ignored so it can listen to the drag state.</summary>
    public virtual void StopMoving(bool moving) => humanoidWalk.StopWalking();

    /// <summary>Whether the body is strictly nearer than <paramref name="radius"/> to <paramref name="target"/>.</summary>
    public bool IsInTargetRadius(Vector3 target, float radius) => humanoidWalk.IsInTargetRadius(target, radius);

    /// <summary>Whether the body is within the walker's stop distance times <paramref name="radiusCoef"/>.</summary>
    public bool ReachedToTarget(Vector3 target, float radiusCoef) => humanoidWalk.ReachedToTarget(target, radiusCoef);

    /// <summary>Takes the agent record from the same object and makes the event handlers the first frame registers:
    /// a customer is made in a frame that clones it anyway, while its first frame should cost nothing. A character
    /// made after the level started needs no start handler: the start is raised once a level.</summary>
    protected override void OnCreate()
    {
        agentData = GetComponent<AgentData>()!;
        onGameStart = GameStartEvent.IsActive ? null : OnGameStart;
        onGameEnding = OnGameEnding;
    }

    /// <summary>Listens to the level's start, prepare-to-over and prepare-to-victory events.</summary>
    protected override void OnFirstFrame()
    {
        if (!GameStartEvent.IsActive)
        {
            GameStartEvent.Register(this, onGameStart ??= OnGameStart);
        }

        onGameEnding ??= OnGameEnding;
        GamePrepareToOverEvent.Register(this, onGameEnding);
        GamePrepareToVictoryEvent.Register(this, onGameEnding);
    }

    private void OnGameEnding()
    {
        if (GamePrepareToVictoryEvent.IsRaising)
        {
            OnGamePrepareToVictory();
        }
        else if (GamePrepareToOverEvent.IsRaising)
        {
            OnGamePrepareToOver();
        }
    }
}
