using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// The scene's navigation: its walkable area (set by level code) and its agents. Each frame, after updates and
/// routines, agents that move their own body take their step along their path here, all at one point of the frame.
/// </summary>
public sealed class NavigationSystem : SceneSystem
{
    private const float RadiusMatch = 1e-3f;

    private readonly List<NavAgent> agents = [];
    private readonly List<WalkableArea> otherRadii = [];

    // Paths of destroyed agents, cleared, for the agents enabled after them.
    private readonly Stack<NavPath> sparePaths = new();
    private WalkableArea? area;

    /// <summary>The walkable area of the scene; level code sets it once the level's floors and obstacles are known.</summary>
    public WalkableArea? Area
    {
        get => area;
        set
        {
            area = value;
            otherRadii.Clear();
        }
    }

    /// <summary>The enabled agents of the scene, in the order they were enabled (changes as agents come and go).</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>The scene's area grown for agents of <paramref name="radius"/>, built from the same floors on first use.</summary>
    public WalkableArea? AreaFor(float radius)
    {
        if (area is null || MathF.Abs(area.AgentRadius - radius) < RadiusMatch)
        {
            return area;
        }

        for (int i = 0; i < otherRadii.Count; i++)
        {
            if (MathF.Abs(otherRadii[i].AgentRadius - radius) < RadiusMatch)
            {
                return otherRadii[i];
            }
        }

        var grown = area.WithRadius(radius);
        otherRadii.Add(grown);
        return grown;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.SystemIndex >= 0)
        {
            return;
        }

        agent.SystemIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int index = agent.SystemIndex;
        if (index < 0 || index >= agents.Count || agents[index] != agent)
        {
            return;
        }

        int last = agents.Count - 1;
        agents[index] = agents[last];
        agents[index].SystemIndex = index;
        agents.RemoveAt(last);
        agent.SystemIndex = -1;
    }

    /// <summary>A cleared path for an agent: one a destroyed agent gave back, else a new one.</summary>
    internal NavPath TakePath() => sparePaths.TryPop(out var path) ? path : new NavPath();

    /// <summary>Takes back the path of a destroyed agent, cleared as a new one starts.</summary>
    internal void ReturnPath(NavPath path)
    {
        path.Reset();
        sparePaths.Push(path);
    }

    /// <inheritdoc/>
    protected internal override void LateFrame(float dt)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Advance(dt);
        }
    }
}
