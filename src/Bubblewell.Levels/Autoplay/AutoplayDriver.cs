using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// Lets the <see cref="SpaBot"/> play the level it is in: it decides in the fixed steps (which run before the
/// interface routes the frame's press and release) and puts the finger back on the handle in its update, which runs
/// before the joystick's, so a window that moves the pointer to the mouse every frame does not steer.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class AutoplayDriver : Behaviour
{
    [NonSerialized]
    private SpaBot? bot;

    /// <summary>The bot, once the level has started.</summary>
    public SpaBot? Bot => bot;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => bot = new SpaBot(Engine, Level1Places.AreasToBuy);

    /// <inheritdoc/>
    protected override void OnFixedStep() => bot?.Tick();

    /// <inheritdoc/>
    protected override void OnUpdate() => bot?.Pilot.Reapply();
}
