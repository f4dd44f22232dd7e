using Bubblewell.Game.Framework.Events;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>The level's first screen: waits for a tap, then starts the level.</summary>
public sealed class StartPanel : GameUIPanel
{
    /// <summary>Frame rate the game asks for while a level runs.</summary>
    public const int TargetFrameRate = 300;

    /// <summary>Bound to the start screen's control: hides the screen and raises the start.</summary>
    public void TapToStart()
    {
        Hide();
        GameStartEvent.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Engine.TargetFrameRate = TargetFrameRate;
        Show();
    }
}
