using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>An area to buy: its name (the prefix of its store keys), what it holds, where its centre stands and its
/// price.</summary>
public sealed record AreaPlan(string Name, AreaKind Kind, Vector3 At, int Price)
{
    /// <summary>The names of <paramref name="areas"/> cheapest first: the order a player can afford them in.</summary>
    public static IReadOnlyList<string> ByPrice(IReadOnlyList<AreaPlan> areas)
    {
        var sorted = new List<AreaPlan>(areas);
        sorted.Sort(static (a, b) => a.Price.CompareTo(b.Price));
        return sorted.ConvertAll(static area => area.Name);
    }
}
