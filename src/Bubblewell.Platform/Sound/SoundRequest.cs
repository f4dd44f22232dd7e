namespace Bubblewell.Platform.Sound;

/// <summary>One request that reached a <see cref="SilentSoundDevice"/>.</summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, SoundClip? Clip, float Volume, object? Source);
