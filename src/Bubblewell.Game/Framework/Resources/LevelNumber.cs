namespace Bubblewell.Game.Framework.Resources;

/// <summary>The counter of the level being played: a copy of <see cref="RealLevelNumber"/> taken at level start, never stored.</summary>
public sealed class LevelNumber : SimpleGameResource<LevelNumber, int>
{
    /// <inheritdoc/>
    protected override string? PrefsKey => null;

    /// <inheritdoc/>
    protected override int LoadValue() => RealLevelNumber.Value;

    /// <inheritdoc/>
    protected override void SaveValue()
    {
    }
}
