using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// Builds the front of a spa where the level puts it: the entrance with its spawner, the changing strip and the
/// waiting corner's chairs and standing spots. The level says where everything stands and dresses the corner.
/// </summary>
public static class LobbyBuilder
{
    /// <summary>The entrance (the customers' registry) at <paramref name="door"/> and its spawner at
    /// <paramref name="spawnPoint"/> outside it; the level gives the spawner its slot registry.</summary>
    public static CustomerSpawner Entrance(Scene scene, Vector3 door, Vector3 spawnPoint, WaitingArea waiting, ChangingArea changing,
        float spawnInterval, List<CustomerData> templates)
    {
        var entrance = scene.CreateObject("Customers", door);
        entrance.AddComponent<CustomersManager>();
        var spawner = scene.CreateObject("Spawner", spawnPoint, entrance);
        return spawner.AddComponent(new CustomerSpawner
        {
            waitingArea = waiting,
            changingArea = changing,
            spawnInterval = spawnInterval,
            customerTemplates = templates,
        });
    }

    /// <summary>Fills the splash pool of the jacuzzi templates among <paramref name="templates"/> with
    /// <paramref name="count"/> splashes at level start, so no splash is made while the level plays.</summary>
    public static void WarmSplashes(Scene scene, List<CustomerData> templates, int count)
    {
        foreach (var template in templates)
        {
            if (template.GetComponent<CustomerJacuzziHealingAnimation>()?.waterSplashTemplate?.GetComponent<PooledBehaviour>() is { } splash)
            {
                PoolWarmup.Of(scene).Add(splash, count);
            }
        }
    }

    /// <summary>The strip of floor where customers change, <paramref name="bounds"/> local to <paramref name="at"/>.</summary>
    public static ChangingArea ChangingArea(Scene scene, Vector3 at, GameBounds bounds) =>
        scene.CreateObject("ChangingArea", at).AddComponent(new ChangingArea { bounds = bounds });

    /// <summary>The waiting corner's root at <paramref name="at"/>: a cushioned chair at each of <paramref name="chairs"/>
    /// (world seats, turned by <paramref name="chairYaw"/> degrees) and a marked standing spot at each of
    /// <paramref name="standing"/> (world points).</summary>
    public static WaitingArea WaitingArea(LevelBuilder builder, Vector3 at, IReadOnlyList<Vector3> chairs, float chairYaw,
        IReadOnlyList<Vector3> standing, Color cushion)
    {
        var root = builder.Scene.CreateObject("WaitingArea", at);
        var area = root.AddComponent(new WaitingArea { agentRadius = LevelBuilder.AgentRadius, count = chairs.Count + standing.Count });
        for (int i = 0; i < chairs.Count; i++)
        {
            area.waitingChairs.Add(Chair(builder, root, i, chairs[i], chairYaw, cushion));
        }

        for (int i = 0; i < standing.Count; i++)
        {
            area.waitingPositions.Add(new WaitingStanding { position = standing[i] });
            builder.Scene.CreateObject(NumberedNames.Of("StandingSpot", i), standing[i] + new Vector3(0, 0.015f, 0), root).AddComponent(new SpriteRenderer
            {
                Picture = Pictures.Ring(64, 18),
                Size = new Vector2(0.75f, 0.75f),
                Color = Color.White.WithAlpha(0.85f),
                SortingOrder = -4,
            });
        }

        return area;
    }

    // A cushioned chair facing its forward, its back behind it. Only the back blocks walking: the customer sits where
    // the seat is.
    private static WaitingChair Chair(LevelBuilder builder, SceneObject root, int index, Vector3 at, float yaw, Color cushion)
    {
        var wood = builder.Palette.Wood;
        var chair = builder.Scene.CreateObject(NumberedNames.Of("Chair", index), at, root);
        chair.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        builder.Mesh("Seat", PrimitiveShape.Box, new Vector3(0, 0.12f, 0), new Vector3(0.8f, 0.08f, 0.7f), wood, chair);
        builder.Mesh("Cushion", PrimitiveShape.Box, new Vector3(0, 0.18f, 0.02f), new Vector3(0.72f, 0.06f, 0.62f), cushion, chair);
        builder.Mesh("Back", PrimitiveShape.Box, new Vector3(0, 0.55f, -0.33f), new Vector3(0.8f, 0.75f, 0.1f), wood, chair);
        Shadows.Still(chair, Vector3.Zero, new Vector2(1.1f, 1.0f), 0.18f);
        for (int leg = 0; leg < 4; leg++)
        {
            var corner = new Vector3(leg % 2 == 0 ? -0.33f : 0.33f, 0.04f, leg < 2 ? -0.28f : 0.28f);
            builder.Mesh(NumberedNames.Of("Leg", leg), PrimitiveShape.Box, corner, new Vector3(0.07f, 0.08f, 0.07f), wood, chair);
        }

        builder.Block(chair.Node.TransformPoint(new Vector3(0, 0, -0.33f)), new Vector3(0.8f, 1, 0.1f), yaw);
        var front = chair.AddChild("Front", new Vector3(0, 0, 0.05f));
        return new WaitingChair { transform = chair.Node, forwardPos = front.Node };
    }
}
