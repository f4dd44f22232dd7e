using Bubblewell.Levels.Content.Hall;

namespace Bubblewell.Levels.Level3;

/// <summary>
/// Prices, payouts and timings of level three.
/// <para>
/// The spa has two wings behind its lobby, saunas and a massage room in the west wing, pools and a massage room in
/// the east, so a trip from the waiting corner to a wing's far end and back is about twice level two's, and a
/// customer of the far wing holds a lone player for half a minute. Customers come more often than in level two and pay
/// a little more; the nine areas cost 16,150, more than twice level two's seven. The roster is longer than the earlier
/// levels' (six attendants, three masseurs), so a player who arrives with the earlier levels' staff still has hires
/// to make here.
/// </para>
/// <para>
/// Measured headless (`--fresh --autoplay --seconds 5400`, seeds 1 / 2 / 3), level three reached by winning levels one
/// and two, with their cash and staff (four attendants, two masseurs): the level won 1340 / 1283 / 1327 s after it
/// started (21 to 22 minutes), the first sauna bought at 58 / 15 / 42 s, the fifth and sixth attendants and the third
/// masseur hired between 379 and 663 s; the longest any customer was stuck over the run, 19.2 s. From a fresh save at
/// the third counter (seed 1), nobody hired yet, the bot that hires wins at 1604 s (27 minutes) with nine hires, and
/// the same bot not hiring needs 3535 s (59 minutes): here the staff make the level.
/// </para>
/// </summary>
public static class Level3Balance
{
    /// <summary>Price of the rectangular jacuzzi in the lobby, bought first.</summary>
    public const int RectJacuzziPrice = 150;

    /// <summary>Price of the first sauna, at the west wing's door.</summary>
    public const int SaunaPrice = 400;

    /// <summary>Price of the first pool, at the east wing's door.</summary>
    public const int PoolPrice = 800;

    /// <summary>Price of the second sauna.</summary>
    public const int SaunaTwoPrice = 1100;

    /// <summary>Price of the west wing's massage room.</summary>
    public const int MassagePrice = 1600;

    /// <summary>Price of the second pool.</summary>
    public const int PoolTwoPrice = 2200;

    /// <summary>Price of the third sauna, deep in the west wing.</summary>
    public const int SaunaThreePrice = 2700;

    /// <summary>Price of the third pool, deep in the east wing.</summary>
    public const int PoolThreePrice = 3200;

    /// <summary>Price of the east wing's massage room, the last: buying it wins the level.</summary>
    public const int MassageRoomTwoPrice = 4000;

    /// <summary>Spawning, treatments, payouts and staff prices.</summary>
    public static SpaBalance Numbers { get; } = new()
    {
        SpawnInterval = 1.8f,
        PickingSeconds = 1f,
        JacuzziPickup = 2,
        SaunaPickup = 4,
        PoolPickup = 8,
        MassagePickup = 6,
        JacuzziSeconds = 6f,
        SaunaSeconds = 8f,
        MassageSeconds = 10f,
        JacuzziPayout = 14,
        SaunaPayout = 24,
        PoolPayout = 56,
        MassagePayout = 42,
        AttendantPrices = [80, 160, 240, 320, 400, 480],
        MasseurPrices = [200, 400, 600],
    };
}
