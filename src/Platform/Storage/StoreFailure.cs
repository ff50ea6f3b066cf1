using Microsoft.Data.Sqlite;

namespace Quorvik.Platform;

/// <summary>What an SQLite error means for the player's save file, in words that name the file.</summary>
internal static class StoreFailure
{
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int InputOutput = 10;
    public const int Corrupt = 11;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int Authorization = 23;
    public const int NotADatabase = 26;

    /// <summary>The cause with the file it concerns: "the disk is full (/home/me/saves.db)".</summary>
    public static string Cause(SqliteException exception, string path) => exception.SqliteErrorCode switch
    {
        Busy or Locked => $"{KeyValueStore.FileName} is locked by another program ({path})",
        // A full disk shows as a failed write of the shared-memory or journal file as often as it shows as full.
        Full => $"the disk is full ({path})",
        InputOutput when IsDiskFull(FolderOf(path)) => $"the disk is full ({path})",
        // Writes stopped on a file already open (made read-only under it) show as failed writes.
        InputOutput when !CanWrite(path) || !CanWrite(path + "-wal") => $"no permission to write {path}",
        Permission or ReadOnly or Authorization => $"no permission to write {(CanCreateFileIn(FolderOf(path)) ? path : FolderOf(path))}",
        CannotOpen when !CanCreateFileIn(FolderOf(path)) => $"no permission to write {FolderOf(path)}",
        InputOutput => $"the disk could not read or write {path}",
        _ => $"{Message(exception)} ({path})",
    };

    /// <summary>SQLite's own words without the driver's "SQLite Error N:" prefix and quotes.</summary>
    public static string Message(SqliteException exception)
    {
        var message = exception.Message;
        var start = message.IndexOf('\'');
        var end = message.LastIndexOf('\'');
        return end > start ? message[(start + 1)..end] : message.TrimEnd('.');
    }

    private static bool CanWrite(string file)
    {
        try
        {
            if (File.Exists(file)) File.Open(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Room for less than a few pages: SQLite cannot grow its files there.</summary>
    private static bool IsDiskFull(string folder)
    {
        const long FewPages = 64 * 1024;
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < FewPages;
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

    /// <summary>Whether a file can be made in the folder: a write permission check that also holds for root, which permission bits do not stop.</summary>
    private static bool CanCreateFileIn(string folder)
    {
        try
        {
            using (File.Create(Path.Combine(folder, $".{KeyValueStore.FileName}.{Guid.NewGuid():N}.probe"), 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
