using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quorvik.Platform;

/// <summary>
/// The player's saved values: whole numbers, numbers and texts by key, in one SQLite file of
/// the data folder. Every write is committed at once, so a crash loses nothing already set.
/// Reads come from memory. A value read as another kind than it was stored gives the default.
/// A write the disk refuses keeps the value in memory and is tried again until it lands.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "saves.db";

    private enum Kind { Int = 0, Float = 1, Text = 2 }

    /// <summary>A saved value: whole numbers and numbers in <paramref name="Number"/> (exact for both), texts in <paramref name="Text"/>; nothing boxed.</summary>
    private readonly record struct Entry(Kind Kind, double Number, string? Text = null);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly string _path;

    private KeyValueStore(SqliteConnection connection, string path)
    {
        _connection = connection;
        _path = path;
        ReadEntries();
        var database = connection.Handle!;
        // The driver waits out another program's lock only for its own commands; these are SQLite's own.
        SQLitePCL.raw.sqlite3_busy_timeout(database, LockWaitSeconds * 1000);
        _begin = new PreparedStatement(database, "BEGIN IMMEDIATE");
        _commit = new PreparedStatement(database, "COMMIT");
        _rollback = new PreparedStatement(database, "ROLLBACK");
        _upsert = new PreparedStatement(database, "INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = new PreparedStatement(database, "DELETE FROM entries WHERE key = ?1");
        _deleteAll = new PreparedStatement(database, "DELETE FROM entries");
    }

    public static KeyValueStore Current => GameHost.Current.Store;

    /// <summary>
    /// Why the latest changes are not on disk yet ("the disk is full", ...); null while
    /// everything set is saved. The game shows the player a notice while it is set.
    /// </summary>
    public string? SavingProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Int ? (int)entry.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Float ? (float)entry.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.Kind == Kind.Text ? entry.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value));

    /// <summary>Saves a finite number; NaN or an infinity cannot be stored, so the key keeps its value and an error names it.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, new Entry(Kind.Float, value));
        else Log.Error($"KeyValueStore: \"{key}\" cannot be saved as {value.ToString(CultureInfo.InvariantCulture)}; it keeps its value");
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.Text, 0d, value));
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _unsaved[key] = null;
        SaveUnlessRefused();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _unsaved.Clear();
        _clearAllUnsaved = true;
        SaveUnlessRefused();
    }

    /// <summary>Closes the file after a last try at saving what is still unsaved; what cannot be saved then is named in an error.</summary>
    public void Dispose()
    {
        if (HasUnsaved && !Save())
            Log.Error($"KeyValueStore: {UnsavedCount()} changes to {_path} were not saved ({SavingProblem})");
        foreach (var command in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll }) command.Dispose();
        _connection.Dispose();
    }

    private void Set(string key, Entry entry)
    {
        _values[key] = entry;
        _unsaved[key] = entry;
        SaveUnlessRefused();
    }

    private void ReadEntries()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value, typeof(value) FROM entries";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            if (EntryOf(reader) is { } entry) _values[key] = entry;
            else Log.Warning($"KeyValueStore: the saved value of \"{key}\" does not fit its kind, so it reads as the default");
        }
    }

}
