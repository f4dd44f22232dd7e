using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Base of every screen: showing switches its <see cref="content"/> object on, hiding switches it off.</summary>
public class GameUIPanel : Behaviour
{
    /// <summary>The screen's own object; the panel's object itself stays active.</summary>
    public SceneObject? content;

    /// <summary>Shows the screen.</summary>
    public virtual void Show() => content?.SetActive(true);

    /// <summary>Hides the screen.</summary>
    public virtual void Hide() => content?.SetActive(false);
}
