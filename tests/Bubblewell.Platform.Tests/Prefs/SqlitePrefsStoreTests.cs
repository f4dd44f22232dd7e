using Bubblewell.Platform.Prefs;
using Microsoft.Data.Sqlite;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class SqlitePrefsStoreTests : PrefsStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();
    private readonly List<SqlitePrefsStore> opened = [];

    private string DbPath => folder.File("prefs.db");

    public void Dispose()
    {
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    protected override PrefsStore CreateStore() => Open();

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
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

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
        if (original is not null)
        {
            Assert.Equal(original, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        }

        Assert.True(store.SetInt("PlayerCash", 7));
        store.Dispose();
        using var reopened = new SqlitePrefsStore(DbPath, errors);
        Assert.Equal(7, reopened.GetInt("PlayerCash"));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void EmptyFileIsTakenAsANewStore()
    {
        File.WriteAllBytes(DbPath, []);

        using var store = new SqlitePrefsStore(DbPath, errors);

        Assert.True(store.SetInt("RLN", 2));
        Assert.Equal("", errors.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
    }

    [Fact]
    public void TwoStoresOnOneFileBothKeepTheirWrites()
    {
        using (var a = new SqlitePrefsStore(DbPath, errors))
        using (var b = new SqlitePrefsStore(DbPath, errors))
        {
            for (var i = 0; i < 200; i++)
            {
                Assert.True(a.SetInt("a" + i, i));
                Assert.True(b.SetString("b" + i, "b" + i));
                Assert.True((i % 2 == 0 ? a : b).SetInt("shared", i));
            }
        }

        using var reopened = new SqlitePrefsStore(DbPath, errors);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(i, reopened.GetInt("a" + i, -1));
            Assert.Equal("b" + i, reopened.GetString("b" + i));
        }

        Assert.Equal(199, reopened.GetInt("shared"));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void WriteRefusedWhileTheFileIsLockedKeepsTheOldValueAndSaysSoOnce()
    {
        using var store = new SqlitePrefsStore(DbPath, errors, TimeSpan.FromMilliseconds(50));
        store.SetInt("PlayerCash", 10);
        using var locker = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        locker.Open();
        using var hold = locker.BeginTransaction(deferred: false);

        Assert.False(store.SetInt("PlayerCash", 20));
        Assert.False(store.SetString("GameParams", "{}"));

        Assert.Equal(10, store.GetInt("PlayerCash"));
        Assert.False(store.HasKey("GameParams"));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        hold.Rollback();
        Assert.True(store.SetInt("PlayerCash", 30));
        Assert.Equal(30, store.GetInt("PlayerCash"));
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
                new System.Random(3).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            case "foreign database":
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
