using System.Collections;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// Keeps the massage area's locked look hidden until the player holds its price, then shows it and points at its
/// spot until the area has been bought.
/// </summary>
public sealed class UnlockMassageAreaTutorial : TutorialBase
{
    /// <summary>The store key of this tutorial's done flag.</summary>
    public const string DoneKey = "UnlockMassageAreaTutorial";

    /// <summary>Hint while the arrow stands on the massage area.</summary>
    public const string BuyHint = "Buy the massage area";

    [field: NonSerialized]
    private MassagePlacesManager? massagePlacesManager { get; set; }

    [field: NonSerialized]
    private TutorialDataManager? tutorialData { get; set; }

    [field: NonSerialized]
    private LockedPlace? lockPlace { get; set; }

    [field: NonSerialized]
    private SceneObject? lockedContent { get; set; }

    /// <inheritdoc/>
    protected override string PrefsKey => DoneKey;

    /// <inheritdoc/>
    public override IEnumerator TutorialProcess()
    {
        var spot = tutorialData!.tutorialArrowPlace!.Position;
        return PointUntilBought(lockPlace!, lockedContent, BuyHint, spot, spot);
    }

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
            FindArea();
        }
    }

    // The massage tables' registry sits on the massage area's own object, with the area's locked place and marker.
    private void FindArea()
    {
        massagePlacesManager = Scene!.FindFirst<MassagePlacesManager>();
        if (massagePlacesManager is null)
        {
            PassOver("the level has no massage area to buy");
            return;
        }

        var area = massagePlacesManager.Owner;
        tutorialData = area.GetComponent<TutorialDataManager>();
        lockPlace = area.GetComponent<LockedPlace>();
        if (tutorialData?.tutorialArrowPlace is null || lockPlace is null)
        {
            PassOver($"the massage area '{area.Name}' has no tutorial marker with an arrow spot, or no locked place");
            return;
        }

        if (lockPlace.IsUnlocked)
        {
            CountAsDone("the massage area has been bought already");
            return;
        }

        lockedContent = tutorialData.lockedContent;
        lockedContent?.SetActive(false);
    }
}
