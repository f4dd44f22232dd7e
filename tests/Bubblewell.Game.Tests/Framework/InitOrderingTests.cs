/*
 * Checks that InitOrdering.Sort orders items by ascending key and is stable, using short text
 * entries that are parsed, sorted in place and joined back into names.
 */
using Bubblewell.Game.Framework;

namespace Bubblewell.Game.Tests.Framework;

public sealed class InitOrderingTests
{
    // Each entry is "name:key"; the expected order lists names, equal keys in their declaration order.
    [Theory]
    [InlineData("", "")]
    [InlineData("a:0", "a")]
    [InlineData("a:0 b:-1 c:0", "b a c")]
    [InlineData("a:2 b:1 c:2 d:1 e:0", "e b d a c")]
    [InlineData("a:0 b:0 c:0", "a b c")]
    [InlineData("a:3 b:2 c:1", "c b a")]
    public void SortsByKeyKeepingDeclarationOrderAmongEqualKeys(string entries, string expected)
    {
        // Dropping empty entries turns "" into an empty list; otherwise the missing key would
        // break the parsing.
        var items = entries.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => (Name: e.Split(':')[0], Key: int.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

        // For "a:2 b:1 c:2 d:1 e:0", e comes first, then b and d, then a and c.
        InitOrdering.Sort(items, static e => e.Key);

        Assert.Equal(expected, string.Join(' ', items.Select(e => e.Name)));
    }
}
