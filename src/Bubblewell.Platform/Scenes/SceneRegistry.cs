namespace Bubblewell.Platform.Scenes;

/// <summary>The game's scenes by name, each built by level code into an empty scene when it is loaded.</summary>
public sealed class SceneRegistry
{
    private readonly List<string> names = [];
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>The registered names, in the order they were added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Registers a scene; <paramref name="build"/> fills a new, not yet running scene with its objects.</summary>
    public SceneRegistry Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.TryAdd(name, build))
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        names.Add(name);
        return this;
    }

    /// <summary>True if a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    internal void Build(string name, Scene scene)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}'; known scenes: {string.Join(", ", names)}.", nameof(name));
        }

        build(scene);
    }
}
