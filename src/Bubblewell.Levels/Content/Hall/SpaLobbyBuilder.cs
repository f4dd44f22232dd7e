using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Platform.Rendering;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Builds a level's lobby from its <see cref="SpaPlan"/>: the changing strip before the booths, the waiting
/// corner and the entrance with its spawner and the customer templates of the level's balance.</summary>
public static class SpaLobbyBuilder
{
    /// <summary>Distance between neighbouring waiting chairs.</summary>
    public const float ChairStep = 1.4f;
    private const float StandingStepX = 1.1f;
    private const float StandingStepZ = 1.3f;

    /// <summary>Builds the lobby and answers the spawner, which still needs the slot registry.</summary>
    public static CustomerSpawner Build(LevelBuilder builder, SpaPlan plan)
    {
        var scene = builder.Scene;
        var booths = plan.Layout.Booths;
        var lobby = plan.Layout.Lobby;
        // The booths are drawn by the hall; customers change on a strip of floor just in front of them.
        var changing = LobbyBuilder.ChangingArea(scene, booths.Centre,
            new GameBounds(new Vector3(0, 0, -0.8f), new Vector3(booths.StripHalfWidth, 0, 0.15f)));
        var waiting = WaitingArea(builder, lobby, plan.Accents.Cushion);
        var balance = plan.Balance;
        var templates = CustomerTemplates.ForLevel(balance.JacuzziSeconds, balance.SaunaSeconds, balance.MassageSeconds, balance.PickingSeconds);
        LobbyBuilder.WarmSplashes(scene, templates, lobby.Splashes);
        CustomerTemplates.WarmFigures(scene, templates);
        return LobbyBuilder.Entrance(scene, new Vector3(0, 0, plan.Layout.Hall.Front), lobby.SpawnPoint, waiting, changing,
            balance.SpawnInterval, templates);
    }

    private static WaitingArea WaitingArea(LevelBuilder builder, LobbyPlan lobby, Color cushion)
    {
        float chairX = lobby.ChairRowX;
        var chairs = new Vector3[lobby.ChairCount];
        for (int i = 0; i < chairs.Length; i++)
        {
            chairs[i] = new Vector3(chairX, 0, lobby.FirstChairZ + (i * ChairStep));
        }

        // Rows in front of the chairs, the nearest column a step from the seated customers' knees.
        var standing = new Vector3[lobby.StandingCount];
        for (int i = 0; i < standing.Length; i++)
        {
            standing[i] = new Vector3(chairX - 1.2f - (i % lobby.StandingColumns * StandingStepX), 0,
                lobby.FirstChairZ + 0.5f + (i / lobby.StandingColumns * StandingStepZ));
        }

        var area = LobbyBuilder.WaitingArea(builder, lobby.WaitingArea, chairs, -90, standing, cushion);
        foreach (var plant in lobby.Plants)
        {
            builder.Plant(plant.Name, plant.At);
        }

        var label = builder.Scene.CreateObject("WaitingLabel", new Vector3(chairX, 0.03f, lobby.FirstChairZ) + lobby.LabelOffset, area.Owner);
        label.AddComponent(new WorldLabel { Text = "Waiting", FontSize = 0.5f, Color = SpaColors.Ink, Facing = FacingMode.Flat });
        return area;
    }
}
