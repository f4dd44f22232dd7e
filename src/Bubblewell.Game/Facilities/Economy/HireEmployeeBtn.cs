using Bubblewell.Game.Framework.Resources;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>A hire button of the attendants' roster (<see cref="GameParams.EmployeeCount"/>).</summary>
public sealed class HireEmployeeBtn : HireBtn
{
    /// <inheritdoc/>
    protected override int Count
    {
        get => GameParams.EmployeeCount;
        set => GameParams.EmployeeCount = value;
    }

    /// <inheritdoc/>
    protected override int MaxCount => GameParams.MaxEmployeeCount;
}
