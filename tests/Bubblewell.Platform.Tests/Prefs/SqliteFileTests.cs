/*
 * Checks SqliteFile and its statements against real database files: how failures turn into
 * SqliteError, and how bound text reads back.
 */
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class SqliteFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no case sees
    /// another's database.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFileThatCannotBeOpenedSaysSoWithItsCode()
    {
        var error = Assert.Throws<SqliteError>(() => SqliteFile.Open(folder.File("missing/prefs.db"), SqliteOpenFlags.ReadOnly));

        // The low byte of an SQLite result is its primary code; extended codes add detail above
        // it, as 1299 & 0xFF = 19 for a NOT NULL failure.
        Assert.Equal(14, error.Code & 0xFF);
        Assert.Contains("unable to open", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("SELEC 1", 1, "syntax error")]
    [InlineData("SELECT x FROM missing", 1, "no such table")]
    [InlineData("INSERT INTO t VALUES (NULL)", 19, "NOT NULL constraint failed")]
    [InlineData("INSERT INTO t VALUES ('text')", 19, "cannot store TEXT value in INTEGER column")]
    public void AStatementSQLiteRefusesThrowsItsCodeAndMessage(string sql, int code, string said)
    {
        using var file = SqliteFile.Open(folder.File("prefs.db"), SqliteOpenFlags.ReadWrite | SqliteOpenFlags.Create);
        // STRICT makes SQLite refuse text in an integer column, which an ordinary table would
        // store.
        file.Execute("CREATE TABLE t (x INTEGER NOT NULL) STRICT");

        var error = Assert.Throws<SqliteError>(() =>
        {
            // Preparing and stepping share the lambda because bad syntax and missing tables fail
            // in Prepare, constraints only in Step.
            using var statement = file.Prepare(sql);
            statement.Step();
        });

        Assert.Equal(code, error.Code & 0xFF);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BoundTextReadsBackExactlyAndEmptyTextIsNotNull()
    {
        using var file = SqliteFile.Open(folder.File("prefs.db"), SqliteOpenFlags.ReadWrite | SqliteOpenFlags.Create);
        file.Execute("CREATE TABLE t (x TEXT NOT NULL) STRICT");
        using (var insert = file.Prepare("INSERT INTO t VALUES ($x)"))
        {
            // Parameters count from 1, columns from 0. The zero inside the text would cut it short
            // if its length were not carried along.
            insert.BindText(1, "Sauna \u00e9 \U0001F6C1 \0 after a zero"u8);
            insert.Run();
            insert.BindText(1, ""u8);
            insert.Run();
        }

        // Ordering by rowid returns the rows as they were inserted.
        using var rows = file.Prepare("SELECT x, typeof(x) FROM t ORDER BY rowid");
        Assert.True(rows.Step());
        Assert.Equal("Sauna \u00e9 \U0001F6C1 \0 after a zero", rows.ColumnText(0));
        Assert.True(rows.Step());
        Assert.Equal("", rows.ColumnText(0));
        Assert.Equal("text", rows.ColumnText(1));
        Assert.False(rows.Step());
    }
}
