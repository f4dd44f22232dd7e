using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Platform.Rendering;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// The front of the spa: the entrance where customers come in (the registry with its spawner outside the door), the
/// changing booths and the waiting corner with its row of chairs and a block of standing spots beside them.
/// </summary>
public static class Level1Lobby
{
    /// <summary>Chairs along the right wall.</summary>
    public const int ChairCount = 5;

    /// <summary>Standing spots: with the chairs, one for every customer that can wait at once (one per slot of every place).</summary>
    public const int StandingCount = 12;

    private const int StandingColumns = 3;
    private const float ChairStep = 1.4f;
    private const float FirstChairZ = -11f;
    private const float StandingStepX = 1.1f;
    private const float StandingStepZ = 1.3f;

    /// <summary>Builds the lobby and answers the spawner, which still needs the slot registry.</summary>
    public static CustomerSpawner Build(LevelBuilder builder)
    {
        var scene = builder.Scene;
        // The booths are drawn by the hall; customers change on a strip of floor just in front of them.
        var changing = LobbyBuilder.ChangingArea(scene, Level1Layout.ChangingArea, new GameBounds(new Vector3(0, 0, -0.8f), new Vector3(2.1f, 0, 0.15f)));
        var waiting = WaitingArea(builder);
        var templates = CustomerTemplates.ForLevel(Level1Balance.JacuzziSeconds, Level1Balance.SaunaSeconds, Level1Balance.MassageSeconds,
            Level1Balance.PickingSeconds);

        // Every jacuzzi seat of the level may splash at once.
        LobbyBuilder.WarmSplashes(scene, templates, 8);
        return LobbyBuilder.Entrance(scene, new Vector3(0, 0, Level1Layout.Front), Level1Layout.SpawnPoint, waiting, changing,
            Level1Balance.SpawnInterval, templates);
    }

    private static WaitingArea WaitingArea(LevelBuilder builder)
    {
        float chairX = Level1Layout.ChairRowX;
        var chairs = new Vector3[ChairCount];
        for (int i = 0; i < ChairCount; i++)
        {
            chairs[i] = new Vector3(chairX, 0, FirstChairZ + (i * ChairStep));
        }

        // Rows of three in front of the chairs, the nearest column a step from the seated customers' knees.
        var standing = new Vector3[StandingCount];
        for (int i = 0; i < StandingCount; i++)
        {
            standing[i] = new Vector3(chairX - 1.2f - (i % StandingColumns * StandingStepX), 0, FirstChairZ + 0.5f + (i / StandingColumns * StandingStepZ));
        }

        var area = LobbyBuilder.WaitingArea(builder, Level1Layout.WaitingArea, chairs, -90, standing, Level1Palette.Cushion);
        builder.Plant("PlantBehindChairs", new Vector3(6.8f, 0, FirstChairZ + 1.4f));
        builder.Plant("PlantBehindChairs2", new Vector3(6.8f, 0, FirstChairZ + 4.2f));
        var label = builder.Scene.CreateObject("WaitingLabel", new Vector3(chairX - 2.9f, 0.03f, FirstChairZ + 5.6f), area.Owner);
        label.AddComponent(new WorldLabel { Text = "Waiting", FontSize = 0.5f, Color = SpaColors.Ink, Facing = FacingMode.Flat });
        return area;
    }
}
