using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>
/// A component that hears a <see cref="TriggerManager"/> through its own methods rather than through handler
/// delegates: registering it makes no delegate, which counts for pickups a level warms by the dozen.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Another volume entered the trigger.</summary>
    void OnVolumeEnter(TriggerVolume other);

    /// <summary>Another volume stays inside the trigger (every physics step).</summary>
    void OnVolumeStay(TriggerVolume other);

    /// <summary>Another volume left the trigger.</summary>
    void OnVolumeExit(TriggerVolume other);
}
