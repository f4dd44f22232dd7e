using System.Collections;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// Plays the tutorials on its object and below it, one after another in hierarchy order, once per level load.
/// It owns the pointers every tutorial shares: the arrow standing on the target, the dashed strip on the floor
/// and the hint that goes with them.
/// </summary>
public abstract class TutorialManager : Behaviour
{
    /// <summary>When true the manager plays nothing.</summary>
    public bool disabled;

    /// <summary>The arrow shared by all tutorials; its object has an animation controller with the bool "TopDown".</summary>
    public SceneNode? arrowTransform;

    /// <summary>The dashed strip shared by all tutorials; a mesh renderer sits on it or below it.</summary>
    public SceneNode? dashTransform;

    /// <summary>The one-line hint shown with the pointers; none means the level shows no hint.</summary>
    public TutorialHint? hint;

    /// <summary>The tutorials to play, in order; collected at the end of the first frame.</summary>
    [NonSerialized]
    public List<TutorialBase> tutorials = [];

    /// <summary>True once the sequence has walked past its last tutorial.</summary>
    [field: NonSerialized]
    public bool IsFinished { get; private set; }

    /// <summary>Clears the done flag of every tutorial below the manager (inactive ones too) and loads the level again,
    /// so a player can see the tutorials once more.</summary>
    public void ReplayTutorials()
    {
        var all = new List<TutorialBase>();
        Owner.GetComponentsInChildren(all, includeInactive: true);
        for (int i = 0; i < all.Count; i++)
        {
            BoolPrefs.SetBool(all[i].Key, false);
        }

        Engine.LoadScene(Engine.ActiveSceneName);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        if (disabled)
        {
            yield break;
        }

        // Every tutorial's own first-frame preparation runs before the first one plays.
        yield return Wait.EndOfFrame;
        tutorials.Clear();
        var found = new List<TutorialBase>();
        Owner.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].IsActiveAndEnabled)
            {
                tutorials.Add(found[i]);
            }
        }

        arrowTransform?.Object.SetActive(false);
        StartTutorial(0);
    }

    private void StartTutorial(int tutorialIndex)
    {
        if (tutorialIndex >= tutorials.Count)
        {
            IsFinished = true;
            return;
        }

        tutorials[tutorialIndex].Play(() => StartTutorial(tutorialIndex + 1));
    }
}
