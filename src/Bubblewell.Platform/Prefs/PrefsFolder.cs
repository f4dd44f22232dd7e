namespace Bubblewell.Platform.Prefs;

/// <summary>Where the desktop keeps its saved preferences: use <see cref="Default"/> to find (and make) the folder.</summary>
public static class PrefsFolder
{
    /// <summary>The folder name under the user's data folder.</summary>
    public const string AppFolderName = "bubblewell";

    /// <summary>
    /// The user's data folder for the game, created if missing: <c>$XDG_DATA_HOME/bubblewell</c>, else
    /// <c>~/.local/share/bubblewell</c> on Linux; the application-data folder elsewhere.
    /// </summary>
    public static string Default()
    {
        var folder = Resolve(
            OperatingSystem.IsLinux(),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder for the given environment, without touching the disk.</summary>
    internal static string Resolve(bool linux, string? xdgDataHome, string home, string appData)
    {
        if (!linux)
        {
            return Path.Combine(appData, AppFolderName);
        }

        // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
