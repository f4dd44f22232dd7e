using Bubblewell.Platform.Physics;

namespace Bubblewell.Levels.Content;

/// <summary>
/// The physics layers every level uses and which of them meet. Each kind of volume has its own layer, so only the pairs
/// the game listens to report: the employee's body meets places, unlock spots and money; the pick-up zone meets
/// customers. Walls and furniture stay on layer 0, which none of these layers meet.
/// </summary>
public static class LevelLayers
{
    /// <summary>The employees' bodies.</summary>
    public const int Employees = 8;

    /// <summary>The employees' pick-up zones.</summary>
    public const int PickZones = 9;

    /// <summary>The customers' volumes.</summary>
    public const int Customers = 10;

    /// <summary>The money pickups' attraction zones.</summary>
    public const int Money = 11;

    /// <summary>The places' hand-over volumes and the unlock spots.</summary>
    public const int Places = 12;

    private static readonly int[] own = [Employees, PickZones, Customers, Money, Places];

    /// <summary>Writes the table into the scene's physics: the level's layers meet nothing but their partners.</summary>
    public static void Apply(PhysicsWorld world)
    {
        for (int i = 0; i < own.Length; i++)
        {
            for (int layer = 0; layer < 32; layer++)
            {
                world.SetLayerCollision(own[i], layer, false);
            }
        }

        world.SetLayerCollision(Employees, Places, true);
        world.SetLayerCollision(Employees, Money, true);
        world.SetLayerCollision(PickZones, Customers, true);
    }
}
