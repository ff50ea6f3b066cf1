using Microsoft.Data.Sqlite;
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>A save file as another program sees it: its lock, and what the files on disk hold while the store stays open.</summary>
internal static class SavedFile
{
    /// <summary>Another program's connection holding the file's write lock until disposed.</summary>
    public static SqliteConnection HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False;Default Timeout=1");
        try
        {
            other.Open();
            using var lockIt = other.CreateCommand();
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
            return other;
        }
        catch
        {
            other.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What the file and its write-ahead log hold, read from a copy of them: the store keeps the
    /// file locked for itself while it is open, and a copy reads as the next start would.
    /// </summary>
    public static Dictionary<string, object> Entries(string path)
    {
        using var copy = new TempFolder();
        var copied = Path.Combine(copy.Path, Path.GetFileName(path));
        File.Copy(path, copied);
        if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copied + "-wal");
        using var connection = new SqliteConnection($"Data Source={copied};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = command.ExecuteReader();
        var saved = new Dictionary<string, object>();
        while (reader.Read()) saved[reader.GetString(0)] = reader.GetValue(1);
        return saved;
    }
}
