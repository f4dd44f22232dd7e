using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Opens the preferences store a run asked for: the user's save, a given folder, or a fresh temporary one.</summary>
public sealed class SaveStore : IDisposable
{
    private readonly string? temporaryFolder;

    private SaveStore(PrefsStore store, string? path, string? temporaryFolder)
    {
        Store = store;
        Path = path;
        this.temporaryFolder = temporaryFolder;
    }

    /// <summary>The store the game uses.</summary>
    public PrefsStore Store { get; }

    /// <summary>The full path of the save database, or null when the run plays without a save file.</summary>
    public string? Path { get; }

    /// <summary>Opens the store for <c>--fresh</c>, <c>--save-dir DIR</c> or the default folder.</summary>
    public static SaveStore Open(bool fresh, string? saveDir, TextWriter errors)
    {
        if (fresh)
        {
            string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bubblewell-fresh-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return InFolder(folder, errors, folder);
        }

        if (saveDir is not null)
        {
            Directory.CreateDirectory(saveDir);
            return InFolder(saveDir, errors, null);
        }

        return InDefaultFolder(errors);
    }

    /// <summary>Closes the store (everything set is already written) and removes a fresh save's folder.</summary>
    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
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

    private static SaveStore InFolder(string folder, TextWriter errors, string? temporaryFolder)
    {
        var store = new SqlitePrefsStore(System.IO.Path.Combine(folder, SqlitePrefsStore.DefaultFileName), errors);
        return new SaveStore(store, store.Path, temporaryFolder);
    }

    // The player did not ask for this folder, so one that cannot be made is no reason to refuse to play.
    private static SaveStore InDefaultFolder(TextWriter errors)
    {
        string folder;
        try
        {
            folder = PrefsFolder.Default();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine("bubblewell: the data folder for saves cannot be used ("
                + error.Message.ReplaceLineEndings(" ").Trim() + "); playing without saving this session.");
            return new SaveStore(new MemoryPrefsStore(), null, null);
        }

        return InFolder(folder, errors, null);
    }
}
