using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// One slot of a healing place: where its customer is treated, where it is put when it leaves, and whether the slot
/// is held by a customer or claimed by an attendant on its way. Made by the place's creation hook.
/// </summary>
[Serializable]
public sealed class HealingData
{
    /// <summary>The node the customer is parented to while it heals.</summary>
    public SceneNode? healingTransform;

    /// <summary>The node the customer is put on when it starts leaving.</summary>
    public SceneNode? leavingTransform;

    /// <summary>The place's healing type, copied when the slot is made.</summary>
    public string healingType = "";

    /// <summary>True while no customer holds the slot.</summary>
    public bool isFree = true;

    /// <summary>The place the slot belongs to.</summary>
    public HealingPlace? parent;

    /// <summary>True while an attendant or a tutorial has claimed the slot as its destination.</summary>
    public bool reserved;
}
