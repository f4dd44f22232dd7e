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
    public static IReadOnlyList<string> AreasToBuy { get; } = [RectJacuzzi, Sauna, Pool, MassageArea];

    /// <summary>Builds every place and answers the slot registry.</summary>
    public static HealingPlacesManager Build(LevelBuilder builder)
    {
        var scene = builder.Scene;
        var root = scene.CreateObject("Places");
        var registry = root.AddComponent<HealingPlacesManager>();
        var coins = Coins(Level1Balance.JacuzziPickup);

        var round = scene.CreateObject("RoundJacuzzi", Level1Layout.RoundJacuzzi, root);
        Level1Jacuzzis.Round(builder, round, coins, null);

        var rect = Area(scene, root, RectJacuzzi, "Jacuzzi", Level1Layout.RectJacuzzi, new Vector2(4.8f, 3.6f), Level1Balance.RectJacuzziPrice,
            new Vector3(0, 0, -2.7f), Color.JacuzziTeal);
        Level1Jacuzzis.Rect(builder, Content(rect, "Jacuzzi"), coins, rect);

        var sauna = Area(scene, root, Sauna, "Sauna", Level1Layout.Sauna, new Vector2(4.6f, 4.2f), Level1Balance.SaunaPrice,
            new Vector3(0, 0, -3.1f), Color.SaunaOrange);
        Level1Sauna.Build(builder, Content(sauna, "SaunaCabin"), Coins(Level1Balance.SaunaPickup), sauna);

        var pool = Area(scene, root, Pool, "Pool", Level1Layout.Pool, new Vector2(5.6f, 4.6f), Level1Balance.PoolPrice,
            new Vector3(0, 0, -3.2f), Color.PoolBlue);
        Level1Pool.Build(builder, Content(pool, "Swimming"), Coins(Level1Balance.PoolPickup), pool);

        var massage = Area(scene, root, MassageArea, "Massage", Level1Layout.MassageArea, new Vector2(9f, 2.8f), Level1Balance.MassagePrice,
            new Vector3(0, 0, -2.6f), Color.MassagePink);
        Level1Massage.Build(builder, massage.unlockedContent!, Coins(Level1Balance.MassagePickup), massage);

        // Buying the last of the four areas, whichever it is, wins the level.
        VictoryWiring.WinWhenAllBought(rect, sauna, pool, massage);
        return registry;
    }

    /// <summary>The wiring every place of the level shares: its money template and the places' trigger layer.</summary>
    public static PlaceWiring Wiring(Vector3 triggerCentre, Vector3 triggerSize, Vector3 moneySpot, int payout, SceneObject money) =>
        new(triggerCentre, triggerSize, moneySpot, payout, money, Level1Layers.Places);

    // A pickup template of a value; bigger coins for bigger values, so every payout is four or five coins.
    private static SceneObject Coins(int amount) =>
        MoneyBuilder.Template(amount, moveSpeed: 14f, zoneRadius: 2.2f, layer: Level1Layers.Money, size: 0.55f + (amount * 0.04f));

    private static LockedPlace Area(Scene scene, SceneObject registry, string name, string caption, Vector3 at, Vector2 footprint, int price,
        Vector3 spot, Color color)
    {
        var place = LockedPlaceBuilder.Build(scene, name, at, footprint, price, spot, parent: registry, spotLayer: Level1Layers.Places);
        LockedPlaceBuilder.Decorate(place, caption, color);
        return place;
    }

    // The working place's own root under the area's unlocked look, at the area's centre.
    private static SceneObject Content(LockedPlace area, string name) => area.unlockedContent!.AddChild(name);
}
