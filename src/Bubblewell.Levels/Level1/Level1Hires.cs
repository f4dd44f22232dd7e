using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// Hiring in level one: the upgrade desk left of the carpet that runs from the door to the jacuzzis, just below the
/// round jacuzzi, which the player passes on almost every trip, with its mat in front towards the door; the four attendants waiting beside it and the two
/// masseurs by the massage area; their rosters; and the upgrade screen.
/// </summary>
public static class Level1Hires
{
    /// <summary>The desk, left of the carpet between the changing corner and the round jacuzzi.</summary>
    public static readonly Vector3 Desk = new(-3.4f, 0, -4.0f);

    /// <summary>The desk's mat, in front of it: step on it to open the upgrade screen.</summary>
    public static readonly Vector3 Mat = Desk + new Vector3(0, 0, -1.15f);

    /// <summary>Where the attendants wait to be hired, in a row behind the desk.</summary>
    public static IReadOnlyList<Vector3> AttendantPosts { get; } =
        [new(-6.8f, 0, -6.6f), new(-6.0f, 0, -6.6f), new(-5.2f, 0, -6.6f), new(-4.4f, 0, -6.6f)];

    /// <summary>Where the masseurs wait between massages, beside the massage area.</summary>
    public static IReadOnlyList<Vector3> MasseurPosts { get; } = [new(-6.3f, 0, 10.2f), new(6.3f, 0, 10.2f)];

    /// <summary>Builds the desk, the staff and their rosters, and the upgrade screen under the level's canvas.</summary>
    public static void Build(LevelBuilder builder, SceneObject screens) =>
        UpgradeDeskBuilder.Build(builder, screens,
            new UpgradeDeskBuilder.Hires(Desk, Mat, AttendantPosts, MasseurPosts, Level1Balance.AttendantPrices, Level1Balance.MasseurPrices));
}
