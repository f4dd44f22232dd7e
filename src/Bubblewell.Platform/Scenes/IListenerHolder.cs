namespace Bubblewell.Platform.Scenes;

/// <summary>Something a component registered on that must forget the component when it is destroyed.</summary>
internal interface IListenerHolder
{
    /// <summary>Drops every registration <paramref name="owner"/> made here.</summary>
    void Release(Behaviour owner);
}
