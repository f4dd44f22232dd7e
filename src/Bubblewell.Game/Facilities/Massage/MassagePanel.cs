using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Facilities.Massage;

/// <summary>The massage screen: a bar that fills with the running massage's progress while the player taps.</summary>
public sealed class MassagePanel : GameUIPanel<MassagePanelEvent>
{
    /// <summary>The bar whose fill shows the progress, 0 to 1.</summary>
    public UiImage? progressBar;

    /// <summary>Shows the massage's progress.</summary>
    public void OnProgressChanged(float progress)
    {
        if (progressBar is not null)
        {
            progressBar.FillAmount = progress;
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => MassageProgress.Register(this, OnProgressChanged);
}
