using Bubblewell.Game.Framework.Resources;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>A hire button of the masseurs' roster (<see cref="GameParams.MassageEmployeeCount"/>).</summary>
public sealed class HireMassagerBtn : HireBtn
{
    /// <inheritdoc/>
    protected override int Count
    {
        get => GameParams.MassageEmployeeCount;
        set => GameParams.MassageEmployeeCount = value;
    }

    /// <inheritdoc/>
    protected override int MaxCount => GameParams.MaxMassageEmployeeCount;
}
