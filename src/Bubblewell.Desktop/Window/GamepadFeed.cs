using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Input;

namespace Bubblewell.Desktop.Window;

/// <summary>The window's gamepad side: a reading goes into the engine's steering and pointer, and Start works the
/// settings menu as Escape does.</summary>
public sealed class GamepadFeed(Engine engine)
{
    /// <summary>The pad's translation into steering and taps.</summary>
    public GamepadInput Pad { get; } = new(engine.PointerInput, engine.Steering);

    /// <summary>Applies one reading before the frame runs.</summary>
    public void Feed(in GamepadState state)
    {
        Pad.Feed(state);
        if (Pad.StartPressed)
        {
            ToggleSettingsMenu(engine);
        }
    }

    /// <summary>Opens or closes the level's settings menu, between frames, as a click on its gear would.</summary>
    public static void ToggleSettingsMenu(Engine engine) => engine.Scene?.FindFirst<SettingBtn>()?.OnClick();
}
