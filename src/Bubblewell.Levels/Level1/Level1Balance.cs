namespace Bubblewell.Levels.Level1;

/// <summary>
/// Prices, payouts and timings of level one.
/// <para>
/// The arithmetic. A jacuzzi customer takes about 10 s from the door to a chair (8 units to the changing booths and
/// 12 on to the chairs at 2.6 units/s, plus 1.6 s of changing), 1 s to lift and about 3 s to carry over (13 units at
/// 5 units/s); the sit lasts <see cref="JacuzziSeconds"/>. The spawner sends no more customers of a type than there
/// are free slots, so the three round seats turn over about every 30 s: roughly six customers a minute at
/// <see cref="JacuzziPayout"/> each, 60 a minute. The first customer pays at about 25 s, so
/// <see cref="RectJacuzziPrice"/> is reached by a player who ferries steadily at about 1:40.
/// With seven jacuzzi seats the income about doubles (100–120 a minute); the sauna adds four seats at a higher
/// payout, the pool three long swims at the highest. Summed, the prices of everything (60 + 240 + 600 + 1100 =
/// 2000) are earned in 12–15 minutes of steady play; the headless ferry run checks these times.
/// </para>
/// </summary>
public static class Level1Balance
{
    /// <summary>Seconds between the spawner's attempts.</summary>
    public const float SpawnInterval = 3f;

    /// <summary>Seconds the ring over a waiting customer takes to fill.</summary>
    public const float PickingSeconds = 1f;

    /// <summary>Value of one money pickup.</summary>
    public const int PickupAmount = 2;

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
    public const int RectJacuzziPrice = 60;

    /// <summary>Price of the sauna.</summary>
    public const int SaunaPrice = 240;

    /// <summary>Price of the pool.</summary>
    public const int PoolPrice = 600;

    /// <summary>Price of the massage area.</summary>
    public const int MassagePrice = 1100;
}
