namespace Bubblewell.Platform.Sound;

/// <summary>What a source asked the sound device to do.</summary>
public enum SoundRequestKind
{
    /// <summary>Play a clip once.</summary>
    Play,

    /// <summary>Stop the voices of one source.</summary>
    Stop,

    /// <summary>Stop every voice.</summary>
    StopAll,
}
