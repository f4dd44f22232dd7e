namespace Bubblewell.Game.Framework.Resources;

/// <summary>The player's money, stored under "PlayerCash". It has no lower bound: each spender checks first.</summary>
public sealed class Cash : SimpleGameResource<Cash, int>
{
    /// <inheritdoc/>
    protected override string PrefsKey => "PlayerCash";

    /// <inheritdoc/>
    protected override int LoadValue() => LoadInt(defaultValue);

    /// <inheritdoc/>
    protected override void SaveValue() => SaveInt(CurrentValue);
}
