using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>The sound switch of the settings menu: flips the saved mute switch and shows its picture.</summary>
public sealed class MuteBtn : Behaviour
{
    /// <summary>The button's image.</summary>
    public UiImage? muteImage;

    /// <summary>Shown while sound is muted.</summary>
    public Picture? muteSprite;

    /// <summary>Shown while sound is on.</summary>
    public Picture? unMuteSprite;

    /// <summary>Bound to the button: flips the switch, then shows the picture of the stored value.</summary>
    public void OnClick()
    {
        AudioPlayer.Instance?.ChangeMute();
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Refresh();

    private void Refresh()
    {
        if (muteImage is not null && AudioPlayer.Instance is { } player)
        {
            muteImage.Picture = player.SettingMute ? muteSprite : unMuteSprite;
        }
    }
}
