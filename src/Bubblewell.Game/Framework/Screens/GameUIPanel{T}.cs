using Bubblewell.Game.Framework.Events;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>A screen opened and closed by a panel event: it registers its show and hide on its creation hook.</summary>
public class GameUIPanel<T> : GameUIPanel where T : SimplePanelEvent<T>
{
    /// <inheritdoc/>
    protected override void OnCreate()
    {
        SimplePanelEvent<T>.RegisterShow(this, Show);
        SimplePanelEvent<T>.RegisterHide(this, Hide);
    }
}
