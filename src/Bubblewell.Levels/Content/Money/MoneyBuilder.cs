using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Money;

/// <summary>Builds the money pickup template the healing places clone when they pay.</summary>
public static class MoneyBuilder
{
    /// <summary>
    /// A coin that faces the camera, with an attraction zone of <paramref name="zoneRadius"/> on <paramref name="layer"/>
    /// (the level's layer table decides which employees it reports) and a light body the payout pushes.
    /// </summary>
    public static SceneObject Template(int amount, float moveSpeed = 12f, float zoneRadius = 2.5f, int layer = 0, float size = 0.7f)
    {
        var coin = new SceneObject("Money") { Layer = layer };
        coin.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Coin(),
            Size = new Vector2(size, size),
            Offset = new Vector3(0f, size / 2, 0f),
            Color = Color.MoneyGold,
            Facing = FacingMode.Camera,
        });
        coin.AddComponent(new SphereVolume { Radius = zoneRadius });
        var trigger = coin.AddComponent<TriggerManager>();
        coin.AddComponent(new PhysicsBody { Drag = 0.5f, Friction = 0.9f, Bounciness = 0.2f });
        coin.AddComponent(new Game.Facilities.Economy.Money { trigger = trigger, amount = amount, moveSpeed = moveSpeed, pop = Pop(amount) });

        // Coins come from a pool and go back to it when collected: a payout clones nothing once the pool is warm.
        coin.AddComponent(new PooledBehaviour { InitialPoolSize = 5 });
        return coin;
    }

    /// <summary>The pooled "+N" a collected coin of <paramref name="amount"/> shows over the employee's head.</summary>
    public static PooledBehaviour Pop(int amount)
    {
        var pop = new SceneObject("CoinPop");
        var label = pop.AddComponent(new WorldLabel
        {
            Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FontSize = 0.7f,
            Color = Color.MoneyGold,
            Facing = FacingMode.Camera,
            Transient = true,
        });
        pop.AddComponent(new CoinPop { label = label });
        return pop.AddComponent(new PooledBehaviour { InitialPoolSize = 6 });
    }
}
