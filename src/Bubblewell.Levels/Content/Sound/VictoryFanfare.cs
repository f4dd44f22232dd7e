using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Sound;

/// <summary>
/// Plays the fanfare through the level's relay the moment the level is won (prepare-to-victory), so it rings out during
/// the five seconds before the victory screen mutes the sound player.
/// </summary>
public sealed class VictoryFanfare : Behaviour
{
    /// <summary>The relay the fanfare goes through.</summary>
    public AnimatorAudioPlayer? relay;

    /// <summary>Prepare-to-victory listener.</summary>
    public void OnGamePrepareToVictory() => relay?.PlayAudio(SpaSounds.VictoryFanfare);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => GamePrepareToVictoryEvent.Register(this, OnGamePrepareToVictory);
}
