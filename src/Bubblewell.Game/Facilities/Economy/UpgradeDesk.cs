using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>The upgrade desk: the upgrade screen is open exactly while the main employee stands on the desk's volume.
/// Hired staff walking past open nothing.</summary>
public sealed class UpgradeDesk : Behaviour
{
    /// <summary>The desk's volume.</summary>
    public TriggerManager? triggerManager;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => triggerManager?.RegisterListener(this, OnEmployeeEnter, OnEmployeeExit);

    private static bool IsMainPlayer(TriggerVolume collider) => collider.Owner.GetComponent<EmployeeData>() is { IsMainPlayer: true };

    private void OnEmployeeEnter(TriggerVolume collider)
    {
        if (IsMainPlayer(collider))
        {
            UpgradePanelEvent.ShowPanel();
        }
    }

    private void OnEmployeeExit(TriggerVolume collider)
    {
        if (IsMainPlayer(collider))
        {
            UpgradePanelEvent.HidePanel();
        }
    }
}
