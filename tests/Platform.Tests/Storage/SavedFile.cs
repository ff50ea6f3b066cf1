using Microsoft.Data.Sqlite;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>A save file as another program sees it while the store stays open: what it holds, and its lock.</summary>
internal static class SavedFile
{
    /// <summary>Another program's connection holding the file's write lock until disposed.</summary>
    public static SqliteConnection HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var lockIt = other.CreateCommand();
        lockIt.CommandText = "BEGIN EXCLUSIVE";
        lockIt.ExecuteNonQuery();
        return other;
    }

    public static Dictionary<string, object> Entries(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = command.ExecuteReader();
        var saved = new Dictionary<string, object>();
        while (reader.Read()) saved[reader.GetString(0)] = reader.GetValue(1);
        return saved;
    }
}
