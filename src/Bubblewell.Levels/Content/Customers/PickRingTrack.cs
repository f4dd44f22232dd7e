using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>Shows the picking ring only while it fills, so customers who are not being picked carry no empty rings.</summary>
public sealed class PickRingTrack : Behaviour
{
    /// <summary>The filling arc.</summary>
    public SpriteRadialFill? fill;

    /// <summary>The faint full ring behind the arc.</summary>
    public SpriteRenderer? track;

    /// <summary>The arc's sprite.</summary>
    public SpriteRenderer? arc;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (fill is null)
        {
            return;
        }

        bool shown = fill.fillAmount > 0f;
        if (track is not null && track.Visible != shown)
        {
            track.Visible = shown;
        }

        if (arc is not null && arc.Visible != shown)
        {
            arc.Visible = shown;
        }
    }
}
