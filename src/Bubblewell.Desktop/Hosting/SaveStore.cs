using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Opens the preferences store a run asked for: the user's save, a given folder, or a fresh temporary one.</summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>Told to the player who plays on a temporary save because another copy holds theirs.</summary>
    public const string InUseNotice = "Save open elsewhere:\nplaying a temporary one";

    /// <summary>Told to the player who plays without a save because the user's data folder cannot be used.</summary>
    public const string NoSaveNotice = "No data folder:\nnothing will be saved";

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

    /// <summary>
    /// Opens the store for <c>--fresh</c>, <c>--save-dir DIR</c> or the default folder. A save another copy holds
    /// is left alone: with <paramref name="freshIfInUse"/> the run gets a fresh temporary save, else it may not start.
    /// </summary>
    /// <exception cref="SaveInUseException">Another copy holds the save and <paramref name="freshIfInUse"/> is false.</exception>
    public static SaveStore Open(bool fresh, string? saveDir, TextWriter errors, bool freshIfInUse = false)
    {
        if (fresh)
        {
            return OpenFresh(errors);
        }

        if (saveDir is not null)
        {
            Directory.CreateDirectory(saveDir);
        }
        else if (DefaultFolder(errors) is { } folder)
        {
            saveDir = folder;
        }
        else
        {
            var memory = new MemoryPrefsStore();
            memory.AddNotice(NoSaveNotice);
            return new SaveStore(memory, null, null);
        }

        var store = OpenIn(saveDir, errors);
        if (!store.InUse)
        {
            return new SaveStore(store, store.Path, null);
        }

        store.Dispose();
        if (!freshIfInUse)
        {
            throw new SaveInUseException(
                $"the save at {store.Path} is in use by another copy of the game; close that copy first, or add --save-in-use fresh to play on a fresh temporary save.");
        }

        errors.WriteLine($"bubblewell: the save at {store.Path} is in use by another copy of the game; playing on a fresh temporary save, removed at exit.");
        var temporary = OpenFresh(errors);
        temporary.Store.AddNotice(InUseNotice);
        return temporary;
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

    private static SaveStore OpenFresh(TextWriter errors)
    {
        // A new folder of the system's own making (private to this user), named without formatting a GUID at start-up.
        string folder = Directory.CreateTempSubdirectory("bubblewell-fresh-").FullName;
        var store = OpenIn(folder, errors);
        return new SaveStore(store, store.Path, folder);
    }

    // The player did not ask for this folder, so one that cannot be made is no reason to refuse to play.
    private static string? DefaultFolder(TextWriter errors)
    {
        try
        {
            return PrefsFolder.Default();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine("bubblewell: the data folder for saves cannot be used ("
                + error.Message.ReplaceLineEndings(" ").Trim() + "); playing without saving this session.");
            return null;
        }
    }

    private static SqlitePrefsStore OpenIn(string folder, TextWriter errors) =>
        new(System.IO.Path.Combine(folder, SqlitePrefsStore.DefaultFileName), errors);
}
