using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// The front of the spa: the entrance where customers come in (the registry with its spawner outside the door), the
/// changing booths and the waiting corner with its row of chairs and standing spots beside them.
/// </summary>
public static class Level1Lobby
{
    private const int ChairCount = 5;
    private const int StandingCount = 6;
    private const float ChairStep = 1.4f;
    private const float FirstChairZ = -11f;

    /// <summary>Builds the lobby and answers the spawner, which still needs the slot registry.</summary>
    public static CustomerSpawner Build(LevelBuilder builder)
    {
        var scene = builder.Scene;
        var changing = ChangingArea(scene);
        var waiting = WaitingArea(builder);
        var entrance = scene.CreateObject("Customers", new Vector3(0, 0, Level1Layout.Front));
        entrance.AddComponent<CustomersManager>();
        var spawner = scene.CreateObject("Spawner", Level1Layout.SpawnPoint, entrance);
        var templates = Templates();
        WarmSplashes(scene, templates);
        return spawner.AddComponent(new CustomerSpawner
        {
            waitingArea = waiting,
            changingArea = changing,
            spawnInterval = Level1Balance.SpawnInterval,
            customerTemplates = templates,
        });
    }

    // Every jacuzzi seat of the level may splash at once.
    private static void WarmSplashes(Scene scene, List<CustomerData> templates)
    {
        foreach (var template in templates)
        {
            if (template.GetComponent<CustomerJacuzziHealingAnimation>()?.waterSplashTemplate?.GetComponent<PooledBehaviour>() is { } splash)
            {
                PoolWarmup.Of(scene).Add(splash, 8);
            }
        }
    }

    /// <summary>One template of each type, in its colour, with the picking ring and the customer layer.</summary>
    public static List<CustomerData> Templates()
    {
        const float pick = Level1Balance.PickingSeconds;
        int layer = Level1Layers.Customers;
        return
        [
            PickRing.Add(CustomerTemplates.Jacuzzi(Level1Balance.JacuzziSeconds, SpaEffects.SplashTemplate(), pick), layer),
            PickRing.Add(CustomerTemplates.Sona(Level1Balance.SaunaSeconds, pick), layer),
            PickRing.Add(CustomerTemplates.Pool(pick), layer),
            PickRing.Add(CustomerTemplates.Massage(Level1Balance.MassageSeconds, pick), layer),
        ];
    }

    // The booths are drawn by the hall; customers change on a strip of floor just in front of them.
    private static ChangingArea ChangingArea(Scene scene)
    {
        var area = scene.CreateObject("ChangingArea", Level1Layout.ChangingArea);
        return area.AddComponent(new ChangingArea
        {
            bounds = new GameBounds(new Vector3(0, 0, -0.8f), new Vector3(2.1f, 0, 0.15f)),
        });
    }

    private static WaitingArea WaitingArea(LevelBuilder builder)
    {
        var scene = builder.Scene;
        var root = scene.CreateObject("WaitingArea", Level1Layout.WaitingArea);
        var area = root.AddComponent(new WaitingArea { agentRadius = LevelBuilder.AgentRadius, count = ChairCount + StandingCount });
        float chairX = Level1Layout.ChairRowX;
        for (int i = 0; i < ChairCount; i++)
        {
            area.waitingChairs.Add(Chair(builder, root, i, new Vector3(chairX, 0, FirstChairZ + (i * ChairStep))));
        }

        for (int i = 0; i < StandingCount; i++)
        {
            var spot = new Vector3(chairX - 2.1f - (i % 2 * 1.2f), 0, FirstChairZ + 0.5f + (i / 2 * 1.8f));
            area.waitingPositions.Add(new WaitingStanding { position = spot });
            scene.CreateObject("StandingSpot" + i, spot + new Vector3(0, 0.015f, 0), root).AddComponent(new SpriteRenderer
            {
                Picture = Pictures.Ring(64, 18),
                Size = new Vector2(0.75f, 0.75f),
                Color = Color.White.WithAlpha(0.85f),
                SortingOrder = -4,
            });
        }

        builder.Plant("PlantBehindChairs", new Vector3(6.8f, 0, FirstChairZ + 1.4f));
        builder.Plant("PlantBehindChairs2", new Vector3(6.8f, 0, FirstChairZ + 4.2f));
        var label = scene.CreateObject("WaitingLabel", new Vector3(chairX - 2.9f, 0.03f, FirstChairZ + 5.6f), root);
        label.AddComponent(new WorldLabel { Text = "Waiting", FontSize = 0.5f, Color = Palette.Ink, Facing = FacingMode.Flat });
        return area;
    }

    // A cushioned chair facing into the room (−X), its back to the right wall. Only the back blocks walking: the
    // customer sits where the seat is.
    private static WaitingChair Chair(LevelBuilder builder, SceneObject root, int index, Vector3 at)
    {
        var chair = builder.Scene.CreateObject("Chair" + index, at, root);
        chair.Node.LocalRotation = Rotations.Euler(0, -90, 0);
        builder.Mesh("Seat", PrimitiveShape.Box, new Vector3(0, 0.12f, 0), new Vector3(0.8f, 0.08f, 0.7f), Palette.Wood, chair);
        builder.Mesh("Cushion", PrimitiveShape.Box, new Vector3(0, 0.18f, 0.02f), new Vector3(0.72f, 0.06f, 0.62f), Color.FromHex("#9FD8CF"), chair);
        builder.Mesh("Back", PrimitiveShape.Box, new Vector3(0, 0.55f, -0.33f), new Vector3(0.8f, 0.75f, 0.1f), Palette.Wood, chair);
        for (int leg = 0; leg < 4; leg++)
        {
            var corner = new Vector3(leg % 2 == 0 ? -0.33f : 0.33f, 0.04f, leg < 2 ? -0.28f : 0.28f);
            builder.Mesh("Leg" + leg, PrimitiveShape.Box, corner, new Vector3(0.07f, 0.08f, 0.07f), Palette.Wood, chair);
        }

        builder.Block(chair.Node.TransformPoint(new Vector3(0, 0, -0.33f)), new Vector3(0.8f, 1, 0.1f), -90);
        var front = chair.AddChild("Front", new Vector3(0, 0, 0.05f));
        return new WaitingChair { transform = chair.Node, forwardPos = front.Node };
    }
}
