using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Switches a part of the interface off while the level's screen of type <typeparamref name="T"/> is open and
/// back on when it closes (the cash pill steps aside for the massage close-up, whose view puts the spa's names where
/// the pill is). It watches the screen rather than its event, which takes one listener only.</summary>
public sealed class HiddenWhileOpen<T> : Behaviour where T : GameUIPanel
{
    /// <summary>The part switched off. Set in the level.</summary>
    public SceneObject? content;

    private SceneObject? screen;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => screen = Scene?.FindFirst<T>()?.content;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        bool show = screen is not { ActiveSelf: true };
        if (content is not null && content.ActiveSelf != show)
        {
            content.SetActive(show);
        }
    }
}
