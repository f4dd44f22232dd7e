using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>The vibration switch of the settings menu: flips the saved switch and shows its picture.</summary>
public sealed class VibrationBtn : Behaviour
{
    /// <summary>The button's image.</summary>
    public UiImage? vibrateImage;

    /// <summary>Shown while vibration is off.</summary>
    public Picture? inActiveSprite;

    /// <summary>Shown while vibration is on.</summary>
    public Picture? activeSprite;

    /// <summary>Bound to the button: flips the switch, then shows the picture of the stored value.</summary>
    public void OnClick()
    {
        if (Vibration.Instance is { } vibration)
        {
            vibration.SettingVibration = !vibration.SettingVibration;
        }

        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Refresh();

    private void Refresh()
    {
        if (vibrateImage is not null && Vibration.Instance is { } vibration)
        {
            vibrateImage.Picture = vibration.SettingVibration ? activeSprite : inActiveSprite;
        }
    }
}
