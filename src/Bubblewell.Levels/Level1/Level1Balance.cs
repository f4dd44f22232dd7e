namespace Bubblewell.Levels.Level1;

/// <summary>
/// Prices, payouts and timings of level one.
/// <para>
/// The arithmetic. A jacuzzi customer takes about 10 s from the door to a chair (8 units to the booths and 12 on to
/// the chairs at 2.6 units/s, plus 1.6 s of changing), 1 s to lift and about 3 s to carry over (13 units at 5 units/s);
/// the sit lasts <see cref="JacuzziSeconds"/>. The spawner sends no more customers of a type than there are free
/// slots, so the three round seats turn over about every 30 s: about six customers a minute at
/// <see cref="JacuzziPayout"/>, 60 a minute once the first has paid at about 25 s. <see cref="RectJacuzziPrice"/> (80)
/// is then earned at about 1:15 by a steady player and within two minutes by a new one.
/// Seven jacuzzi seats earn about 2.4 a second: the sauna (300) follows about two minutes later. With the sauna's four
/// seats at <see cref="SaunaPayout"/> the spa earns about 3.5 a second, so the pool (700) takes three minutes more;
/// with the pool's long swims at <see cref="PoolPayout"/> about 4.3 a second, so the massage area (1300) takes five.
/// In all 80 + 300 + 700 + 1300 = 2380, bought at about 11 minutes by a steady player: about sixteen for a new one.
/// </para>
/// <para>
/// Measured headless by the Level1BalanceRun benchmark (seed 1, 60 frames a second, the ferry bot on the joystick),
/// rectangular jacuzzi / sauna / pool / massage area: carrying up to four at a time 70 / 190 / 375 / 667 s; up to two
/// 70 / 186 / 405 / 766 s; one at a time, as a beginner does, 74 / 200 / 514 / 975 s.
/// </para>
/// </summary>
public static class Level1Balance
{
    /// <summary>Seconds between the spawner's attempts.</summary>
    public const float SpawnInterval = 3f;

    /// <summary>Seconds the ring over a waiting customer takes to fill.</summary>
    public const float PickingSeconds = 1f;

    /// <summary>Value of one jacuzzi pickup: a payout is five coins.</summary>
    public const int JacuzziPickup = 2;

    /// <summary>Value of one sauna pickup: four coins.</summary>
    public const int SaunaPickup = 4;

    /// <summary>Value of one pool pickup: five coins.</summary>
    public const int PoolPickup = 8;

    /// <summary>Value of one massage pickup: five coins.</summary>
    public const int MassagePickup = 6;

    /// <summary>Seconds a jacuzzi customer sits in the water.</summary>
    public const float JacuzziSeconds = 6f;

    /// <summary>Seconds a sauna customer sits on the bench.</summary>
    public const float SaunaSeconds = 8f;

    /// <summary>Seconds of a massage (read by whoever massages; the massage itself comes with the masseurs).</summary>
    public const float MassageSeconds = 10f;

    /// <summary>Paid by a healed jacuzzi customer (five pickups).</summary>
    public const int JacuzziPayout = 10;

    /// <summary>Paid by a healed sauna customer.</summary>
    public const int SaunaPayout = 16;

    /// <summary>Paid by a pool customer after its 41.2 s swim.</summary>
    public const int PoolPayout = 40;

    /// <summary>Paid by a massaged customer.</summary>
    public const int MassagePayout = 30;

    /// <summary>Price of the rectangular jacuzzi, bought first.</summary>
    public const int RectJacuzziPrice = 80;

    /// <summary>Price of the sauna.</summary>
    public const int SaunaPrice = 350;

    /// <summary>Price of the pool.</summary>
    public const int PoolPrice = 900;

    /// <summary>Price of the massage area.</summary>
    public const int MassagePrice = 1600;

    /// <summary>Prices of the four attendants, in roster order.</summary>
    public static IReadOnlyList<int> AttendantPrices { get; } = [60, 120, 200, 320];

    /// <summary>Prices of the two masseurs, in roster order.</summary>
    public static IReadOnlyList<int> MasseurPrices { get; } = [150, 300];
}
