namespace Bubblewell.Game.Framework.Events;

/// <summary>A two-state switch (shown, hidden) that opens and closes one screen: at most one show and one hide callback.</summary>
public abstract class PanelEvent : GameEventBase
{
    /// <summary>The screen's show callback; the first registration wins.</summary>
    protected Action? showListener;

    /// <summary>The screen's hide callback; the first registration wins.</summary>
    protected Action? hideListener;

    /// <inheritdoc/>
    public override bool HasListener => showListener is not null || hideListener is not null;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Stores the show callback unless one is set already.</summary>
    public void RegisterShowListener(Action callback) => showListener ??= callback;

    /// <summary>Stores the hide callback unless one is set already.</summary>
    public void RegisterHideListener(Action callback) => hideListener ??= callback;

    /// <summary>Shows the screen unless it is shown.</summary>
    public virtual void Show()
    {
        if (isActive)
        {
            return;
        }

        showListener?.Invoke();
        isActive = true;
    }

    /// <summary>Hides the screen unless it is hidden.</summary>
    public virtual void Hide()
    {
        if (!isActive)
        {
            return;
        }

        hideListener?.Invoke();
        isActive = false;
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        showListener = null;
        hideListener = null;
    }
}
