using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Sound;

/// <summary>
/// Sounds a hire through the level's relay: the call rings whenever a staff roster's saved count goes up, whichever
/// button or path hired, and never for a click the desk refused.
/// </summary>
public sealed class HireSounds : Behaviour
{
    /// <summary>The staff parameters heard.</summary>
    public GameResource<GameParamsData>? resource;

    /// <summary>The relay the sound goes through.</summary>
    public AnimatorAudioPlayer? relay;

    private int lastHeads;

    /// <summary>Resource listener: more heads on the rosters than before is a hire.</summary>
    public void OnResourceValueChanged(GameParamsData value)
    {
        int heads = value.employeeCount + value.massageEmployeeCount;
        bool hired = heads > lastHeads;
        lastHeads = heads;
        if (hired && relay is not null)
        {
            relay.PlayAudio(SpaSounds.Hire);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (resource is null)
        {
            return;
        }

        lastHeads = resource.CurrentValue.employeeCount + resource.CurrentValue.massageEmployeeCount;
        resource.RegisterListener(this, OnResourceValueChanged);
    }
}
