using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Platform.Rendering;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Level2;

/// <summary>The front of level two's spa: the entrance with its spawner, the four changing booths and the waiting corner
/// with a row of chairs along the right wall and a block of standing spots before it.</summary>
public static class Level2Lobby
{
    /// <summary>Chairs along the right wall.</summary>
    public const int ChairCount = 7;

    /// <summary>Standing spots: with the chairs, one for every customer that can wait at once (one per slot of every place).</summary>
    public const int StandingCount = 20;

    private const int StandingColumns = 4;
    private const float ChairStep = 1.4f;
    private const float FirstChairZ = -13f;

    /// <summary>Builds the lobby and answers the spawner, which still needs the slot registry.</summary>
    public static CustomerSpawner Build(LevelBuilder builder)
    {
        var scene = builder.Scene;
        var changing = LobbyBuilder.ChangingArea(scene, Level2Layout.ChangingArea, new GameBounds(new Vector3(0, 0, -0.8f), new Vector3(2.8f, 0, 0.15f)));
        var waiting = WaitingArea(builder);
        var templates = CustomerTemplates.ForLevel(Level2Balance.JacuzziSeconds, Level2Balance.SaunaSeconds, Level2Balance.MassageSeconds,
            Level2Balance.PickingSeconds);

        // Every jacuzzi seat of the level may splash at once.
        LobbyBuilder.WarmSplashes(scene, templates, 7);
        return LobbyBuilder.Entrance(scene, new Vector3(0, 0, Level2Layout.Front), Level2Layout.SpawnPoint, waiting, changing,
            Level2Balance.SpawnInterval, templates);
    }

    private static WaitingArea WaitingArea(LevelBuilder builder)
    {
        float chairX = Level2Layout.ChairRowX;
        var chairs = new Vector3[ChairCount];
        for (int i = 0; i < ChairCount; i++)
        {
            chairs[i] = new Vector3(chairX, 0, FirstChairZ + (i * ChairStep));
        }

        var standing = new Vector3[StandingCount];
        for (int i = 0; i < StandingCount; i++)
        {
            standing[i] = new Vector3(chairX - 1.2f - (i % StandingColumns * 1.1f), 0, FirstChairZ + 0.5f + (i / StandingColumns * 1.3f));
        }

        var area = LobbyBuilder.WaitingArea(builder, Level2Layout.WaitingArea, chairs, -90, standing, Level2Palette.Cushion);
        var label = builder.Scene.CreateObject("WaitingLabel", new Vector3(chairX - 3.4f, 0.03f, FirstChairZ + 7.2f), area.Owner);
        label.AddComponent(new WorldLabel { Text = "Waiting", FontSize = 0.5f, Color = SpaColors.Ink, Facing = FacingMode.Flat });
        return area;
    }
}
