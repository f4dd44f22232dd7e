namespace Bubblewell.Platform.Physics;

/// <summary>Which of the 32 object layers may meet: one bit mask per layer, kept symmetric, all layers meeting by default.</summary>
internal sealed class LayerTable
{
    private readonly uint[] masks = new uint[32];

    public LayerTable() => Array.Fill(masks, uint.MaxValue);

    public bool Meet(int a, int b) => (masks[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    public uint MaskOf(int layer) => masks[layer];

    public void Set(int a, int b, bool meet)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, 31);
        if (meet)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }
}
