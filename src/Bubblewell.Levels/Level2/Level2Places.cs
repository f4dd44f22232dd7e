using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level2;

/// <summary>The places of level two under their slot registry: the round jacuzzi open from the start and seven areas to
/// buy, each a locked place named for its store keys; level two's names carry its own prefix so its progress is saved
/// apart from level one's.</summary>
public static class Level2Places
{
    /// <summary>Store-key prefix of the rectangular jacuzzi's area.</summary>
    public const string RectJacuzzi = "Spa2RectJacuzzi";

    /// <summary>Store-key prefix of the first sauna.</summary>
    public const string Sauna = "Spa2Sauna";

    /// <summary>Store-key prefix of the second sauna.</summary>
    public const string SaunaTwo = "Spa2SaunaTwo";

    /// <summary>Store-key prefix of the first pool.</summary>
    public const string Pool = "Spa2Pool";

    /// <summary>Store-key prefix of the second pool.</summary>
    public const string PoolTwo = "Spa2PoolTwo";

    /// <summary>Store-key prefix of the first massage room.</summary>
    public const string MassageArea = "Spa2MassageArea";

    /// <summary>Store-key prefix of the second massage room, bought last.</summary>
    public const string MassageRoomTwo = "Spa2MassageRoomTwo";

    /// <summary>The areas to buy, in the order of their prices.</summary>
    public static IReadOnlyList<string> AreasToBuy { get; } = [RectJacuzzi, Sauna, Pool, SaunaTwo, MassageArea, PoolTwo, MassageRoomTwo];

    /// <summary>Builds every place and answers the slot registry.</summary>
    public static HealingPlacesManager Build(LevelBuilder builder)
    {
        var root = builder.Scene.CreateObject("Places");
        var registry = root.AddComponent<HealingPlacesManager>();
        var coins = MoneyBuilder.Pickup(Level2Balance.JacuzziPickup);
        var round = builder.Scene.CreateObject("RoundJacuzzi", Level2Layout.RoundJacuzzi, root);
        JacuzziBuilder.Round(builder, round, coins, Level2Balance.JacuzziPayout, null);

        var rect = LockedPlaceBuilder.Area(builder, root, RectJacuzzi, "Jacuzzi", Level2Layout.RectJacuzzi, new Vector2(4.8f, 3.6f),
            Level2Balance.RectJacuzziPrice, new Vector3(0, 0, -2.7f), SpaColors.JacuzziTeal);
        JacuzziBuilder.Rect(builder, LockedPlaceBuilder.ContentRoot(rect, "Jacuzzi"), coins, Level2Balance.JacuzziPayout, rect);
        var sauna = SaunaArea(builder, root, Sauna, Level2Layout.Sauna, Level2Balance.SaunaPrice);
        var saunaTwo = SaunaArea(builder, root, SaunaTwo, Level2Layout.SaunaTwo, Level2Balance.SaunaTwoPrice);
        var pool = PoolArea(builder, root, Pool, Level2Layout.Pool, Level2Balance.PoolPrice);
        var poolTwo = PoolArea(builder, root, PoolTwo, Level2Layout.PoolTwo, Level2Balance.PoolTwoPrice);
        var massage = MassageRoom(builder, root, MassageArea, Level2Layout.MassageArea, Level2Balance.MassagePrice);
        var massageTwo = MassageRoom(builder, root, MassageRoomTwo, Level2Layout.MassageRoomTwo, Level2Balance.MassageRoomTwoPrice);

        // Buying the last of the seven areas, whichever it is, wins the level.
        VictoryWiring.WinWhenAllBought(rect, sauna, saunaTwo, pool, poolTwo, massage, massageTwo);
        return registry;
    }

    private static LockedPlace SaunaArea(LevelBuilder builder, SceneObject root, string name, Vector3 at, int price)
    {
        var area = LockedPlaceBuilder.Area(builder, root, name, "Sauna", at, new Vector2(4.6f, 4.2f), price, new Vector3(0, 0, -3.1f), SpaColors.SaunaOrange);
        SaunaBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(area, "SaunaCabin"), MoneyBuilder.Pickup(Level2Balance.SaunaPickup),
            Level2Balance.SaunaPayout, area);
        return area;
    }

    private static LockedPlace PoolArea(LevelBuilder builder, SceneObject root, string name, Vector3 at, int price)
    {
        var area = LockedPlaceBuilder.Area(builder, root, name, "Pool", at, new Vector2(5.6f, 4.6f), price, new Vector3(0, 0, -3.2f), SpaColors.PoolBlue);
        PoolBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(area, "Swimming"), MoneyBuilder.Pickup(Level2Balance.PoolPickup),
            Level2Balance.PoolPayout, area);
        return area;
    }

    private static LockedPlace MassageRoom(LevelBuilder builder, SceneObject root, string name, Vector3 at, int price)
    {
        var area = LockedPlaceBuilder.Area(builder, root, name, "Massage", at, new Vector2(9f, 2.8f), price, new Vector3(0, 0, -2.6f), SpaColors.MassagePink);
        MassageBuilder.Build(builder, area.unlockedContent!, MoneyBuilder.Pickup(Level2Balance.MassagePickup), Level2Balance.MassagePayout, area);
        return area;
    }
}
