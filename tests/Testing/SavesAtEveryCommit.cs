using System.Buffers.Binary;
using Quorvik.Platform;

namespace Quorvik.Testing;

/// <summary>
/// Every state a program killed outright could have left its saves in: the saves file with the
/// write-ahead log cut after each transaction it committed, in order, the state before them first.
/// A kill lands between two transactions or inside one (which the log then lets go), so these are
/// all the states a kill at any moment leaves, read as the next start would read them.
/// </summary>
public static class SavesAtEveryCommit
{
    private const int LogHeaderLength = 32;
    private const int FrameHeaderLength = 24;

    public static List<SavedValues> Read(string dataFolder)
    {
        var saves = Path.Combine(dataFolder, KeyValueStore.FileName);
        var log = File.ReadAllBytes(saves + "-wal");
        var pageSize = BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(8));
        var salts = log.AsSpan(16, 8).ToArray();
        var states = new List<SavedValues> { StateWith(saves, log, LogHeaderLength) };
        for (var end = LogHeaderLength + FrameHeaderLength + pageSize; end <= log.Length; end += FrameHeaderLength + pageSize)
        {
            var frame = log.AsSpan(end - FrameHeaderLength - pageSize, FrameHeaderLength);
            // A frame of an older round of the log (before a checkpoint) ends what this round wrote.
            if (!frame.Slice(8, 8).SequenceEqual(salts)) break;
            var isCommit = BinaryPrimitives.ReadInt32BigEndian(frame[4..]) != 0;
            if (isCommit) states.Add(StateWith(saves, log, end));
        }
        return states;
    }

    private static SavedValues StateWith(string saves, byte[] log, int logLength)
    {
        using var copy = new TempFolder();
        var file = Path.Combine(copy.Path, KeyValueStore.FileName);
        File.Copy(saves, file);
        File.WriteAllBytes(file + "-wal", log.AsSpan(0, logLength).ToArray());
        using var store = KeyValueStore.Open(copy.Path);
        return store.Snapshot();
    }
}
