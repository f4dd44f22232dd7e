/*
 * Checks how the data folder is chosen: on Linux an absolute XDG path wins and a relative one is
 * passed over for the home folder, while elsewhere the XDG value is ignored.
 */
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class PrefsFolderTests
{
    [Theory]
    [InlineData(true, "/data/xdg", "/data/xdg/bubblewell")]
    [InlineData(true, null, "/home/ana/.local/share/bubblewell")]
    [InlineData(true, "", "/home/ana/.local/share/bubblewell")]
    [InlineData(true, "relative/dir", "/home/ana/.local/share/bubblewell")]
    [InlineData(false, "/data/xdg", "/appdata/bubblewell")]
    public void DataFolderFollowsThePlatformConvention(bool linux, string? xdgDataHome, string expected)
    {
        var folder = PrefsFolder.Resolve(linux, xdgDataHome, "/home/ana", "/appdata");

        Assert.Equal(expected, folder);
    }
}
