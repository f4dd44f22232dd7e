/*
 * Tests the database-backed prefs store against real files in a temporary folder, adding to the
 * tests inherited from PrefsStoreContract. Most tests follow one path: write a save with one
 * store, close it, harm or block the file, open a second store, then check its values, its log
 * lines and its player notice. The stores log to one shared writer, so line counts cover the whole
 * test. A store must be closed before the next one opens the path, since a held save counts as in
 * use.
 */
using Bubblewell.Platform.Prefs;
using Microsoft.Data.Sqlite;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class SqlitePrefsStoreTests : PrefsStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();
    /// <summary>
    /// Holds the stores made through Open so that Dispose can close them. Reopen closes a store but
    /// leaves it listed, so a store's Dispose has to bear being called twice.
    /// </summary>
    private readonly List<SqlitePrefsStore> opened = [];

    private string DbPath => folder.File("prefs.db");

    public void Dispose()
    {
        // Stores go before the folder, because a database file that is still open can't be deleted
        // on every platform.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    protected override PrefsStore CreateStore() => Open();

    /// <summary>
    /// Closes the old store before opening the new one; in the other order the new store would find
    /// the save held and load nothing.
    /// </summary>
    protected override PrefsStore Reopen(PrefsStore store)
    {
        ((SqlitePrefsStore)store).Dispose();
        return Open();
    }

    [Fact]
    public void ValuesSurviveCloseAndReopenWithoutComplaint()
    {
        using (var first = new SqlitePrefsStore(DbPath, errors))
        {
            first.SetInt("PlayerCash", 1250);
            first.SetInt("Pool_Unlocked", 1);
            first.SetString("GameParams", "{\"employeeSpeed\":1.5}");
        }

        using var second = new SqlitePrefsStore(DbPath, errors);

        Assert.Equal(1250, second.GetInt("PlayerCash"));
        Assert.Equal(1, second.GetInt("Pool_Unlocked"));
        Assert.Equal("{\"employeeSpeed\":1.5}", second.GetString("GameParams"));
        Assert.Equal("", errors.ToString());
        // A file set aside gets a name with ".broken-" in it, so an empty match shows that the
        // save was accepted as it was.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    /// <summary>
    /// Three kinds of damage: bytes that are no database, a valid database with someone else's
    /// table, and a folder where the file should be. Each must be moved aside whole, with one log
    /// line and one notice, and leave a store that can save.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign database")]
    [InlineData("folder in the way")]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string damage)
    {
        var original = MakeDamaged(damage);

        using var store = new SqlitePrefsStore(DbPath, errors);

        Assert.False(store.HasKey("PlayerCash"));
        Assert.True(store.IsSaving);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(DbPath, line);
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.db.broken-*"));
        Assert.Contains(aside, line);
        // A folder has no bytes to compare, so MakeDamaged answers null for it and the file inside
        // is looked for instead.
        if (original is not null)
        {
            Assert.Equal(original, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        }

        Assert.True(store.TryTakeNotice(out var notice));
        Assert.Equal(SqlitePrefsStore.ResetNotice, notice);
        // Taking a notice uses it up, so the player is told once.
        Assert.False(store.TryTakeNotice(out _));
        Assert.True(store.SetInt("PlayerCash", 7));
        // Closes the file so that the next store can hold it; the using closes the store again at
        // the end of the test.
        store.Dispose();
        using var reopened = new SqlitePrefsStore(DbPath, errors);
        Assert.Equal(7, reopened.GetInt("PlayerCash"));
        Assert.False(reopened.TryTakeNotice(out _));
        // The writer still holds the line from the first opening, so a single line here means that
        // reopening logged nothing.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void EmptyFileIsTakenAsANewStore()
    {
        // SQLite treats a file of zero length as an empty database, so this must not be handled as
        // damage.
        File.WriteAllBytes(DbPath, []);

        using var store = new SqlitePrefsStore(DbPath, errors);

        Assert.True(store.SetInt("RLN", 2));
        Assert.Equal("", errors.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    [Fact]
    public void SecondStoreOnAHeldSaveIsInUseAndTouchesNothing()
    {
        using (var first = new SqlitePrefsStore(DbPath, errors))
        {
            first.SetInt("PlayerCash", 512);
        }

        using var holder = new SqlitePrefsStore(DbPath, errors);
        using (var second = new SqlitePrefsStore(DbPath, errors, TimeSpan.Zero, new ManualClock()))
        {
            Assert.True(second.InUse);
            Assert.False(second.IsSaving);
            // The 512 is in the file, yet a store that is in use loads nothing and refuses sets,
            // which keeps it from working on values the holder may change.
            Assert.False(second.HasKey("PlayerCash"));
            Assert.False(second.SetInt("PlayerCash", 1));
        }

        Assert.True(holder.SetInt("PlayerCash", 5672));
        // The holder has to let go before the reopen, otherwise the new store would be in use as
        // well. Reading 5672 then shows that the refused 1 never reached the file.
        holder.Dispose();
        using var reopened = new SqlitePrefsStore(DbPath, errors);
        Assert.False(reopened.InUse);
        Assert.Equal(5672, reopened.GetInt("PlayerCash"));
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// Each fault leaves the save readable but not writable. Skippable, because some machines or
    /// accounts can't make a path read-only.
    /// </summary>
    [SkippableTheory]
    [InlineData("read-only file")]
    [InlineData("read-only folder")]
    [InlineData("full disk")]
    public void UnwritableSaveLoadsKeepsSetsInMemoryAndWritesThemOnceItCan(string fault)
    {
        using (var intact = new SqlitePrefsStore(DbPath, errors))
        {
            intact.SetInt("PlayerCash", 512);
            intact.SetInt("Pool_Unlocked", 1);
        }

        var clock = new ManualClock();
        // The path to make read-only, or null for the full disk, which is played by WriteFault
        // instead.
        var blocked = fault switch
        {
            "read-only file" => DbPath,
            "read-only folder" => folder.Path,
            _ => null,
        };
        // Make answers null when the path is now read-only, or else the reason it couldn't be
        // done, which becomes the skip message.
        if (blocked is not null && ReadOnlyPath.Make(blocked) is { } reason)
        {
            Skip.If(true, reason);
        }

        try
        {
            using var store = new SqlitePrefsStore(DbPath, errors, TimeSpan.Zero, clock);
            // WriteFault is asked with the key about to be written, and true makes that write
            // fail.
            store.WriteFault = fault == "full disk" ? _ => true : null;

            Assert.Equal(512, store.GetInt("PlayerCash"));
            Assert.Equal(1, store.GetInt("Pool_Unlocked"));
            // All 88 sets, 513 to 600, change the value in memory and answer false because nothing
            // reached the file. Together they may leave only one log line and one notice.
            for (var cash = 513; cash <= 600; cash++)
            {
                Assert.False(store.SetInt("PlayerCash", cash));
            }

            Assert.Equal(600, store.GetInt("PlayerCash"));
            Assert.False(store.IsSaving);
            Assert.True(store.TryTakeNotice(out var notice));
            Assert.Equal(SqlitePrefsStore.CannotSaveNotice, notice);
            Assert.False(store.TryTakeNotice(out _));
            var line = Assert.Single(Lines());
            Assert.Contains(DbPath, line);

            if (blocked is not null)
            {
                ReadOnlyPath.Undo(blocked);
            }

            store.WriteFault = null;
            // The cause is gone, but the clock has not moved since the failure, so the store
            // doesn't try the file yet. After five seconds the next set tries again and also
            // writes what was waiting, which brings UnsavedCount to 0.
            Assert.False(store.SetInt("RLN", 2));
            clock.Advance(TimeSpan.FromSeconds(5));
            Assert.True(store.SetInt("RLN", 3));
            Assert.True(store.IsSaving);
            Assert.Equal(0, store.UnsavedCount);
        }
        finally
        {
            // Lifts the block even when an assertion above failed, so that the folder can be
            // deleted. On a passing run this is the second Undo for the path, so Undo must allow
            // that.
            if (blocked is not null)
            {
                ReadOnlyPath.Undo(blocked);
            }
        }

        using var reopened = new SqlitePrefsStore(DbPath, errors);
        // No set of 600 ever answered true; it got here with the later write of RLN, as part of
        // the backlog.
        Assert.Equal(600, reopened.GetInt("PlayerCash"));
        Assert.Equal(3, reopened.GetInt("RLN"));
        Assert.Equal(1, reopened.GetInt("Pool_Unlocked"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    [Fact]
    public void SetsThatCannotBeWrittenByTheEndAreSaidToBeLost()
    {
        // The fault stays in place for good, so the attempt at closing can't succeed either.
        var store = new SqlitePrefsStore(DbPath, errors, TimeSpan.Zero, new ManualClock()) { WriteFault = _ => true };
        store.SetInt("PlayerCash", 9);
        store.SetInt("RLN", 2);

        store.Dispose();

        var lines = Lines();
        // The first line tells of the failed write and the second, from Dispose, of the loss. It
        // counts keys still unwritten: PlayerCash and RLN make 2.
        Assert.Equal(2, lines.Length);
        Assert.Contains("2 changed values", lines[1]);
    }

    /// <summary>
    /// The first two values lie outside the int range, the second by just one below int.MinValue.
    /// The others have the wrong storage type. The second argument is what the log line must name:
    /// the number itself, or the type SQLite gives it.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('PlayerCash', 9999999999)", "9999999999")]
    [InlineData("INSERT INTO prefs VALUES ('PlayerCash', -2147483649)", "-2147483649")]
    [InlineData("INSERT INTO prefs VALUES ('PlayerCash', 512.5)", "real")]
    [InlineData("INSERT INTO prefs VALUES ('PlayerCash', x'0102')", "blob")]
    public void OneBadRowIsSkippedLeftInTheFileAndSaidOnce(string insert, string named)
    {
        using (var intact = new SqlitePrefsStore(DbPath, errors))
        {
            intact.SetInt("RLN", 3);
            intact.SetInt("Pool_Unlocked", 1);
            intact.SetString("GameParams", "{\"employeeSpeed\":1}");
        }

        RawExecute("PRAGMA ignore_check_constraints = ON; " + insert);
        // quote gives the value as an SQL literal, which shows its type as well as its content: a
        // blob reads X'0102'. Comparing it later proves that the row was neither changed nor
        // converted.
        var rowBefore = RawScalar("SELECT quote(value) FROM prefs WHERE key = 'PlayerCash'");

        using (var store = new SqlitePrefsStore(DbPath, errors))
        {
            Assert.False(store.HasKey("PlayerCash"));
            Assert.Equal(40, store.GetInt("PlayerCash", 40));
            Assert.True(store.GetInt("RLN") == 3, errors.ToString());
            Assert.Equal(1, store.GetInt("Pool_Unlocked"));
            Assert.Equal("{\"employeeSpeed\":1}", store.GetString("GameParams"));
            Assert.True(store.IsSaving);
            // One bad row must not stop other keys from being saved.
            Assert.True(store.SetInt("RLN", 4));
            var line = Assert.Single(Lines());
            Assert.Contains("'PlayerCash'", line);
            Assert.Contains(named, line);
            Assert.True(store.TryTakeNotice(out var notice));
            Assert.Equal(SqlitePrefsStore.SkippedNotice, notice);
            Assert.False(store.TryTakeNotice(out _));
        }

        Assert.Equal(rowBefore, RawScalar("SELECT quote(value) FROM prefs WHERE key = 'PlayerCash'"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    [Fact]
    public void NewerSaveIsReadButNeverWritten()
    {
        using (var intact = new SqlitePrefsStore(DbPath, errors))
        {
            intact.SetInt("PlayerCash", 512);
            intact.SetInt("Pool_Unlocked", 1);
        }

        // Marks the file with a schema version above the one this store writes.
        RawExecute("PRAGMA user_version = 2");
        var bytes = File.ReadAllBytes(DbPath);

        using (var store = new SqlitePrefsStore(DbPath, errors, TimeSpan.Zero, new ManualClock()))
        {
            Assert.Equal(512, store.GetInt("PlayerCash"));
            Assert.False(store.IsSaving);
            // The set answers false since nothing is saved, but the new value is still used for as
            // long as the store is open.
            Assert.False(store.SetInt("PlayerCash", 600));
            Assert.Equal(600, store.GetInt("PlayerCash"));
            var line = Assert.Single(Lines());
            Assert.Contains("newer version", line);
            Assert.True(store.TryTakeNotice(out var notice));
            Assert.Equal(SqlitePrefsStore.NewerNotice, notice);
        }

        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    /// <summary>
    /// Without a batch the price is written at once and stays 6, while the cash fails and stays 40.
    /// In a batch the failure on the cash takes the price back with it, so the file keeps 7 and 40.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 40)]
    [InlineData(true, 7, 40)]
    public void ABatchIsWrittenWhollyOrNotAtAll(bool batched, int remainingAfterKill, int cashAfterKill)
    {
        using (var start = new SqlitePrefsStore(DbPath, errors))
        {
            start.SetInt("Pool_RemainedPrice", 7);
            start.SetInt("PlayerCash", 40);
        }

        // A write that fails from the cash on stands for a kill between the two values.
        var store = new SqlitePrefsStore(DbPath, errors, TimeSpan.Zero, new ManualClock());
        store.WriteFault = key => key == "PlayerCash";
        if (batched)
        {
            using (store.Batch())
            {
                store.SetInt("Pool_RemainedPrice", 6);
                store.SetInt("PlayerCash", 39);
            }
        }
        else
        {
            store.SetInt("Pool_RemainedPrice", 6);
            store.SetInt("PlayerCash", 39);
        }

        // The fault is still set, so closing can't complete the save and hide the half-written
        // state.
        store.Dispose();

        using var reopened = new SqlitePrefsStore(DbPath, errors);
        Assert.Equal(remainingAfterKill, reopened.GetInt("Pool_RemainedPrice"));
        Assert.Equal(cashAfterKill, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void NestedBatchesWriteOnceTheOutermostEnds()
    {
        var store = Open();

        using (store.Batch())
        {
            store.SetInt("a", 1);
            using (store.Batch())
            {
                store.SetInt("b", 2);
            }

            // The inner batch has ended, yet "a" and "b" are both still waiting: only the end of
            // the outermost batch writes, and it takes "c" along.
            Assert.Equal(2, store.UnsavedCount);
            store.SetString("c", "3");
        }

        Assert.Equal(0, store.UnsavedCount);
        store = (SqlitePrefsStore)Reopen(store);
        Assert.Equal(2, store.GetInt("b"));
        Assert.Equal("3", store.GetString("c"));
    }

    [Fact]
    public void WritesOfKnownKeysAllocateNothingAndReachTheFile()
    {
        var store = Open();
        // Built before measuring, so that the loop itself makes no strings. The last text is over
        // 300 characters, to outgrow a small buffer.
        string[] texts = ["{\"employeeCount\":1}", "{\"employeeCount\":2}", "a longer text than the first buffer holds: " + new string('x', 300)];
        // Warms the store up: each key, the longest text and a batch are used once, so that
        // whatever is created on first use is not counted below.
        store.SetInt("PlayerCash", 0);
        store.SetString("GameParams", texts[2]);
        using (store.Batch())
        {
            store.SetInt("Pool_RemainedPrice", 0);
            store.SetInt("PlayerCash", 0);
        }

        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("PlayerCash", i);
            store.SetString("GameParams", texts[i % texts.Length]);
            using (store.Batch())
            {
                store.SetInt("Pool_RemainedPrice", 100 - i);
                store.SetInt("PlayerCash", i * 2);
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(store.IsSaving);
        Assert.Equal(0, allocated);
        store = (SqlitePrefsStore)Reopen(store);
        // The last round has i = 50: cash 50 * 2 = 100, price 100 - 50 = 50, and text 50 % 3 = 2,
        // the long one.
        Assert.Equal(100, store.GetInt("PlayerCash"));
        Assert.Equal(50, store.GetInt("Pool_RemainedPrice"));
        Assert.Equal(texts[50 % texts.Length], store.GetString("GameParams"));
    }

    private string[] Lines() => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private void RawExecute(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while a store tries to take it.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? RawScalar(string sql)
    {
        // Read-only, so that looking at a row can't alter the file under test.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqlitePrefsStore Open()
    {
        var store = new SqlitePrefsStore(DbPath, errors);
        opened.Add(store);
        return store;
    }

    /// <summary>Leaves a damaged database at the path; answers its bytes, or null for a folder.</summary>
    private byte[]? MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run. Random is written in full
                // because the bare name would find a Random namespace of this solution first.
                new System.Random(3).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            case "foreign database":
                // The block closes the connection before the bytes are read, so that they are the
                // finished file.
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);";
                    command.ExecuteNonQuery();
                }

                return File.ReadAllBytes(DbPath);
            default:
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");
                return null;
        }
    }
}
