/*
 * Checks that WindowTitle.For adds the level name for "Level1" and its autoplay scene, while the
 * near match "Level10", other scenes and null give the bare game name.
 */
using Bubblewell.Desktop.Window;

namespace Bubblewell.Desktop.Tests.Window;

public sealed class WindowTitleTests
{
    [Theory]
    [InlineData("Level1", "Bubblewell - Level 1")]
    [InlineData("Level1Autoplay", "Bubblewell - Level 1")]
    [InlineData("Level10", "Bubblewell")]
    [InlineData("Loading", "Bubblewell")]
    [InlineData("Demo", "Bubblewell")]
    [InlineData(null, "Bubblewell")]
    public void TheTitleNamesTheLevelBeingPlayed(string? scene, string expected)
    {
        Assert.Equal(expected, WindowTitle.For(scene));
    }
}
