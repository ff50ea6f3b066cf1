using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quorvik.Platform;

/// <summary>
/// One SQL statement compiled once and run many times straight on SQLite, binding numbers and
/// texts without copying them into new objects, so a save during play makes no garbage. A
/// failure throws the driver's <see cref="SqliteException"/>, as its own commands do.
/// </summary>
internal sealed class PreparedStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public PreparedStatement(sqlite3 database, string sql)
    {
        _database = database;
        Check(raw.sqlite3_prepare_v2(database, sql, out _statement));
    }

    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(_statement, index, value));

    public void Bind(int index, double value) => Check(raw.sqlite3_bind_double(_statement, index, value));

    public void Bind(int index, ReadOnlySpan<char> text) => Check(raw.sqlite3_bind_text16(_statement, index, text));

    /// <summary>Runs the statement to its end and readies it for the next run.</summary>
    public void Run()
    {
        var result = raw.sqlite3_step(_statement);
        // Reset repeats a failed step's code; the step's own code is the one that says what went wrong.
        raw.sqlite3_reset(_statement);
        raw.sqlite3_clear_bindings(_statement);
        if (result != raw.SQLITE_DONE) Check(result);
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _database);
    }
}
