namespace Bubblewell.Levels.Content.Hall;

/// <summary>What an area to buy holds once bought.</summary>
public enum AreaKind
{
    /// <summary>A rectangular jacuzzi.</summary>
    RectJacuzzi,

    /// <summary>A sauna cabin.</summary>
    Sauna,

    /// <summary>A swimming pool.</summary>
    Pool,

    /// <summary>A massage room of three tables.</summary>
    MassageRoom,
}
