namespace Bubblewell.Game.Framework.Resources;

/// <summary>How far the running massage is, 0 to 1; starts every level at 0 and is never stored.</summary>
public sealed class MassageProgress : SimpleGameResource<MassageProgress, float>
{
    /// <inheritdoc/>
    protected override string? PrefsKey => null;

    /// <inheritdoc/>
    protected override float LoadValue() => 0f;

    /// <inheritdoc/>
    protected override void SaveValue()
    {
    }
}
