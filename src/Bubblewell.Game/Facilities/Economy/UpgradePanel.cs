using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>The upgrade screen with its two tabs. Tab 1 is chosen at the level's start; after that the tab last chosen
/// stays chosen while the screen closes and opens again.</summary>
public sealed class UpgradePanel : GameUIPanel<UpgradePanelEvent>
{
    /// <summary>The contents of tab 1.</summary>
    public SceneObject? tab1_Dialog;

    /// <summary>The contents of tab 2.</summary>
    public SceneObject? tab2_Dialog;

    /// <summary>Tab 1's header as it looks while not chosen.</summary>
    public SceneObject? tab1_InActiveBtn;

    /// <summary>Tab 2's header as it looks while not chosen.</summary>
    public SceneObject? tab2_InActiveBtn;

    /// <summary>Chooses tab 1.</summary>
    public void OnTab1Click() => Choose(tab1_Dialog, tab2_Dialog, tab1_InActiveBtn, tab2_InActiveBtn);

    /// <summary>Chooses tab 2.</summary>
    public void OnTab2Click() => Choose(tab2_Dialog, tab1_Dialog, tab2_InActiveBtn, tab1_InActiveBtn);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => OnTab1Click();

    private static void Choose(SceneObject? dialog, SceneObject? otherDialog, SceneObject? header, SceneObject? otherHeader)
    {
        dialog?.SetActive(true);
        otherDialog?.SetActive(false);
        header?.SetActive(false);
        otherHeader?.SetActive(true);
    }
}
