namespace Bubblewell.Platform.Sound;

/// <summary>The shape of a synthesised tone's wave.</summary>
public enum SoundWave
{
    /// <summary>Pure and soft.</summary>
    Sine,

    /// <summary>Soft with a little body.</summary>
    Triangle,

    /// <summary>Hollow and buzzy; use quietly.</summary>
    Square,
}
