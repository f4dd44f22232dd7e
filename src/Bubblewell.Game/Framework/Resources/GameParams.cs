using Bubblewell.Platform.Json;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>
/// The staff parameters, stored as JSON under "GameParams". A stored text that cannot be read loads the default
/// record; the unreadable text is kept under "GameParams_Unreadable" so nothing the player had is lost. Every
/// record, loaded or set, is held to the asset's maxima: counts from 0 to their maximum, and a speed that is
/// finite, above 0 (else the default's) and at most the maximum, so a damaged save cannot make the game unplayable.
/// </summary>
public sealed class GameParams : SimpleGameResource<GameParams, GameParamsData>
{
    /// <summary>Where an unreadable stored text is kept aside.</summary>
    public const string UnreadableKey = "GameParams_Unreadable";

    private readonly float maxEmployeeSpeed;
    private readonly int maxEmployeeCount;
    private readonly int maxMassageEmployeeCount;

    /// <summary>Makes the asset with its maxima, which every record it holds is limited to.</summary>
    public GameParams(float maxEmployeeSpeed = 2f, int maxEmployeeCount = 4, int maxMassageEmployeeCount = 2)
    {
        this.maxEmployeeSpeed = maxEmployeeSpeed;
        this.maxEmployeeCount = maxEmployeeCount;
        this.maxMassageEmployeeCount = maxMassageEmployeeCount;
    }

    /// <summary>Walking speed multiplier; setting it stores the whole record and notifies with it.</summary>
    public static float EmployeeSpeed
    {
        get => Value.employeeSpeed;
        set
        {
            var record = Value;
            record.employeeSpeed = value;
            Value = record;
        }
    }

    /// <summary>Hired attendants; setting it stores the whole record and notifies with it.</summary>
    public static int EmployeeCount
    {
        get => Value.employeeCount;
        set
        {
            var record = Value;
            record.employeeCount = value;
            Value = record;
        }
    }

    /// <summary>Hired masseurs; setting it stores the whole record and notifies with it.</summary>
    public static int MassageEmployeeCount
    {
        get => Value.massageEmployeeCount;
        set
        {
            var record = Value;
            record.massageEmployeeCount = value;
            Value = record;
        }
    }

    /// <summary>The bound asset's maximum speed multiplier.</summary>
    public static float MaxEmployeeSpeed => ResObject?.maxEmployeeSpeed ?? 0f;

    /// <summary>The bound asset's maximum attendants.</summary>
    public static int MaxEmployeeCount => ResObject?.maxEmployeeCount ?? 0;

    /// <summary>The bound asset's maximum masseurs.</summary>
    public static int MaxMassageEmployeeCount => ResObject?.maxMassageEmployeeCount ?? 0;

    /// <summary>The record; one set beyond the maxima is held to them before it is stored.</summary>
    public override GameParamsData CurrentValue
    {
        get => base.CurrentValue;
        set => base.CurrentValue = Limit(value);
    }

    /// <inheritdoc/>
    protected override string PrefsKey => "GameParams";

    /// <inheritdoc/>
    protected override GameParamsData LoadValue()
    {
        if (Store is not { } store || !store.HasKey(PrefsKey))
        {
            return Limit(JsonRecord.TryRead(JsonRecord.Write(defaultValue), out GameParamsData fromDefault) ? fromDefault : defaultValue);
        }

        string text = store.GetString(PrefsKey);
        if (JsonRecord.TryRead(text, out GameParamsData stored))
        {
            return Limit(stored);
        }

        store.SetString(UnreadableKey, text);
        return Limit(defaultValue);
    }

    /// <inheritdoc/>
    protected override void SaveValue() => Store?.SetString(PrefsKey, JsonRecord.Write(CurrentValue));

    private GameParamsData Limit(GameParamsData record)
    {
        record.employeeSpeed = MathF.Min(UsableSpeed(record.employeeSpeed) ? record.employeeSpeed : FallbackSpeed(), maxEmployeeSpeed);
        record.employeeCount = Math.Clamp(record.employeeCount, 0, Math.Max(0, maxEmployeeCount));
        record.massageEmployeeCount = Math.Clamp(record.massageEmployeeCount, 0, Math.Max(0, maxMassageEmployeeCount));
        return record;
    }

    private float FallbackSpeed() => UsableSpeed(defaultValue.employeeSpeed) ? defaultValue.employeeSpeed : 1f;

    private static bool UsableSpeed(float speed) => float.IsFinite(speed) && speed > 0f;
}
