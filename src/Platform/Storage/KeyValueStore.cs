using Microsoft.Data.Sqlite;

namespace Quorvik.Platform;

/// <summary>
/// The player's saved values: whole numbers, numbers and texts by key, in one SQLite file of
/// the data folder. Every write is committed at once, so a crash loses nothing already set.
/// Reads come from memory. A value read as another kind than it was stored gives the default.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "saves.db";

    private enum Kind { Int = 0, Float = 1, Text = 2 }

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    private KeyValueStore(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command("INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        _delete = Command("DELETE FROM entries WHERE key = $key", "$key");
        using var read = Command("SELECT key, kind, value FROM entries");
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var kind = (Kind)reader.GetInt32(1);
            object value = kind switch
            {
                Kind.Int => reader.GetInt32(2),
                Kind.Float => reader.GetFloat(2),
                _ => reader.GetString(2),
            };
            _values[reader.GetString(0)] = (kind, value);
        }
    }

    public static KeyValueStore Current => GameHost.Current.Store;

    /// <summary>
    /// Opens the store of a data folder. A file that is not a readable store is moved aside
    /// (same folder, a timestamp suffix), an error says where, and the store starts empty.
    /// </summary>
    public static KeyValueStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            return OpenFile(path);
        }
        catch (SqliteException exception)
        {
            SqliteConnection.ClearAllPools();
            var aside = $"{path}.{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
            File.Move(path, aside);
            foreach (var companion in new[] { "-wal", "-shm" })
                if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
            Log.Error($"KeyValueStore: could not open {path} ({exception.Message.TrimEnd('.')}); moved it to {aside} and started empty");
            return OpenFile(path);
        }
    }

    private static KeyValueStore OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using (var setup = connection.CreateCommand())
            {
                // WAL with normal sync survives a killed process; each statement commits on its own.
                setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL);";
                setup.ExecuteNonQuery();
            }
            return new KeyValueStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Int ? (int)entry.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Float ? (float)entry.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Text ? (string)entry.Value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, Kind.Int, value);

    public void SetFloat(string key, float value) => Write(key, Kind.Float, value);

    public void SetString(string key, string value) => Write(key, Kind.Text, value);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        _values.Clear();
        using var clear = Command("DELETE FROM entries");
        clear.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, Kind kind, object value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = (int)kind;
        _upsert.Parameters["$value"].Value = value;
        _upsert.ExecuteNonQuery();
        _values[key] = (kind, value);
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var parameter in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = parameter });
        return command;
    }
}
