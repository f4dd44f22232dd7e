using Bubblewell.Levels.Content.Hall;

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
/// second pool / second massage room 3 / 79 / 207 / 336 / 537 / 749 / 1000, the level won at about 17 minutes (seeds 2
/// and 3: 1000 and 1023 s); a fourth attendant hired at 370; the longest any customer was stuck over the run, 15.6 s.
/// </para>
/// </summary>
public static class Level2Balance
{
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

    /// <summary>Spawning, treatments, payouts and staff prices.</summary>
    public static SpaBalance Numbers { get; } = new()
    {
        SpawnInterval = 2.5f,
        PickingSeconds = 1f,
        JacuzziPickup = 2,
        SaunaPickup = 4,
        PoolPickup = 8,
        MassagePickup = 6,
        JacuzziSeconds = 6f,
        SaunaSeconds = 8f,
        MassageSeconds = 10f,
        JacuzziPayout = 12,
        SaunaPayout = 20,
        PoolPayout = 48,
        MassagePayout = 36,
        AttendantPrices = [80, 160, 260, 400],
        MasseurPrices = [200, 400],
    };
}
