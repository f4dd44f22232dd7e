using Bubblewell.Platform.Animation;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>A float parameter of a character's animation controller, set every frame without a lookup by name: it
/// is resolved once per controller and again only when the controller changes.</summary>
public struct FloatParameter(string name)
{
    private AnimatorParameter resolved;

    /// <summary>The parameter's name in the controller.</summary>
    public readonly string Name => name;

    /// <summary>Sets the parameter on <paramref name="animator"/>; nothing without one.</summary>
    public void Set(AnimationController? animator, float value)
    {
        if (animator is null)
        {
            return;
        }

        if (resolved.Controller != animator.Controller)
        {
            resolved = animator.Parameter(name);
        }

        animator.SetFloat(resolved, value);
    }
}
