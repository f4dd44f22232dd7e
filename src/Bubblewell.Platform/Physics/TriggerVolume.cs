using Bubblewell.Platform.Scene;

namespace Bubblewell.Platform.Physics;

/// <summary>A volume on a scene object that reports overlaps with other volumes to the behaviours of its object.</summary>
public abstract class TriggerVolume : Behaviour
{
    /// <summary>True for a trigger (reports overlaps, blocks nothing), false for a solid volume.</summary>
    public bool IsTrigger { get; set; } = true;
}
