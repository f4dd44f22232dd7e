namespace Bubblewell.Platform.Scenes;

/// <summary>Something components registered on that must forget them when their object is destroyed.</summary>
internal interface IListenerHolder
{
    /// <summary>Drops every registration the components of <paramref name="obj"/> made here.</summary>
    void Release(SceneObject obj);
}
