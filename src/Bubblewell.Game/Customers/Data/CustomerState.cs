namespace Bubblewell.Game.Customers.Data;

/// <summary>Where a customer is on its visit; every other part of the game follows a customer through it.</summary>
public enum CustomerState
{
    /// <summary>Walking from the spawn point to the changing spot; the value of every new customer.</summary>
    Entering = 0,

    /// <summary>At the changing spot while the changing clip plays.</summary>
    Changing = 1,

    /// <summary>Kept for the stored value's sake; nothing ever sets it.</summary>
    GotoWaiting = 2,

    /// <summary>Walking to, standing at or seated at the waiting spot; the only state in which it can be picked up.</summary>
    Waiting = 3,

    /// <summary>Carried in an employee's pile.</summary>
    PickedUp = 4,

    /// <summary>Seated in a healing slot while its treatment runs.</summary>
    Healing = 5,

    /// <summary>Walking back to the spawn point, where it disappears.</summary>
    Leaving = 6,
}
