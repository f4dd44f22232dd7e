using System.Collections;
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// Base of every tutorial: a step of guidance that its manager plays in turn and that remembers in the preferences
/// store, under <see cref="PrefsKey"/>, that it has been completed, so it is skipped on every later run. While it
/// runs it points with the manager's arrow and dashed floor strip.
/// </summary>
// After the places and registries: a preparation reads what their first frames build.
[ExecutionOrder(1000)]
public abstract class TutorialBase : Behaviour
{
    /// <summary>Name of the arrow controller's bool that turns the arrow to stand upright over its target.</summary>
    public const string TopDownParameter = "TopDown";

    /// <summary>Height of the dashed strip above the floor plane.</summary>
    public const float DashHeight = 0.1f;

    [NonSerialized]
    private MeshRenderer? dash;

    [NonSerialized]
    private AnimatorParameter topDown;

    /// <summary>Why the tutorial has nothing to do in this level, or null while it can play.</summary>
    [field: NonSerialized]
    public string? PassedOverReason { get; private set; }

    /// <summary>True while the tutorial's process runs.</summary>
    [field: NonSerialized]
    public bool IsRunning { get; private set; }

    /// <summary>True once the first-frame preparation has run to its end.</summary>
    [field: NonSerialized]
    public bool IsPrepared { get; private set; }

    /// <summary>Whether the tutorial has been completed: the int 1 under its key, read from the store on every access.</summary>
    public bool Done => BoolPrefs.GetBool(PrefsKey);

    /// <summary>The store key of the done flag.</summary>
    public string Key => PrefsKey;

    /// <summary>The arrow pointer, copied from the manager.</summary>
    [field: NonSerialized]
    protected SceneNode? ArrowTransform { get; set; }

    /// <summary>The dashed strip, copied from the manager.</summary>
    [field: NonSerialized]
    protected SceneNode? DashTransform { get; set; }

    /// <summary>The main employee.</summary>
    [field: NonSerialized]
    protected MainEmployeeData? MainPlayer { get; private set; }

    /// <summary>The manager on this object or its nearest ancestor.</summary>
    [field: NonSerialized]
    protected TutorialManager? TutorialManager { get; private set; }

    /// <summary>Key of the done flag in the preferences store; a fixed literal per tutorial.</summary>
    protected abstract string PrefsKey { get; }

    /// <summary>Extra condition for playing; true unless a tutorial says otherwise.</summary>
    protected virtual bool CanRun => true;

    /// <summary>The stored done flag; setting it writes 1 or 0 at once.</summary>
    protected bool IsDone
    {
        get => BoolPrefs.GetBool(PrefsKey);
        set => BoolPrefs.SetBool(PrefsKey, value);
    }

    [field: NonSerialized]
    private AnimationController? arrowAnimator { get; set; }

    /// <summary>Plays the tutorial unless it is done or cannot run, when <paramref name="done"/> is called at once.
    /// Called only by the manager.</summary>
    public void Play(Action? done = null)
    {
        if (!IsDone && CanRun && PassedOverReason is null)
        {
            StartRoutine(_TutorialProcess(done));
            return;
        }

        done?.Invoke();
    }

    /// <summary>The tutorial's own guidance; ends when its goal is reached.</summary>
    public abstract IEnumerator TutorialProcess();

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(Prepare());

    /// <summary>Finds the employee, the manager and its pointers; a completed tutorial prepares nothing.</summary>
    protected virtual IEnumerator Prepare()
    {
        if (IsDone)
        {
            yield break;
        }

        MainPlayer = Scene!.FindFirst<MainEmployeeData>();
        TutorialManager = GetComponentInParent<TutorialManager>();
        if (TutorialManager is null)
        {
            PassOver("it has no tutorial manager above it");
            yield break;
        }

        ArrowTransform = TutorialManager.arrowTransform;
        DashTransform = TutorialManager.dashTransform;
        arrowAnimator = ArrowTransform?.Object.GetComponent<AnimationController>();
        topDown = arrowAnimator?.Parameter(TopDownParameter) ?? default;
        dash = DashTransform?.Object.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (MainPlayer is null)
        {
            PassOver("the level has no main employee");
            yield break;
        }

        IsPrepared = true;
    }

    /// <summary>The buying tutorials' routine: waits until the player holds <paramref name="area"/>'s price (or it is
    /// bought some other way), then shows its locked look and points at it, the arrow standing on
    /// <paramref name="arrowAt"/> and the strip leading to <paramref name="pointAt"/>, until it is bought.</summary>
    protected IEnumerator PointUntilBought(LockedPlace area, SceneObject? lockedLook, string hint, Vector3 arrowAt, Vector3 pointAt)
    {
        int price = area.UnlockPrice;
        while (Cash.Value < price && !area.IsUnlocked)
        {
            yield return Wait.NextFrame;
        }

        lockedLook?.SetActive(!area.IsUnlocked);
        ShowPointers(true, hint);
        while (!area.IsUnlocked)
        {
            ArrowOnTarget(arrowAt);
            ArrowPointToTarget(MainPlayer!.Node.Position, pointAt);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Puts the arrow on a world point, upright, and turns it to stand over its target.</summary>
    protected void ArrowOnTarget(Vector3 target)
    {
        if (ArrowTransform is null)
        {
            return;
        }

        ArrowTransform.Position = target;
        ArrowTransform.Up = Vector3.UnitY;
        arrowAnimator?.SetBool(topDown, true);
        TutorialManager?.hint?.Place(target);
    }

    /// <summary>Lays the dashed strip level on the floor from <paramref name="center"/> towards <paramref name="target"/>;
    /// the pattern's repeat follows the length, so the dashes keep one spacing in the world.</summary>
    protected void ArrowPointToTarget(Vector3 center, Vector3 target)
    {
        if (DashTransform is null)
        {
            return;
        }

        float distance = Vector3.Distance(center, target);
        DashTransform.Position = new Vector3((center.X + target.X) / 2f, DashHeight, (center.Z + target.Z) / 2f);
        DashTransform.LookAt(new Vector3(target.X, DashHeight, target.Z), Vector3.UnitY);
        var scale = DashTransform.LocalScale;
        DashTransform.LocalScale = new Vector3(scale.X, scale.Y, distance * 0.5f);
        if (dash?.SharedMaterial is { } material)
        {
            material.MainTextureScale = new Vector2(material.MainTextureScale.X, distance * 0.5f);
        }
    }

    /// <summary>True if the main camera shows the point inside the middle of the screen, a tenth in from each edge.</summary>
    protected bool IsInsideCameraView(Vector3 point)
    {
        var camera = Scene?.FindSystem<RenderingSystem>()?.MainCamera;
        if (camera is null)
        {
            return false;
        }

        return IsInsideView(camera.WorldToViewport(point));
    }

    /// <summary>True for a viewport point (0..1 from the bottom-left) a tenth or more in from each edge; the borders count as inside.</summary>
    public static bool IsInsideView(Vector3 viewport) =>
        viewport.X >= 0.1f && viewport.X <= 0.9f && viewport.Y >= 0.1f && viewport.Y <= 0.9f;

    /// <summary>Shows or hides the arrow, the strip and the hint together.</summary>
    protected void ShowPointers(bool visible, string? hintText = null)
    {
        ArrowTransform?.Object.SetActive(visible);
        DashTransform?.Object.SetActive(visible);
        var hint = TutorialManager?.hint;
        if (hint is null)
        {
            return;
        }

        if (visible && hintText is not null)
        {
            hint.Show(hintText, ArrowTransform);
        }
        else
        {
            hint.Hide();
        }
    }

    /// <summary>Leaves the tutorial out of this level's sequence without marking it done, and says why in the log.</summary>
    protected void PassOver(string why)
    {
        PassedOverReason = why;
        Console.Error.WriteLine($"bubblewell: tutorial '{PrefsKey}' passed over: {why}");
    }

    /// <summary>Marks the tutorial done because its goal was reached without it, and says so in the log.</summary>
    protected void CountAsDone(string why)
    {
        IsDone = true;
        Console.Error.WriteLine($"bubblewell: tutorial '{PrefsKey}' counts as done: {why}");
    }

    private IEnumerator _TutorialProcess(Action? done)
    {
        IsRunning = true;
        yield return TutorialProcess();
        ShowPointers(false);
        IsRunning = false;

        // A process that found nothing to point at is passed over, not counted as done.
        if (PassedOverReason is null)
        {
            IsDone = true;
        }

        done?.Invoke();
    }
}
