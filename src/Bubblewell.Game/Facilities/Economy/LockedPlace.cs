using System.Collections;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>
/// A purchasable area of the spa. It shows its locked look and remaining price until the main employee, standing
/// still on its unlock spot, has paid the whole price one unit per frame; then its unlock clip plays and the working
/// place appears. The remaining price and the unlocked flag live in the preferences store under the object's name.
/// </summary>
public sealed class LockedPlace : Behaviour
{
    /// <summary>Seconds the player must stand still on the spot before units are paid.</summary>
    public const float StillTime = 0.3f;

    /// <summary>The locked look; active exactly while the place is not bought.</summary>
    public SceneObject? lockedContent;

    /// <summary>The working place; active exactly while the place is bought.</summary>
    public SceneObject? unlockedContent;

    /// <summary>Shows the remaining price.</summary>
    public WorldLabel? unlockPriceTxt;

    /// <summary>Swells the price on every paid unit, or null for none. Set in the level.</summary>
    public Pulse? pricePulse;

    /// <summary>The full price of the place.</summary>
    public int unlockPrice;

    /// <summary>The spot the main employee stands on to pay.</summary>
    public TriggerManager? unlockTrigger;

    /// <summary>Plays the unlock clip, whose end event calls <see cref="OnUnlockAnimationEnd"/>; disabled otherwise.</summary>
    public ClipPlayer? unlockAnimation;

    /// <summary>Whether the place counts as bought in a save that has no value for it yet.</summary>
    public bool defaultUnlocked;

    [NonSerialized]
    private string? placeName;

    [NonSerialized]
    private bool isUnlocking;

    [NonSerialized]
    private Routine? unlockProcess;

    // The keys are made once per name: the payment reads and writes the store every frame.
    [NonSerialized]
    private string? unlockedKey;

    [NonSerialized]
    private string? remainedKey;

    /// <summary>The name of the place's object, the prefix of both of its store keys.</summary>
    public string PlaceName
    {
        get => placeName ?? Owner.Name;
        private set
        {
            placeName = value;
            unlockedKey = value + "_Unlocked";
            remainedKey = value + "_RemainedPrice";
        }
    }

    /// <summary>The full price of the place.</summary>
    public int UnlockPrice => unlockPrice;

    /// <summary>The locked look.</summary>
    public SceneObject? LockedContent => lockedContent;

    /// <summary>True while the main employee stands on the spot and the payment routine runs.</summary>
    public bool IsUnlocking => isUnlocking;

    /// <summary>Whether the place is bought; read from the store on every access.</summary>
    public bool IsUnlocked
    {
        get => BoolPrefs.GetBool(UnlockedKey, defaultUnlocked);
        set => BoolPrefs.SetBool(UnlockedKey, value);
    }

    /// <summary>What is still to be paid; read from and written to the store on every access.</summary>
    public int RemainedPrice
    {
        get => GamePrefs.Store.GetInt(RemainedKey, unlockPrice);
        private set => GamePrefs.Store.SetInt(RemainedKey, value);
    }

    private string UnlockedKey => placeName is null ? Owner.Name + "_Unlocked" : unlockedKey!;

    private string RemainedKey => placeName is null ? Owner.Name + "_RemainedPrice" : remainedKey!;

    // Payment waits while the joystick is dragged; a level without an input manager never drags.
    private static bool CanUnlock => InputManager.Instance is not { IsDestroyed: false, IsMoving: true };

    /// <summary>Called by the event at the end of the unlock clip: the working place replaces the locked look.</summary>
    public void OnUnlockAnimationEnd()
    {
        if (unlockAnimation is not null)
        {
            unlockAnimation.Enabled = false;
        }

        UpdateContents();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        PlaceName = Owner.Name;
        UpdateContents();
        if (unlockAnimation is not null)
        {
            unlockAnimation.Enabled = false;
        }

        if (IsUnlocked)
        {
            return;
        }

        unlockTrigger?.RegisterListener(this, OnEmployeeEnter, OnEmployeeExit);
        UpdateUI();
    }

    private void UpdateContents()
    {
        bool unlocked = IsUnlocked;
        lockedContent?.SetActive(!unlocked);
        unlockedContent?.SetActive(unlocked);
    }

    private void UpdateUI() => unlockPriceTxt?.SetNumber(RemainedPrice);

    private void Unlock()
    {
        IsUnlocked = true;
        if (unlockAnimation is null)
        {
            return;
        }

        unlockAnimation.Enabled = true;
        unlockAnimation.Play();
    }

    private IEnumerator UnlockProcess()
    {
        float timer = 0f;
        while (isUnlocking)
        {
            if (timer < StillTime)
            {
                timer += Clock.FrameDeltaTime;
            }
            else if (RemainedPrice <= 0)
            {
                Unlock();
                yield break;
            }
            else if (Cash.Value >= 1)
            {
                // The unit and its coin are saved together, so no kill can give a unit away or take a coin for nothing.
                using (Engine.Prefs.Batch())
                {
                    RemainedPrice -= 1;
                    Cash.Add(-1);
                }

                UpdateUI();
                pricePulse?.Play();
            }

            // The drag test comes after the payment: the frame in which a drag begins still pays its unit.
            if (!CanUnlock)
            {
                timer = 0f;
            }

            yield return Wait.NextFrame;
        }
    }

    private void OnEmployeeEnter(TriggerVolume other)
    {
        if (isUnlocking || other.Owner.GetComponent<EmployeeData>() is not { IsMainPlayer: true })
        {
            return;
        }

        // Leaving and coming back within one frame must not leave the old payment running beside the new one.
        StopRoutine(unlockProcess);
        isUnlocking = true;
        unlockProcess = StartRoutine(UnlockProcess());
    }

    private void OnEmployeeExit(TriggerVolume other)
    {
        if (other.Owner.GetComponent<EmployeeData>() is { IsMainPlayer: true })
        {
            isUnlocking = false;
        }
    }
}
