namespace Bubblewell.Levels.Content.Customers;

/// <summary>How a customer wears its hair.</summary>
public enum HairStyle : byte
{
    /// <summary>Short, close to the head.</summary>
    Short,

    /// <summary>Gathered in a bun on top.</summary>
    Bun,

    /// <summary>Long, down the back.</summary>
    Long,

    /// <summary>Under a swimming cap once changed (short before).</summary>
    Cap,
}
