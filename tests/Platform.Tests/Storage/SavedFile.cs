using Microsoft.Data.Sqlite;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>What a save file holds, read through a connection of its own, as another program would see it while the store stays open.</summary>
internal static class SavedFile
{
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
