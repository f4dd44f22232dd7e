using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>The masseurs' roster, governed by <see cref="GameParams.MassageEmployeeCount"/>.</summary>
public sealed class MassagersManager : StaffRoster
{
    /// <summary>The masseur objects in roster order.</summary>
    public List<SceneObject> massagers = [];

    /// <inheritdoc/>
    protected override List<SceneObject> Staff => massagers;

    /// <inheritdoc/>
    protected override int Count => GameParams.MassageEmployeeCount;
}
