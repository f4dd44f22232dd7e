using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Opens the preferences store a run asked for: the user's save, a given folder, or a fresh temporary one.</summary>
public sealed class SaveStore : IDisposable
{
    private readonly string? temporaryFolder;

    private SaveStore(SqlitePrefsStore store, string? temporaryFolder)
    {
        Store = store;
        this.temporaryFolder = temporaryFolder;
    }

    /// <summary>The store the game uses.</summary>
    public SqlitePrefsStore Store { get; }

    /// <summary>Opens the store for <c>--fresh</c>, <c>--save-dir DIR</c> or the default folder.</summary>
    public static SaveStore Open(bool fresh, string? saveDir, TextWriter errors)
    {
        if (fresh)
        {
            string folder = Path.Combine(Path.GetTempPath(), "bubblewell-fresh-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new SaveStore(OpenIn(folder, errors), folder);
        }

        if (saveDir is not null)
        {
            Directory.CreateDirectory(saveDir);
            return new SaveStore(OpenIn(saveDir, errors), null);
        }

        return new SaveStore(OpenIn(null, errors), null);
    }

    /// <summary>Closes the store (everything set is already written) and removes a fresh save's folder.</summary>
    public void Dispose()
    {
        Store.Dispose();
        if (temporaryFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; the system cleans its temp space.
        }
    }

    private static SqlitePrefsStore OpenIn(string? folder, TextWriter errors) => folder is null
        ? SqlitePrefsStore.OpenDefault(errors)
        : new SqlitePrefsStore(Path.Combine(folder, SqlitePrefsStore.DefaultFileName), errors);
}
