using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>
/// Keeps a list of staff objects in step with a saved head count: at the level's start it switches every one off
/// and then the first ones on, as many as the count says; afterwards it switches more on whenever the saved
/// parameters change. Counts only grow, so nobody is ever switched off again. Subclasses name the list and count.
/// </summary>
public abstract class StaffRoster : Behaviour
{
    /// <summary>The staff objects in roster order.</summary>
    protected abstract List<SceneObject> Staff { get; }

    /// <summary>The saved head count that governs the list.</summary>
    protected abstract int Count { get; }

    /// <summary>Switches on, in order, those of the first <see cref="Count"/> objects that are off.</summary>
    protected void OnEmployeesChange()
    {
        var staff = Staff;
        int count = Count;
        for (int i = 0; i < count && i < staff.Count; i++)
        {
            if (!staff[i].ActiveSelf)
            {
                staff[i].SetActive(true);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GameParams.Register(this, OnGameParamsUpdate);
        var staff = Staff;
        for (int i = 0; i < staff.Count; i++)
        {
            staff[i].SetActive(false);
        }

        OnEmployeesChange();
    }

    private void OnGameParamsUpdate(GameParamsData record) => OnEmployeesChange();
}
