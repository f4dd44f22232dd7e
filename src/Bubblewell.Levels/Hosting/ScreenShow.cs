using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Autoplay;

namespace Bubblewell.Levels.Hosting;

/// <summary>
/// Brings a level to one of its screens the way play reaches it, for layout checks and screenshots: "start" (the
/// start screen), "play" (a second into play), "massage" (the level's areas bought and the employee massaging a
/// customer: the massage panel over the close-up of the table), "upgrade" (the hiring screen), "settings" (the settings
/// menu) and "victory" (the victory card after the last area's clip). Reaching a screen changes the save (the
/// massage buys every area, the victory wins the level), so give it a save of its own.
/// </summary>
public static class ScreenShow
{
    /// <summary>The screens, in the order a player meets them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["start", "play", "massage", "upgrade", "settings", "victory"];

    /// <summary>True when <paramref name="screen"/> is one of <see cref="Names"/>.</summary>
    public static bool Has(string screen) => Names.Contains(screen);

    /// <summary>Loads <paramref name="scene"/> (the loading scene boots the level the save names) and runs frames until
    /// <paramref name="screen"/> shows; throws when it does not open.</summary>
    public static void Show(GameHost game, string screen, string scene = GameScenes.Loading)
    {
        if (!Has(screen))
        {
            throw new ArgumentException($"No screen named '{screen}'; the screens are {string.Join(", ", Names)}.", nameof(screen));
        }

        game.LoadScene(scene);
        if (screen == "massage")
        {
            BuyEveryArea(game);
            game.LoadScene(scene);
        }

        if (screen == "start")
        {
            game.Seconds(1f);
            return;
        }

        game.Seconds(0.1f);
        RequireParts(game, screen);
        game.Tap(game.Engine.ScreenSize / 2);
        if (!GameStartEvent.IsActive)
        {
            throw new InvalidOperationException($"A tap on '{game.Engine.ActiveSceneName}' did not start the game.");
        }

        game.Seconds(1f);
        Open(game, screen);
    }

    private static void Open(GameHost game, string screen)
    {
        switch (screen)
        {
            case "settings":
                var settings = Require<SettingBtn>(game, screen);
                settings.OnClick();
                game.Seconds(0.5f);
                Expect(settings.IsOpen, screen);
                break;
            case "massage":
                Massage(game);
                break;
            case "upgrade":
                UpgradePanelEvent.ShowPanel();
                game.Seconds(0.5f);
                Expect(Require<UpgradePanel>(game, screen).content?.ActiveSelf == true, screen);
                break;
            case "victory":
                GamePrepareToVictoryEvent.Invoke();
                Expect(game.Until(() => VictoryEvent.IsActive, 7), screen);
                game.Seconds(1f);
                break;
        }
    }

    // The areas of the level the loading scene led to (or of the scene itself), bought in the save.
    private static void BuyEveryArea(GameHost game)
    {
        game.Seconds(0.1f);
        var areas = new List<LockedPlace>();
        game.Scene.FindAll(areas, includeInactive: true);
        foreach (var area in areas)
        {
            area.IsUnlocked = true;
        }
    }

    // The massage screen as the player meets it: the bot carries a massage customer to a table and steps onto the
    // massager's spot, which brings the close-up and the panel; then the pointer is let go and play holds there.
    private static void Massage(GameHost game)
    {
        var bot = new SpaBot(game.Engine, [], hires: false);
        var employee = Require<MainEmployeeData>(game, "massage");
        var panel = Require<MassagePanel>(game, "massage");
        var content = panel.content ?? throw Missing("massage", "the MassagePanel's content", game);
        bool massaging = game.Until(() =>
        {
            bot.Tick();
            return employee.EmployeeState == EmployeeState.Massaging && content.ActiveSelf;
        }, 600);
        Expect(massaging, "massage");
        bot.Pilot.Release();
        game.Seconds(0.5f);
        Expect(content.ActiveSelf, "massage");
    }

    // The parts a screen is opened through, looked for as soon as the level runs: a scene without one fails here,
    // naming it, rather than with a null reference once the screen is being opened.
    private static void RequireParts(GameHost game, string screen)
    {
        switch (screen)
        {
            case "settings":
                Require<SettingBtn>(game, screen);
                break;
            case "upgrade":
                Require<UpgradePanel>(game, screen);
                break;
            case "massage":
                Require<MainEmployeeData>(game, screen);
                Require<MassagePanel>(game, screen);
                break;
        }
    }

    private static T Require<T>(GameHost game, string screen) where T : class =>
        game.Scene.FindFirst<T>() ?? throw Missing(screen, "a live " + typeof(T).Name, game);

    private static InvalidOperationException Missing(string screen, string part, GameHost game) =>
        new($"The {screen} screen is opened through {part}, and scene '{game.Engine.ActiveSceneName}' has none.");

    private static void Expect(bool open, string screen)
    {
        if (!open)
        {
            throw new InvalidOperationException($"The {screen} screen did not open.");
        }
    }
}
