/*
 * Builds a small level in code, registers it under its own scene name and plays it headless, to
 * show that the kit needs no level-specific classes. Build runs from the scene registry and works
 * in order: shell, floor, lobby areas, entrance, healing places, player, then the closing call.
 * The test starts play with a tap and polls FirstWaiting until the spawner has brought a customer
 * in.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Tests.Content;

/// <summary>A level made of nothing but the kit, a layout, a palette and balance numbers, as a new level's folder is.</summary>
public sealed class KitLevelTests
{
    private static readonly Palette grey = new()
    {
        Floor = Color.White, FloorPath = Color.Grey, Wall = Color.White, Wood = Color.Grey, Water = Color.Blue,
        Stone = Color.Grey, Leaf = Color.Green, Lawn = Color.Green, Sky = Color.White,
    };

    [Fact]
    public void LevelBuiltFromTheKitAloneStartsOnATapAndSeatsItsFirstCustomer()
    {
        // The name given to Add and the name to load must match, as Build is found by it.
        using var game = GameHost.Headless(new SceneRegistry().Add("KitLevel", Build), "KitLevel", new MemoryPrefsStore());
        game.Step();
        // Play begins on a tap, here in the middle of the screen; the step before it lets the
        // scene run one frame first.
        game.Tap(game.Engine.ScreenSize / 2);

        Assert.True(GameStartEvent.IsActive);
        Assert.NotNull(game.Scene.FindFirst<MainEmployeeData>());
        // Polls for up to 30 seconds of play, because the customer has to spawn and come in before
        // it waits.
        Assert.True(game.Until(() => FirstWaiting(game.Scene) is not null, 30), "no customer came in and waited within 30 s");
    }

    // The whole level: a floor, a tub of three seats, a lobby of two chairs and a standing spot, the shell round it.
    private static void Build(Scene scene)
    {
        // A level must stand in the level list; this one plays in level one's place there.
        var builder = LevelShell.Open(scene, GameScenes.Level1, grey);
        builder.Floor("Hall", new Vector2(0, 0), new Vector2(16, 24), grey.Floor);
        var changing = LobbyBuilder.ChangingArea(scene, new Vector3(-4, 0, -9), new GameBounds(Vector3.Zero, new Vector3(1.5f, 0, 0.2f)));
        var waiting = LobbyBuilder.WaitingArea(builder, new Vector3(4, 0, -8), [new Vector3(5, 0, -9), new Vector3(5, 0, -7.6f)], -90,
            [new Vector3(3, 0, -8.5f)], Color.White);
        // Takes both lobby areas, so they have to be built before it.
        var spawner = LobbyBuilder.Entrance(scene, new Vector3(0, 0, -11), new Vector3(0, 0, -11.5f), waiting, changing, 1f,
            CustomerTemplates.ForLevel(jacuzziSeconds: 3, saunaSeconds: 3, massageSeconds: 3, pickingSeconds: 0.5f));
        var places = scene.CreateObject("Places").AddComponent<HealingPlacesManager>();
        var tub = scene.CreateObject("Tub", new Vector3(0, 0, 4), places.Owner);
        var jacuzzi = new Jacuzzi();
        // Centres the three seats on the tub: i - 1 gives x = -1, 0 and 1, with each seat's second
        // point 2 units in front at the same x.
        for (int i = 0; i < 3; i++)
        {
            HealingPlaceBuilder.Slot(jacuzzi, tub, new Vector3(i - 1, 0.3f, 0), 180f, new Vector3(i - 1, 0, -2));
        }

        // The same jacuzzi object was filled with its slots above and is now put on the tub with
        // its wiring.
        HealingPlaceBuilder.Add(tub, jacuzzi, new PlaceWiring(Vector3.UnitY, new Vector3(4, 2, 4), new Vector3(2, 0, -2), 5, MoneyBuilder.Pickup(1)), null);
        // Entrance is not given the healing places, so the spawner is linked to them by hand once
        // they exist.
        spawner.healingPlacesManager = places;
        LevelShell.AddPlayer(builder, new Vector3(0, 0, -5), new LevelCamera(new Vector3(0, 19, -10), 50f, new Vector4(-4, -10, 4, 6)));
        LevelShell.Close(builder);
    }

    /// <summary>
    /// Find gives null when no customer is waiting, so the caller can poll it.
    /// </summary>
    private static CustomerData? FirstWaiting(Scene scene)
    {
        var customers = new List<CustomerData>();
        scene.FindAll(customers);
        return customers.Find(customer => customer.CustomerState == CustomerState.Waiting);
    }
}
