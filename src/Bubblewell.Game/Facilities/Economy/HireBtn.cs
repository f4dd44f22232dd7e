using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>
/// A hire button standing for one numbered member of a staff roster. A click hires that member when it is the next
/// one of the roster, is not hired yet and the cash covers the price: the price leaves the cash and the roster's
/// count goes up by one, which switches the new member on at once. The handler checks all of this itself, and while
/// enabled the button follows every change of cash and of the counts, so its hired and not-enough-money looks are
/// never stale after another button's purchase or a coin picked up. Subclasses name the count.
/// </summary>
public abstract class HireBtn : Behaviour
{
    /// <summary>Cash taken by one hire.</summary>
    public int price;

    /// <summary>The 1-based number of the roster member this button stands for.</summary>
    public int employeeNumber;

    /// <summary>The hired look, shown while the roster count is at least <see cref="employeeNumber"/>.</summary>
    public SceneObject? hiredContent;

    /// <summary>The greyed look, shown while the member cannot be hired yet: too little cash, or the one before not hired.</summary>
    public SceneObject? notEnoughMoneyBtn;

    /// <summary>The price shown on the button; its text comes from the level.</summary>
    public UiLabel? priceTxt;

    [NonSerialized]
    private Action<int>? onCashChanged;

    [NonSerialized]
    private Action<GameParamsData>? onParamsChanged;

    /// <summary>Whether this button's member is hired.</summary>
    public bool IsHired => Count >= employeeNumber;

    /// <summary>Whether the cash falls short of the price.</summary>
    public bool NotEnoughMoney => Cash.Value < price;

    /// <summary>Whether this button's member is the next one the roster would hire.</summary>
    public bool IsNext => Count == employeeNumber - 1 && Count < MaxCount;

    /// <summary>The roster count this button reads and raises.</summary>
    protected abstract int Count { get; set; }

    /// <summary>The most this roster can count.</summary>
    protected abstract int MaxCount { get; }

    /// <summary>Hires this button's member if it can be hired now; otherwise changes nothing.</summary>
    public void OnClick()
    {
        if (IsHired || !IsNext || NotEnoughMoney)
        {
            return;
        }

        // The price and the hire are saved together, so no kill can take the cash without the hire or the reverse.
        using (Engine.Prefs.Batch())
        {
            Cash.Add(-price);
            Count += 1;
        }

        UpdateUI();
    }

    /// <summary>Shows the hired look and the greyed look as the cash and the count stand now.</summary>
    public void UpdateUI()
    {
        bool hired = IsHired;
        SetActive(hiredContent, hired);
        SetActive(notEnoughMoneyBtn, !hired && (NotEnoughMoney || !IsNext));
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        onCashChanged = OnCashChanged;
        onParamsChanged = OnParamsChanged;
    }

    /// <summary>Refreshes the looks, then follows the cash and the counts while the screen shows the button.</summary>
    protected override void OnEnable()
    {
        UpdateUI();
        Cash.Register(this, onCashChanged!);
        GameParams.Register(this, onParamsChanged!);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Cash.UnRegister(onCashChanged!);
        GameParams.UnRegister(onParamsChanged!);
    }

    private static void SetActive(SceneObject? look, bool active)
    {
        if (look is not null && look.ActiveSelf != active)
        {
            look.SetActive(active);
        }
    }

    private void OnCashChanged(int cash) => UpdateUI();

    private void OnParamsChanged(GameParamsData record) => UpdateUI();
}
