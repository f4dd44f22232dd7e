using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Builds a level's places from its <see cref="SpaPlan"/> under one slot registry: the round jacuzzi open from
/// the start and each area to buy, a locked place named for its store keys with its working place inside; buying the
/// last area, whichever it is, wins the level.</summary>
public static class SpaPlacesBuilder
{
    // The locked look of each kind of area, in the order of AreaKind: its caption, plinth, unlock spot and colour.
    private static readonly Look[] looks =
    [
        new("Jacuzzi", new Vector2(4.8f, 3.6f), new Vector3(0, 0, -2.7f), SpaColors.JacuzziTeal),
        new("Sauna", new Vector2(4.6f, 4.2f), new Vector3(0, 0, -3.1f), SpaColors.SaunaOrange),
        new("Pool", new Vector2(5.6f, 4.6f), new Vector3(0, 0, -3.2f), SpaColors.PoolBlue),
        new("Massage", new Vector2(9f, 2.8f), new Vector3(0, 0, -2.6f), SpaColors.MassagePink),
    ];

    /// <summary>Builds every place and answers the slot registry.</summary>
    public static HealingPlacesManager Build(LevelBuilder builder, SpaPlan plan)
    {
        var balance = plan.Balance;
        var root = builder.Scene.CreateObject("Places");
        var registry = root.AddComponent<HealingPlacesManager>();
        // Both kinds of jacuzzi drop the same coins.
        var pop = MoneyBuilder.LevelPop(builder.Scene);
        var coins = MoneyBuilder.Pickup(balance.JacuzziPickup, pop);
        var round = builder.Scene.CreateObject("RoundJacuzzi", plan.Layout.RoundJacuzzi, root);
        JacuzziBuilder.Round(builder, round, coins, balance.JacuzziPayout, null);

        var areas = new LockedPlace[plan.Layout.Areas.Count];
        for (int i = 0; i < areas.Length; i++)
        {
            var area = plan.Layout.Areas[i];
            var look = looks[(int)area.Kind];
            areas[i] = LockedPlaceBuilder.Area(builder, root, area.Name, look.Caption, area.At, look.Footprint, area.Price, look.Spot, look.Color);
            Fill(builder, areas[i], area.Kind, balance, coins, pop);
        }

        VictoryWiring.WinWhenAllBought(areas);
        return registry;
    }

    // The working place inside a bought area.
    private static void Fill(LevelBuilder builder, LockedPlace area, AreaKind kind, SpaBalance balance, SceneObject jacuzziCoins, PooledBehaviour pop)
    {
        switch (kind)
        {
            case AreaKind.RectJacuzzi:
                JacuzziBuilder.Rect(builder, LockedPlaceBuilder.ContentRoot(area, "Jacuzzi"), jacuzziCoins, balance.JacuzziPayout, area);
                break;
            case AreaKind.Sauna:
                SaunaBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(area, "SaunaCabin"), MoneyBuilder.Pickup(balance.SaunaPickup, pop), balance.SaunaPayout, area);
                break;
            case AreaKind.Pool:
                PoolBuilder.Build(builder, LockedPlaceBuilder.ContentRoot(area, "Swimming"), MoneyBuilder.Pickup(balance.PoolPickup, pop), balance.PoolPayout, area);
                break;
            default:
                MassageBuilder.Build(builder, area.unlockedContent!, MoneyBuilder.Pickup(balance.MassagePickup, pop), balance.MassagePayout, area);
                break;
        }
    }

    private sealed record Look(string Caption, Vector2 Footprint, Vector3 Spot, Color Color);
}
