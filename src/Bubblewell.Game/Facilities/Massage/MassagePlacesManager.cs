using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Massage;

/// <summary>
/// The level's registry of massage tables, in the order they registered (each at its first frame, so a table in a
/// locked area joins when the area is first shown). AI masseurs ask it for a table to work.
/// </summary>
public sealed class MassagePlacesManager : Behaviour
{
    [NonSerialized]
    private readonly List<MassageTable> massageTables = [];

    /// <summary>The level's registry; set at creation, cleared when the level is torn down.</summary>
    public static MassagePlacesManager? Instance { get; private set; }

    /// <summary>The tables in registration order.</summary>
    public IReadOnlyList<MassageTable> MassageTables => massageTables;

    /// <summary>Appends a table; tables call it from their first frame.</summary>
    public void AddTable(MassageTable table) => massageTables.Add(table);

    /// <summary>The first table, in registration order, with a customer on it and no masseur; false and none otherwise.</summary>
    public bool GetMassageTable(out MassageTable? massageTable)
    {
        for (int i = 0; i < massageTables.Count; i++)
        {
            var table = massageTables[i];
            if (table.HasCustomer && !table.HasMassager)
            {
                massageTable = table;
                return true;
            }
        }

        massageTable = null;
        return false;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
