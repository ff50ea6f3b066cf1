using Microsoft.Data.Sqlite;

namespace Quorvik.Platform;

/// <summary>
/// Opening the file: only a file that is really damaged (not a database, malformed, or holding
/// other tables than ours) is moved aside for a fresh start. A sound file that cannot be used
/// right now (no permission, a full disk, a lock held elsewhere) stops the start untouched.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>How long a lock held by another program is waited for; the driver counts whole seconds.</summary>
    private const int LockWaitSeconds = 1;

    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>
    /// Opens the store of a data folder. A damaged file is moved aside (same folder, a timestamp
    /// suffix), an error says where, and the store starts empty. Throws
    /// <see cref="StoreUnavailableException"/> when the file is sound but cannot be used now.
    /// </summary>
    public static KeyValueStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        if (Directory.Exists(path)) throw new StoreUnavailableException($"{path} is a folder, not a save file");
        try
        {
            return OpenFile(path);
        }
        catch (SqliteException exception) when (!IsDamage(exception))
        {
            throw Unavailable(exception, path);
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            MoveAside(path, exception);
        }
        try
        {
            return OpenFile(path);
        }
        catch (SqliteException exception)
        {
            throw Unavailable(exception, path);
        }
    }

    private static KeyValueStore OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString());
        try
        {
            connection.Open();
            // Checked before anything is set, so a damaged file is moved aside exactly as it was found.
            CheckHealth(connection);
            // WAL with normal sync survives a killed process; each change commits on its own. Locked
            // for this connection alone, SQLite keeps the log's index in memory instead of in a shared
            // -shm file mapped into the process, whose pages would kill it (SIGBUS) if the file stopped
            // taking writes during play; the cost is that no other program may read the saves meanwhile.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            // One write at once, so a file that cannot take writes stops the start rather than the first save.
            Execute(connection, "BEGIN IMMEDIATE; CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL); PRAGMA user_version = 1; COMMIT");
            return new KeyValueStore(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Throws <see cref="InvalidDataException"/> when the file is malformed or is some other program's database.</summary>
    private static void CheckHealth(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA quick_check") is not "ok") throw new InvalidDataException("it is malformed");
        var tables = Strings(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        if (tables.Count == 0) return;
        if (!tables.Contains("entries")) throw new InvalidDataException("it holds another program's tables");
        if (!Strings(connection, "SELECT name FROM pragma_table_info('entries')").SequenceEqual(Columns))
            throw new InvalidDataException("its entries are laid out differently");
    }

    private static bool IsDamage(Exception exception) =>
        exception is InvalidDataException
        || exception is SqliteException { SqliteErrorCode: StoreFailure.NotADatabase or StoreFailure.Corrupt };

    private static StoreUnavailableException Unavailable(SqliteException exception, string path) =>
        new($"the saves cannot be opened: {StoreFailure.Cause(exception, path)}", exception);

    private static void MoveAside(string path, Exception damage)
    {
        var aside = $"{path}.{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        try
        {
            File.Move(path, aside);
            foreach (var companion in new[] { "-wal", "-shm" })
                if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the saves cannot be opened: {path} is damaged and cannot be moved aside ({exception.Message})", exception);
        }
        Log.Error($"KeyValueStore: could not open {path} ({Reason(damage)}); moved it to {aside} and started empty");
    }

    private static string Reason(Exception damage) =>
        damage is SqliteException sqlite ? StoreFailure.Message(sqlite) : damage.Message;

    /// <summary>A saved entry as it was stored, or null when its value does not fit its kind (an int beyond 32 bits, a text where a number belongs).</summary>
    private static Entry? EntryOf(SqliteDataReader reader)
    {
        if (reader.GetValue(1) is not long kind) return null;
        return (kind, reader.GetValue(2)) switch
        {
            ((long)Kind.Int, long whole) when whole is >= int.MinValue and <= int.MaxValue => new Entry(Kind.Int, (int)whole),
            ((long)Kind.Float, double real) when float.IsFinite((float)real) => new Entry(Kind.Float, (float)real),
            ((long)Kind.Float, long whole) => new Entry(Kind.Float, (float)whole),
            ((long)Kind.Text, string text) => new Entry(Kind.Text, 0d, text),
            _ => null,
        };
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var strings = new List<string>();
        while (reader.Read()) strings.Add(reader.GetString(0));
        return strings;
    }
}
