using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>The colours of a character built from primitive parts.</summary>
public sealed record HumanoidLook(Color Clothes, Color Trousers, Color Skin, Color Hair)
{
    /// <summary>Scale of the whole figure (1 for an adult).</summary>
    public float Height { get; init; } = 1f;
}
