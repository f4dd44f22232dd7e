using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// Fills the pools of a level's short-lived things (coins, splashes, bursts) on the level's first frame, so play
/// itself clones nothing until a pool runs dry.
/// </summary>
public sealed class PoolWarmup : Behaviour
{
    private readonly List<(PooledBehaviour Template, int Count)> templates = [];

    /// <summary>The level's warm-up, made on first use.</summary>
    public static PoolWarmup Of(Scene scene) =>
        scene.FindObject("PoolWarmup")?.GetComponent<PoolWarmup>() ?? scene.CreateObject("PoolWarmup").AddComponent<PoolWarmup>();

    /// <summary>Asks for at least <paramref name="count"/> instances of a template at the start (the larger ask wins).</summary>
    public void Add(PooledBehaviour template, int count)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            if (templates[i].Template == template)
            {
                templates[i] = (template, Math.Max(count, templates[i].Count));
                return;
            }
        }

        templates.Add((template, count));
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        foreach (var (template, count) in templates)
        {
            template.PreLoad(Scene!, count);
        }
    }
}
