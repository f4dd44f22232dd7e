using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// The places of level one under their slot registry: the round jacuzzi open from the start, and the four areas to
/// buy, each a locked place named for its store keys ("RectJacuzzi", "Sauna", "Pool", "MassageArea") whose unlocked
/// look holds the working place.
/// </summary>
public static class Level1Places
{
    /// <summary>Store-key prefix of the rectangular jacuzzi's area.</summary>
    public const string RectJacuzzi = "RectJacuzzi";

    /// <summary>Store-key prefix of the sauna's area.</summary>
    public const string Sauna = "Sauna";

    /// <summary>Store-key prefix of the pool's area.</summary>
    public const string Pool = "Pool";

    /// <summary>Store-key prefix of the massage area.</summary>
    public const string MassageArea = "MassageArea";

    /// <summary>The areas to buy, in the order a player is meant to buy them.</summary>
    public static IReadOnlyList<string> AreasToBuy { get; } = [RectJacuzzi, Sauna, MassageArea, Pool];

    /// <summary>Builds every place and answers the slot registry.</summary>
    public static HealingPlacesManager Build(LevelBuilder builder)
    {
        var scene = builder.Scene;
        var root = scene.CreateObject("Places");
        var registry = root.AddComponent<HealingPlacesManager>();
        var coins = MoneyBuilder.Pickup(Level1Balance.JacuzziPickup);

        var round = scene.CreateObject("RoundJacuzzi", Level1Layout.RoundJacuzzi, root);
        JacuzziBuilder.Round(builder, round, coins, Level1Balance.JacuzziPayout, null);

        var rect = LockedPlaceBuilder.Area(builder, root, RectJacuzzi, "Jacuzzi", Level1Layout.RectJacuzzi, new Vector2(4.8f, 3.6f), Level1Balance.RectJacuzziPrice,
            new Vector3(0, 0, -2.7f), SpaColors.JacuzziTeal);
        JacuzziBuilder.Rect(builder, LockedPlaceBuilder.ContentRoot(rect, "Jacuzzi"), coins, Level1Balance.JacuzziPayout, rect);

        var sauna = LockedPlaceBuilder.Area(builder, root, Sauna, "Sauna", Level1Layout.Sauna, new Vector2(4.6f, 4.2f), Level1Balance.SaunaPrice,
            new Vector3(0, 0, -3.1f), SpaColors.SaunaOrange);
        SaunaBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(sauna, "SaunaCabin"), MoneyBuilder.Pickup(Level1Balance.SaunaPickup), Level1Balance.SaunaPayout, sauna);

        var pool = LockedPlaceBuilder.Area(builder, root, Pool, "Pool", Level1Layout.Pool, new Vector2(5.6f, 4.6f), Level1Balance.PoolPrice,
            new Vector3(0, 0, -3.2f), SpaColors.PoolBlue);
        PoolBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(pool, "Swimming"), MoneyBuilder.Pickup(Level1Balance.PoolPickup), Level1Balance.PoolPayout, pool);

        var massage = LockedPlaceBuilder.Area(builder, root, MassageArea, "Massage", Level1Layout.MassageArea, new Vector2(9f, 2.8f), Level1Balance.MassagePrice,
            new Vector3(0, 0, -2.6f), SpaColors.MassagePink);
        MassageBuilder.Build(builder, massage.unlockedContent!, MoneyBuilder.Pickup(Level1Balance.MassagePickup), Level1Balance.MassagePayout, massage);

        // Buying the last of the four areas, whichever it is, wins the level.
        VictoryWiring.WinWhenAllBought(rect, sauna, pool, massage);
        return registry;
    }
}
