using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Opens the preferences store a run asked for: the user's save, a given folder, or a fresh temporary one.</summary>
public sealed class SaveStore : IDisposable
{
    /// <summary>Told to the player who plays on a temporary save because another copy holds theirs.</summary>
    public const string InUseNotice = "Save open elsewhere:\nplaying a temporary one";

    private readonly string? temporaryFolder;

    private SaveStore(SqlitePrefsStore store, string? temporaryFolder)
    {
        Store = store;
        this.temporaryFolder = temporaryFolder;
    }

    /// <summary>The store the game uses.</summary>
    public SqlitePrefsStore Store { get; }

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

        var store = OpenIn(saveDir, errors);
        if (!store.InUse)
        {
            return new SaveStore(store, null);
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

    private static SaveStore OpenFresh(TextWriter errors)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-fresh-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new SaveStore(OpenIn(folder, errors), folder);
    }

    private static SqlitePrefsStore OpenIn(string? folder, TextWriter errors) => folder is null
        ? SqlitePrefsStore.OpenDefault(errors)
        : new SqlitePrefsStore(Path.Combine(folder, SqlitePrefsStore.DefaultFileName), errors);
}
