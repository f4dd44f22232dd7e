using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>A panel event class with its own static accessor: <c>VictoryPanelEvent.ShowPanel()</c>.</summary>
public abstract class SimplePanelEvent<T> : PanelEvent where T : SimplePanelEvent<T>
{
    /// <summary>The asset bound by the current level's panel-event manager.</summary>
    public static T? EventObject { get; private set; }

    /// <summary>Shows the bound screen.</summary>
    public static void ShowPanel() => EventObject?.Show();

    /// <summary>Hides the bound screen.</summary>
    public static void HidePanel() => EventObject?.Hide();

    /// <summary>Registers a screen's show callback; the screen's destroy ends it.</summary>
    public static void RegisterShow(Behaviour owner, Action callback) => EventObject?.RegisterShowListener(owner, callback);

    /// <summary>Registers a screen's hide callback; the screen's destroy ends it.</summary>
    public static void RegisterHide(Behaviour owner, Action callback) => EventObject?.RegisterHideListener(owner, callback);

    /// <summary>Registers a show callback that belongs to no component (tests, tools).</summary>
    public static void RegisterShow(Action callback) => EventObject?.RegisterShowListener(callback);

    /// <summary>Registers a hide callback that belongs to no component (tests, tools).</summary>
    public static void RegisterHide(Action callback) => EventObject?.RegisterHideListener(callback);

    /// <inheritdoc/>
    public override void OnAwake() => EventObject = PanelEventsManager.FindEventByType(typeof(T)) as T;

    /// <summary>Clears the event and, if it is the bound one, unbinds it: a torn-down level's screen is reached no more.</summary>
    public override void Clear()
    {
        base.Clear();
        if (EventObject == this)
        {
            EventObject = null;
        }
    }
}
