using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Switches interface pictures off while any of the given screens is open, and on again when all are closed:
/// the joystick's ring and handle do not show through the dim of a dialog or under a screen's card.</summary>
public sealed class HiddenUnderScreens : Behaviour
{
    /// <summary>The pictures switched off. Set in the level.</summary>
    public List<UiGraphic> graphics = [];

    /// <summary>The screens' own objects (a panel's content, the settings menu). Set in the level.</summary>
    public List<SceneObject> screens = [];

    /// <summary>True while a screen is open and the pictures are off.</summary>
    public bool Hidden { get; private set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        bool hide = AnyOpen();
        if (hide == Hidden)
        {
            return;
        }

        Hidden = hide;
        for (int i = 0; i < graphics.Count; i++)
        {
            graphics[i].Enabled = !hide;
        }
    }

    private bool AnyOpen()
    {
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
