using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>
/// The level's list of resource assets. Its creation hook runs with the managers (order −3000): it hands the
/// store to each resource and reloads them, the level counter first; its destroy hook drops every listener.
/// </summary>
[ExecutionOrder(-3000)]
public sealed class GameResourceManager : Behaviour
{
    /// <summary>Resource asset.</summary>
    public Cash? cash;

    /// <summary>Resource asset.</summary>
    public LevelNumber? levelNumber;

    /// <summary>Resource asset.</summary>
    public RealLevelNumber? realLevelNumber;

    /// <summary>Resource asset.</summary>
    public GameParams? gameParams;

    /// <summary>Resource asset.</summary>
    public MassageProgress? massageProgress;

    [NonSerialized]
    private readonly List<GameResource> dataSources = [];

    /// <summary>The manager of the running level.</summary>
    public static GameResourceManager? Instance { get; private set; }

    /// <summary>The first bound resource whose class is exactly <paramref name="type"/>.</summary>
    public static GameResource? FindEventByType(Type type)
    {
        var sources = Instance?.dataSources;
        if (sources is null)
        {
            return null;
        }

        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].GetType() == type)
            {
                return sources[i];
            }
        }

        return null;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        GamePrefs.Store = Engine.Prefs;
        dataSources.Clear();
        GameResource?[] declared = [cash, levelNumber, realLevelNumber, gameParams, massageProgress];
        foreach (var resource in declared)
        {
            if (resource is not null)
            {
                dataSources.Add(resource);
            }
        }

        InitOrdering.Sort(dataSources, static r => r.InitOrder);

        for (int i = 0; i < dataSources.Count; i++)
        {
            dataSources[i].Store = Engine.Prefs;
            dataSources[i].OnAwake();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        for (int i = 0; i < dataSources.Count; i++)
        {
            dataSources[i].ClearEvents();
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }
}
