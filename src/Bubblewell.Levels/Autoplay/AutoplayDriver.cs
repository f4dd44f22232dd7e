using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// Lets the <see cref="SpaBot"/> play the level it is in: it decides in the fixed steps, which run before the
/// interface routes the frame's press and release. For as long as the level runs the bot's pilot holds the engine's
/// pointer, so the window's mouse (or a test's finger) cannot lift the press the bot steers with. It buys the level's
/// areas cheapest first, read from the level itself, so every level plays without a list of its own; it massages
/// and hires as well.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class AutoplayDriver : Behaviour
{
    /// <summary>The name of the object that carries the driver.</summary>
    public const string ObjectName = "Autoplay";

    [NonSerialized]
    private SpaBot? bot;

    /// <summary>The bot, once the level has started.</summary>
    public SpaBot? Bot => bot;

    /// <summary>Puts a driver into a level scene, built or already running.</summary>
    public static AutoplayDriver Attach(Scene scene) => scene.CreateObject(ObjectName).AddComponent<AutoplayDriver>();

    /// <summary>The names of the scene's areas to buy, cheapest first (in scene order where two cost the same).</summary>
    public static IReadOnlyList<string> AreasByPrice(Scene scene)
    {
        var areas = new List<LockedPlace>();
        scene.FindAll(areas, includeInactive: true);
        return [.. areas.OrderBy(area => area.UnlockPrice).Select(area => area.Owner.Name)];
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        bot = new SpaBot(Engine, AreasByPrice(Scene!));
        Engine.PointerInput.Take(bot.Pilot);
    }

    /// <inheritdoc/>
    protected override void OnFixedStep() => bot?.Tick();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (bot is not null)
        {
            Engine.PointerInput.HandBack(bot.Pilot);
        }
    }
}
