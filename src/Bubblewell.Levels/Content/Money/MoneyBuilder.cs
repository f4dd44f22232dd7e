using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Money;

/// <summary>Builds the money pickup template the healing places clone when they pay.</summary>
public static class MoneyBuilder
{
    // Pops of every value a level warms at its start: the bot's sweep past two or three places' payouts of four or
    // five coins each collects them all within one pop's show.
    private const int LevelPopCount = 12;

    /// <summary>A level's pickup of a value on the money layer; bigger coins for bigger values, so every payout is four or
    /// five coins. Its collection shows <paramref name="pop"/> (the level's, see <see cref="LevelPop"/>), or a pop of
    /// its own when none is given.</summary>
    public static SceneObject Pickup(int amount, PooledBehaviour? pop = null) =>
        Template(amount, moveSpeed: 14f, zoneRadius: 2.2f, layer: LevelLayers.Money, size: 0.55f + (amount * 0.04f), pop: pop);

    /// <summary>The one "+N" template of a level, shared by the pickups of every place and value, warmed at the level's
    /// start so that no first coin of a place clones pops.</summary>
    public static PooledBehaviour LevelPop(Scene scene)
    {
        var pop = Pop();
        PoolWarmup.Of(scene).Add(pop, LevelPopCount);
        return pop;
    }

    /// <summary>
    /// A coin that faces the camera, with an attraction zone of <paramref name="zoneRadius"/> on <paramref name="layer"/>
    /// (the level's layer table decides which employees it reports) and a light body the payout pushes.
    /// </summary>
    public static SceneObject Template(int amount, float moveSpeed = 12f, float zoneRadius = 2.5f, int layer = 0, float size = 0.7f, PooledBehaviour? pop = null)
    {
        var coin = new SceneObject("Money") { Layer = layer };
        coin.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Coin(),
            Size = new Vector2(size, size),
            Offset = new Vector3(0f, size / 2, 0f),
            Color = SpaColors.MoneyGold,
            Facing = FacingMode.Camera,
        });
        coin.AddComponent(new SphereVolume { Radius = zoneRadius });
        var trigger = coin.AddComponent<TriggerManager>();
        coin.AddComponent(new PhysicsBody { Drag = 0.5f, Friction = 0.9f, Bounciness = 0.2f });
        coin.AddComponent(new Game.Facilities.Economy.Money
        {
            trigger = trigger,
            amount = amount,
            moveSpeed = moveSpeed,
            pop = pop ?? Pop(),
            popText = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });

        // Coins come from a pool and go back to it when collected: a payout clones nothing once the pool is warm.
        coin.AddComponent(new PooledBehaviour { InitialPoolSize = 5 });
        return coin;
    }

    /// <summary>The pooled "+N" a collected coin shows over the employee's head; the coin gives it its text.</summary>
    public static PooledBehaviour Pop()
    {
        var pop = new SceneObject("CoinPop");
        var label = pop.AddComponent(new WorldLabel
        {
            FontSize = 0.7f,
            Color = SpaColors.MoneyGold,
            Facing = FacingMode.Camera,
            Transient = true,
        });
        pop.AddComponent(new CoinPop { label = label });
        return pop.AddComponent(new PooledBehaviour { InitialPoolSize = 4 });
    }
}
