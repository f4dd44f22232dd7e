namespace Bubblewell.Levels.Level2;

/// <summary>
/// Prices, payouts and timings of level two.
/// <para>
/// Paths here are about half again as long as level one's, so a customer takes longer from the door to a place and the
/// player longer to carry; the two saunas, two pools and two massage rooms more than double what the places can earn
/// once open. The seven areas cost 7,400 in all: the early ones cheap so the second sauna and pool come soon, the
/// second massage room last, which wins the level.
/// </para>
/// <para>
/// Measured headless (`--fresh --autoplay`, seed 1, 60 frames a second), level two reached by winning level one, with
/// its cash and staff: seconds into level two to the rectangular jacuzzi / sauna / pool / second sauna / massage room /
/// second pool / second massage room 3 / 91 / 213 / 342 / 554 / 752 / 1010, the level won at about 17 minutes; a
/// fourth attendant hired at 379; the longest any customer was stuck over the run, 15.6 s.
/// </para>
/// </summary>
public static class Level2Balance
{
    /// <summary>Seconds between the spawner's attempts.</summary>
    public const float SpawnInterval = 2.5f;

    /// <summary>Seconds the ring over a waiting customer takes to fill.</summary>
    public const float PickingSeconds = 1f;

    /// <summary>Value of one jacuzzi pickup.</summary>
    public const int JacuzziPickup = 2;

    /// <summary>Value of one sauna pickup.</summary>
    public const int SaunaPickup = 4;

    /// <summary>Value of one pool pickup.</summary>
    public const int PoolPickup = 8;

    /// <summary>Value of one massage pickup.</summary>
    public const int MassagePickup = 6;

    /// <summary>Seconds a jacuzzi customer sits in the water.</summary>
    public const float JacuzziSeconds = 6f;

    /// <summary>Seconds a sauna customer sits on the bench.</summary>
    public const float SaunaSeconds = 8f;

    /// <summary>Seconds a masseur massages one customer.</summary>
    public const float MassageSeconds = 10f;

    /// <summary>Paid by a healed jacuzzi customer.</summary>
    public const int JacuzziPayout = 12;

    /// <summary>Paid by a healed sauna customer.</summary>
    public const int SaunaPayout = 20;

    /// <summary>Paid by a pool customer.</summary>
    public const int PoolPayout = 48;

    /// <summary>Paid by a massaged customer.</summary>
    public const int MassagePayout = 36;

    /// <summary>Price of the rectangular jacuzzi, bought first.</summary>
    public const int RectJacuzziPrice = 100;

    /// <summary>Price of the first sauna.</summary>
    public const int SaunaPrice = 350;

    /// <summary>Price of the first pool.</summary>
    public const int PoolPrice = 700;

    /// <summary>Price of the second sauna.</summary>
    public const int SaunaTwoPrice = 850;

    /// <summary>Price of the first massage room.</summary>
    public const int MassagePrice = 1200;

    /// <summary>Price of the second pool.</summary>
    public const int PoolTwoPrice = 1800;

    /// <summary>Price of the second massage room, the last: buying it wins the level.</summary>
    public const int MassageRoomTwoPrice = 2400;

    /// <summary>Prices of the four attendants, in roster order.</summary>
    public static IReadOnlyList<int> AttendantPrices { get; } = [80, 160, 260, 400];

    /// <summary>Prices of the two masseurs, in roster order.</summary>
    public static IReadOnlyList<int> MasseurPrices { get; } = [200, 400];
}
