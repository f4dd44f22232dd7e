using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Demo;

/// <summary>Fills a progress ring round and round by lowering its material's hidden arc.</summary>
public sealed class RingFiller : Behaviour
{
    /// <summary>Seconds for one full fill.</summary>
    public float Period { get; set; } = 4;

    /// <summary>The share filled now, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            return;
        }

        Progress = (Progress + (Clock.DeltaTime / Period)) % 1f;
        sprite.Material.SetFloat(Material.HiddenArcProperty, 360f * (1f - Progress));
    }
}
