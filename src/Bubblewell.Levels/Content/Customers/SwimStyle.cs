namespace Bubblewell.Levels.Content.Customers;

/// <summary>The cut of a customer's swimwear, always in its treatment's colour.</summary>
public enum SwimStyle : byte
{
    /// <summary>One piece from shoulders to hips.</summary>
    OnePiece,

    /// <summary>A top and shorts, the shorts a shade darker.</summary>
    TopAndShorts,

    /// <summary>A light vest over darker trunks.</summary>
    VestAndTrunks,
}
