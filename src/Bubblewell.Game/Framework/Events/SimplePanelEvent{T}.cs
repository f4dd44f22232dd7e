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

    /// <summary>Registers the screen's show callback.</summary>
    public static void RegisterShow(Action callback) => EventObject?.RegisterShowListener(callback);

    /// <summary>Registers the screen's hide callback.</summary>
    public static void RegisterHide(Action callback) => EventObject?.RegisterHideListener(callback);

    /// <inheritdoc/>
    public override void OnAwake() => EventObject = PanelEventsManager.FindEventByType(typeof(T)) as T;
}
