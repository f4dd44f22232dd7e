/*
 * Runs the content check over the registered scenes, which must give no problems, and over small
 * fixtures with one deliberate fault each, which must be reported by name. Miswire picks the
 * fixture by the fault's text; Changing, Spa and Lobby build the pieces that several fixtures
 * share. ContentCheck is used in two ways: Problems returns lines, and Verify throws with the same
 * fault in its message. Level one's waiting capacity is checked separately against its healing
 * places.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Content.Money;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Content;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Read from the registry, so a newly registered scene is tested without being listed here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. GameScenes.CreateRegistry().Names];

    /// <summary>Each fixture miswires one name (or lays out a lobby that cannot work) and the line the check must give.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "clip event", "'OnAnimatonEnd'" },
        { "parameter a behaviour sets", "'Bounce'" },
        { "transition condition", "'Walkin'" },
        { "animated part", "'Modle'" },
        { "event of a template", "'OnAnimatonEnd'" },
        { "waiting area without standing spot", "no standing spot" },
        { "too few waiting spots", "3 spots (2 chairs, 1 standing) for up to 4 waiting customers" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryNameEverySceneBindsResolvesAndItsLevelDataCanWork(string name)
    {
        var registry = GameScenes.CreateRegistry();
        using var game = GameHost.Headless(new MemoryPrefsStore()).LoadScene(name);

        Assert.Empty(ContentCheck.Problems(game.Scene));
        var managers = new List<LevelManager>();
        // Inactive managers are included, so a level name on a switched-off object is checked too.
        // A scene without a manager passes this part with nothing to compare.
        game.Scene.FindAll(managers, includeInactive: true);
        foreach (string level in managers.SelectMany(manager => manager.allScenes))
        {
            Assert.True(registry.Contains(level), $"'{name}' names level '{level}', which the scene list does not have.");
        }
    }

    [Fact]
    public void LevelOneHasASpotForEveryCustomerThatCanWaitAtOnce()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).LoadScene(GameScenes.Level1);
        var places = new List<HealingPlace>();
        game.Scene.FindAll(places, includeInactive: true);

        // Each healing place slot can have one customer waiting for it, so the lobby needs as many
        // chairs and standing spots together as there are slots. Both sides are held to 17: a
        // change to either layout has to change the other and both numbers here.
        Assert.Equal(17, places.Sum(place => place.healingPlaces.Count));
        Assert.Equal(17, Level1Layout.Spa.Lobby.ChairCount + Level1Layout.Spa.Lobby.StandingCount);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void MiswiredFixtureFailsTheCheckNamingTheFault(string fault, string expected)
    {
        // The registry holds just the fixture, and its fault is built in when the scene is loaded,
        // before the check looks at it.
        using var game = GameHost.Headless(new SceneRegistry().Add("Fixture", scene => Miswire(scene, fault)), "Fixture", new MemoryPrefsStore());

        var problems = ContentCheck.Problems(game.Scene);
        var thrown = Assert.Throws<InvalidOperationException>(() => ContentCheck.Verify(game.Scene));

        // One matching line is enough: a fixture may give further problems without failing the
        // test.
        Assert.Contains(problems, line => line.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(expected, thrown.Message, StringComparison.Ordinal);
    }

    private static void Miswire(Scene scene, string fault)
    {
        GameAssets.AddManagers(scene);
        // These labels must match the first column of Faults. An unknown label lands in the
        // default case and builds the lobby with too few spots.
        switch (fault)
        {
            case "clip event":
                // Turns the handler's real name into "OnAnimatonEnd", a method the skin manager
                // does not have.
                Changing(scene.CreateObject("Customer"), nameof(CustomerSkinManager.OnAnimationEnd).Replace("Animation", "Animaton", StringComparison.Ordinal));
                break;
            case "parameter a behaviour sets":
                // The cash display wired to the toast's controller: it has "Show" but no "Bounce".
                var display = scene.CreateObject("CashDisplay");
                var toast = display.AddComponent(new AnimationController { Controller = ScreenClips.Toast });
                display.AddComponent(new ResourceUI { anim = toast, resource = new Cash() });
                display.AddComponent<ToastManager>();
                break;
            case "transition condition":
                var asset = new AnimatorController("Walker");
                asset.AddBool(AnimatorNames.Walking);
                // The controller declares AnimatorNames.Walking alone, so a condition on "Walkin"
                // names no parameter.
                asset.AddTransition(asset.AddState("Idle", null), asset.AddState("Walk", null)).WhenTrue("Walkin");
                // Disabled, as a template's parts are, so only the check can find the fault before the first clone runs.
                scene.CreateObject("Walker").AddComponent(new AnimationController { Controller = asset, Enabled = false });
                break;
            case "animated part":
                var figure = scene.CreateObject("Figure");
                figure.AddChild("Skin").AddChild("Model");
                // Animated paths start below the player's own object: "Skin/Model" exists there,
                // "Skin/Modle" does not.
                figure.AddComponent(new ClipPlayer { DefaultClip = new AnimationClip("Spin", 1f).AddScale("Skin/Modle", (0f, Vector3.One)), Enabled = false });
                break;
            case "event of a template":
                // The template is created outside the scene, so the check reaches it only through
                // the spawner's customerTemplates.
                var template = new SceneObject("PoolCustomer");
                Changing(template, "OnAnimatonEnd");
                scene.CreateObject("Spawner").AddComponent(new Game.Customers.Spawning.CustomerSpawner
                {
                    customerTemplates = [template.AddComponent<CustomerPoolData>()],
                    waitingArea = Lobby(scene, chairs: 1, standing: 1),
                });
                break;
            case "waiting area without standing spot":
                // Five chairs are enough for four slots, which leaves the missing standing spot as
                // the fault, not the total.
                Spa(scene, chairs: 5, standing: 0, slots: 4);
                break;
            default:
                // Two chairs and one standing spot make 3 places for 4 slots, the numbers the
                // expected line quotes.
                Spa(scene, chairs: 2, standing: 1, slots: 4);
                break;
        }
    }

    /// <summary>
    /// Gives the object a skin manager to receive events, and a one-second clip that calls the
    /// given method at its end. The player is disabled, so the wrong name is found by the check and
    /// not by playing the clip.
    /// </summary>
    private static void Changing(SceneObject customer, string method)
    {
        customer.AddComponent<CustomerSkinManager>();
        customer.AddComponent(new ClipPlayer { DefaultClip = new AnimationClip("Changing", 1f).AddEvent(1f, method), Enabled = false });
    }

    // A spa with one four-seat jacuzzi and a lobby of the given chairs and standing spots.
    private static void Spa(Scene scene, int chairs, int standing, int slots)
    {
        var registry = scene.CreateObject("Places").AddComponent<HealingPlacesManager>();
        // The jacuzzi is placed under the registry's object, and the same registry is handed to
        // the entrance at the end, which ties the lobby to the places its customers wait for.
        var root = scene.CreateObject("Jacuzzi", new Vector3(0, 0, 5), registry.Owner);
        var place = new Jacuzzi();
        for (int i = 0; i < slots; i++)
        {
            // The slots are put into the place before Add attaches it to its object; their number
            // decides how many customers may wait.
            HealingPlaceBuilder.Slot(place, root, new Vector3(i, 0.3f, 0), 0f, new Vector3(i, 0, -2));
        }

        HealingPlaceBuilder.Add(root, place, new PlaceWiring(Vector3.UnitY, new Vector3(4, 2, 4), new Vector3(2, 0, -2), 10, MoneyBuilder.Pickup(2)), null);
        var waiting = Lobby(scene, chairs, standing);
        var changing = LobbyBuilder.ChangingArea(scene, new Vector3(-4, 0, -4), default);
        LobbyBuilder.Entrance(scene, Vector3.Zero, new Vector3(0, 0, -6), waiting, changing, 3f, []).healingPlacesManager = registry;
    }

    /// <summary>
    /// Chairs stand in a row at x = 4, spaced 1.4 apart, and standing spots at x = 2, spaced 1.3
    /// apart: two chairs lie at z = 0 and 1.4. A count of 0 gives an empty row, which the fixture
    /// without standing spots relies on.
    /// </summary>
    private static Game.Customers.Areas.WaitingArea Lobby(Scene scene, int chairs, int standing)
    {
        var builder = new LevelBuilder(scene, Level1Palette.Colors);
        var seats = Enumerable.Range(0, chairs).Select(i => new Vector3(4, 0, i * 1.4f)).ToArray();
        var spots = Enumerable.Range(0, standing).Select(i => new Vector3(2, 0, i * 1.3f)).ToArray();
        return LobbyBuilder.WaitingArea(builder, new Vector3(3, 0, 0), seats, -90, spots, Color.White);
    }
}
