using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// The parts of a customer's figure that its look paints, and the bounce it plays, kept on the figure's own pooled
/// skin: they come and go with the skin, so a customer's root holds one reference to them instead of a dozen.
/// </summary>
public sealed class CustomerFigure : Behaviour
{
    /// <summary>The bounce played as the customer is set down in its place.</summary>
    public SquashBounce? bounce;

    /// <summary>The figure's parts, as <see cref="Characters.HumanoidBuilder"/> made them.</summary>
    public MeshRenderer? body, hips, head, hair, armL, armR, handL, handR, legL, legR;

    /// <summary>Extra hair, shown by some styles: a bun on top and a fall down the back.</summary>
    public MeshRenderer? bun, hairBack;
}
