using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Where everything of a spa level stands: the hall, the booths, the lobby, the round jacuzzi, the areas to
/// buy, the upgrade desk with the staff's posts and the employee's start. A level's layout fills one in.</summary>
public sealed record SpaLayout
{
    /// <summary>The walled hall.</summary>
    public required HallPlan Hall { get; init; }

    /// <summary>The changing booths.</summary>
    public required BoothPlan Booths { get; init; }

    /// <summary>The entrance and waiting corner.</summary>
    public required LobbyPlan Lobby { get; init; }

    /// <summary>The round jacuzzi, open from the start.</summary>
    public required Vector3 RoundJacuzzi { get; init; }

    /// <summary>The areas to buy, in the order they are built; buying the last of them wins the level.</summary>
    public required IReadOnlyList<AreaPlan> Areas { get; init; }

    /// <summary>The upgrade desk and the staff's posts.</summary>
    public required StaffPlan Staff { get; init; }

    /// <summary>Where the main employee starts.</summary>
    public required Vector3 EmployeeStart { get; init; }
}
