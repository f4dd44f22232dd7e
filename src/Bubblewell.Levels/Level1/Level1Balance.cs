using Bubblewell.Levels.Content.Hall;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// Prices, payouts and timings of level one.
/// <para>
/// The arithmetic. A jacuzzi customer takes about 10 s from the door to a chair (8 units to the booths and 12 on to
/// the chairs at 2.6 units/s, plus 1.6 s of changing), 1 s to lift and about 3 s to carry over (13 units at 5 units/s);
/// the sit lasts <see cref="SpaBalance.JacuzziSeconds"/>. The spawner sends no more customers of a type than there are free
/// slots, so the three round seats turn over about every 30 s: about six customers a minute at
/// <see cref="SpaBalance.JacuzziPayout"/>, 60 a minute once the first has paid at about 25 s. <see cref="RectJacuzziPrice"/> (80)
/// is then earned at about 1:10 by any player: the first purchase.
/// </para>
/// <para>
/// Hires. Once the spa is full the places, not the carrying, set the pace: measured over five minutes with every area
/// open, a steady player alone earns 4.6 a second, a beginner carrying one at a time 3.4, and with two or more
/// attendants either earns 7.2, the most the places give. Two masseurs alone lift a steady player from 4.6 to 6.4,
/// because a massage by hand holds the player at the table for about 12 s of tapping. So each hire pays back within
/// two to three minutes: the attendants cost <see cref="SpaBalance.AttendantPrices"/> (60 / 120 / 200 / 320), less than a
/// third of the area they help to buy, and the masseurs <see cref="SpaBalance.MasseurPrices"/> (150 / 300), a sixth and a third of the
/// massage area they work.
/// </para>
/// <para>
/// Order. The areas cost 80 / 350 / 900 / 1500 (2830 in all), the massage area third and the pool last. The level is
/// won by the last area bought, so the massage area comes before the pool: its tables, the massage tutorial and the
/// masseurs are then part of the level for its last six minutes, where bought last it would end the level at once.
/// </para>
/// <para>
/// Measured headless (`--fresh --autoplay`, seeds 1 / 2 / 3, 60 frames a second, the autoplay player on the joystick,
/// massaging at four taps a second, hiring when it can), seconds to the rectangular jacuzzi / sauna / massage area /
/// pool: 68 / 209 / 461 / 854, 70 / 206 / 463 / 882 and 66 / 202 / 469 / 867, the pool winning the level at 14.2 to
/// 14.7 minutes; five staff hired between 93 and 591 s; the longest any customer was stuck, 16.3 s. (Before the pool
/// cost 1500 and the bot tapped at four a second, it won at 858 s.) With the two dearest
/// areas the other way round (pool 900, massage 1600) the Level1BalanceRun benchmark measured, carrying up to four,
/// with hires 73 / 209 / 461 / 812 and without 73 / 194 / 438 / 776; one at a time, as a beginner does, with hires
/// 73 / 213 / 465 / 825 and without 73 / 226 / 587 / 1162: hires save a beginner about five minutes, while a steady
/// player who carries four is held to the places' pace either way.
/// </para>
/// </summary>
public static class Level1Balance
{
    /// <summary>Price of the rectangular jacuzzi, bought first.</summary>
    public const int RectJacuzziPrice = 80;

    /// <summary>Price of the sauna: about two and a half minutes of the first seven seats.</summary>
    public const int SaunaPrice = 350;

    /// <summary>Price of the pool, the last: about six minutes once the massage area is open.</summary>
    public const int PoolPrice = 1500;

    /// <summary>Price of the massage area: about four minutes once the sauna is open. It comes before the pool so that
    /// its tables and masseurs work for a good part of the level before the last area wins it.</summary>
    public const int MassagePrice = 900;

    /// <summary>Spawning, treatments, payouts and staff prices.</summary>
    public static SpaBalance Numbers { get; } = new()
    {
        SpawnInterval = 3f,
        PickingSeconds = 1f,
        JacuzziPickup = 2,
        SaunaPickup = 4,
        PoolPickup = 8,
        MassagePickup = 6,
        JacuzziSeconds = 6f,
        SaunaSeconds = 8f,
        MassageSeconds = 10f,
        JacuzziPayout = 10,
        SaunaPayout = 16,
        PoolPayout = 40,
        MassagePayout = 30,
        AttendantPrices = [60, 120, 200, 320],
        MasseurPrices = [150, 300],
    };
}
