namespace Bubblewell.Game.Framework.Resources;

/// <summary>The player's money, stored under "PlayerCash". It has no lower bound: each spender checks first.</summary>
public sealed class Cash : SimpleGameResource<Cash, int>
{
    /// <inheritdoc/>
    protected override string PrefsKey => "PlayerCash";

    /// <summary>Adds to the cash (a negative amount spends), stopping at the int limits instead of wrapping round.</summary>
    public static void Add(int amount) => Value = (int)Math.Clamp((long)Value + amount, int.MinValue, int.MaxValue);

    /// <inheritdoc/>
    protected override int LoadValue() => LoadInt(defaultValue);

    /// <inheritdoc/>
    protected override void SaveValue() => SaveInt(CurrentValue);
}
