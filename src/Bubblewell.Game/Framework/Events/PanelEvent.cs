using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>A two-state switch (shown, hidden) that opens and closes one screen: at most one show and one hide callback.</summary>
public abstract class PanelEvent : GameEventBase
{
    /// <summary>The screen's show callback; the first registration wins, and it leaves with its screen.</summary>
    protected readonly ListenerList<Action> showListener = new();

    /// <summary>The screen's hide callback; the first registration wins, and it leaves with its screen.</summary>
    protected readonly ListenerList<Action> hideListener = new();

    /// <inheritdoc/>
    public override bool HasListener => showListener.Count > 0 || hideListener.Count > 0;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Stores a screen's show callback unless one is set already.</summary>
    public void RegisterShowListener(Behaviour owner, Action callback) => AddFirst(showListener, callback, owner);

    /// <summary>Stores a screen's hide callback unless one is set already.</summary>
    public void RegisterHideListener(Behaviour owner, Action callback) => AddFirst(hideListener, callback, owner);

    /// <summary>Stores a show callback that belongs to no component (tests, tools) unless one is set already.</summary>
    public void RegisterShowListener(Action callback) => AddFirst(showListener, callback, null);

    /// <summary>Stores a hide callback that belongs to no component (tests, tools) unless one is set already.</summary>
    public void RegisterHideListener(Action callback) => AddFirst(hideListener, callback, null);

    /// <summary>Shows the screen unless it is shown.</summary>
    public virtual void Show()
    {
        if (isActive)
        {
            return;
        }

        showListener.First()?.Invoke();
        isActive = true;
    }

    /// <summary>Hides the screen unless it is hidden.</summary>
    public virtual void Hide()
    {
        if (!isActive)
        {
            return;
        }

        hideListener.First()?.Invoke();
        isActive = false;
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        showListener.Clear();
        hideListener.Clear();
    }

    private static void AddFirst(ListenerList<Action> slot, Action callback, Behaviour? owner)
    {
        if (slot.Count > 0)
        {
            return;
        }

        if (owner is null)
        {
            slot.AddUnowned(callback);
        }
        else
        {
            slot.Add(callback, owner);
        }
    }
}
