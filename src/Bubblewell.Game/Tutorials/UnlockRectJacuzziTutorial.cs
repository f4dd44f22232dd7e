using System.Collections;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// Keeps the second jacuzzi's locked look hidden until the player holds its price, then shows it and points at the
/// jacuzzi until it has been bought.
/// </summary>
public sealed class UnlockRectJacuzziTutorial : TutorialBase
{
    /// <summary>The store key of this tutorial's done flag.</summary>
    public const string DoneKey = "UnlockRectJacuzziTutorial";

    /// <summary>Hint while the arrow stands on the jacuzzi to buy.</summary>
    public const string BuyHint = "Buy the new jacuzzi";

    [field: NonSerialized]
    private HealingPlacesManager? healingPlacesManager { get; set; }

    [field: NonSerialized]
    private HealingPlace? rectJacuzzi { get; set; }

    [field: NonSerialized]
    private LockedPlace? lockedPlace { get; set; }

    [field: NonSerialized]
    private TutorialDataManager? tutorialData { get; set; }

    /// <inheritdoc/>
    protected override string PrefsKey => DoneKey;

    /// <inheritdoc/>
    public override IEnumerator TutorialProcess() =>
        PointUntilBought(lockedPlace!, lockedPlace!.LockedContent, BuyHint, tutorialData!.tutorialArrowPlace!.Position, rectJacuzzi!.Node.Position);

    /// <inheritdoc/>
    protected override IEnumerator Prepare()
    {
        if (IsDone)
        {
            yield break;
        }

        yield return base.Prepare();
        if (PassedOverReason is null)
        {
            FindJacuzzi();
        }
    }

    private void FindJacuzzi()
    {
        healingPlacesManager = Scene!.FindFirst<HealingPlacesManager>();
        if (healingPlacesManager is null)
        {
            PassOver("the level has no healing-place manager");
            return;
        }

        bool boughtOne = false;
        var places = healingPlacesManager.HealingPlaces;
        for (int i = 0; i < places.Count && rectJacuzzi is null; i++)
        {
            var place = places[i];
            if (!string.Equals(place.HealingType, Jacuzzi.healingType, StringComparison.Ordinal))
            {
                continue;
            }

            boughtOne |= place.lockedPlace is not null && place.IsUnlocked;
            rectJacuzzi = place.IsUnlocked ? null : place;
        }

        if (rectJacuzzi is null)
        {
            // Bought in an earlier run that ended before this tutorial did: its goal has been reached.
            if (boughtOne)
            {
                CountAsDone("the jacuzzi to buy has been bought already");
            }
            else
            {
                PassOver("the level has no jacuzzi to buy");
            }

            return;
        }

        Mark(rectJacuzzi);
    }

    private void Mark(HealingPlace jacuzzi)
    {
        tutorialData = jacuzzi.GetComponentInChildren<TutorialDataManager>(includeInactive: true);
        lockedPlace = jacuzzi.GetComponent<LockedPlace>() ?? jacuzzi.lockedPlace;
        if (tutorialData?.tutorialArrowPlace is null || lockedPlace is null)
        {
            PassOver($"the jacuzzi '{jacuzzi.Owner.Name}' has no tutorial marker with an arrow spot, or no locked place");
            return;
        }

        tutorialData.lockedContent?.SetActive(false);
    }
}
