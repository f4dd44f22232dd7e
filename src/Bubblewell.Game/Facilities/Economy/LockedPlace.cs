using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>
/// A purchasable area of the spa. It shows its locked look and remaining price until the main employee, standing
/// still on its unlock spot, has paid the whole price one unit per frame; then its unlock clip plays and the working
/// place appears. The remaining price and the unlocked flag live in the preferences store under the object's name.
/// </summary>
public sealed class LockedPlace : Behaviour
{
    /// <summary>The full price of the place.</summary>
    public int unlockPrice;

    /// <summary>Whether the place counts as bought in a save that has no value for it yet.</summary>
    public bool defaultUnlocked;

    [NonSerialized]
    private string? placeName;

    /// <summary>The name of the place's object, the prefix of both of its store keys.</summary>
    public string PlaceName
    {
        get => placeName ?? Owner.Name;
        private set => placeName = value;
    }

    /// <summary>The full price of the place.</summary>
    public int UnlockPrice => unlockPrice;

    /// <summary>Whether the place is bought; read from the store on every access.</summary>
    public bool IsUnlocked
    {
        get => BoolPrefs.GetBool(PlaceName + "_Unlocked", defaultUnlocked);
        set => BoolPrefs.SetBool(PlaceName + "_Unlocked", value);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => PlaceName = Owner.Name;
}
