using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Something a template's pool can make ahead of use.</summary>
public interface IPooledObject
{
    /// <summary>Makes the template's pool in <paramref name="scene"/>, so the first use finds instances ready.</summary>
    void PreLoad(Scene scene);
}
