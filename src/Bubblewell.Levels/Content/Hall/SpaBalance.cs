namespace Bubblewell.Levels.Content.Hall;

/// <summary>A level's balance apart from the areas' prices: how often customers come, how long treatments take, what
/// they pay and what staff cost.</summary>
public sealed record SpaBalance
{
    /// <summary>Seconds between the spawner's attempts.</summary>
    public required float SpawnInterval { get; init; }

    /// <summary>Seconds the ring over a waiting customer takes to fill.</summary>
    public required float PickingSeconds { get; init; }

    /// <summary>Value of one jacuzzi pickup.</summary>
    public required int JacuzziPickup { get; init; }

    /// <summary>Value of one sauna pickup.</summary>
    public required int SaunaPickup { get; init; }

    /// <summary>Value of one pool pickup.</summary>
    public required int PoolPickup { get; init; }

    /// <summary>Value of one massage pickup.</summary>
    public required int MassagePickup { get; init; }

    /// <summary>Seconds a jacuzzi customer sits in the water.</summary>
    public required float JacuzziSeconds { get; init; }

    /// <summary>Seconds a sauna customer sits on the bench.</summary>
    public required float SaunaSeconds { get; init; }

    /// <summary>Seconds a masseur massages one customer.</summary>
    public required float MassageSeconds { get; init; }

    /// <summary>Paid by a healed jacuzzi customer.</summary>
    public required int JacuzziPayout { get; init; }

    /// <summary>Paid by a healed sauna customer.</summary>
    public required int SaunaPayout { get; init; }

    /// <summary>Paid by a pool customer.</summary>
    public required int PoolPayout { get; init; }

    /// <summary>Paid by a massaged customer.</summary>
    public required int MassagePayout { get; init; }

    /// <summary>Prices of the attendants, in roster order.</summary>
    public required IReadOnlyList<int> AttendantPrices { get; init; }

    /// <summary>Prices of the masseurs, in roster order.</summary>
    public required IReadOnlyList<int> MasseurPrices { get; init; }
}
