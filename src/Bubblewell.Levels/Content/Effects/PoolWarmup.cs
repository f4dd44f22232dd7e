using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// Fills the pools of a level's short-lived things (coins, splashes, bursts) on the first frame its object is active:
/// the level's own warm-up on the level's first frame, a place's on the frame the place first works (at once if it is
/// open, else when it is bought), so play itself clones nothing until a pool runs dry and a level clones nothing for
/// places that are never bought.
/// </summary>
public sealed class PoolWarmup : Behaviour
{
    private readonly List<(PooledBehaviour Template, int Count)> templates = [];

    /// <summary>The level's warm-up, made on first use.</summary>
    public static PoolWarmup Of(Scene scene) =>
        scene.FindObject("PoolWarmup")?.GetComponent<PoolWarmup>() ?? scene.CreateObject("PoolWarmup").AddComponent<PoolWarmup>();

    /// <summary>The warm-up of <paramref name="owner"/>'s own, made on first use: it runs when <paramref name="owner"/> first runs.</summary>
    public static PoolWarmup On(SceneObject owner) => owner.GetComponent<PoolWarmup>() ?? owner.AddComponent<PoolWarmup>();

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
