namespace Bubblewell.Game.Framework.Resources;

/// <summary>The level counter, stored under "RLN": 1 for the first level, one more at each prepare-to-victory.
/// It loads before every other resource because <see cref="LevelNumber"/> copies it.</summary>
public sealed class RealLevelNumber : SimpleGameResource<RealLevelNumber, int>
{
    /// <inheritdoc/>
    public override int InitOrder => -1;

    /// <inheritdoc/>
    protected override string PrefsKey => "RLN";

    /// <inheritdoc/>
    protected override int LoadValue() => LoadInt(defaultValue);

    /// <inheritdoc/>
    protected override void SaveValue() => SaveInt(CurrentValue);
}
