/*
 * Runs a headless host whose save folder can be made to refuse writes, and compares what the store
 * answers from memory with what the file holds. Start builds the host and returns a function that
 * begins the refusal; disposing its result ends it. Tests change values in between, then either
 * advance the host so that a retry comes due or close it for the last try. The file is read
 * through SavedFile.Entries while the host runs, and through a reopened store once it is closed.
 */
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>Writes the disk refuses during play: the game goes on, the values stay in memory, the file keeps what it had, and saving is retried.</summary>
public sealed class SavingDuringPlayTests : IDisposable
{
    /// <summary>
    /// Filled by Start in order of creation, the folder or disk before the host that uses it.
    /// </summary>
    private readonly List<IDisposable> _cleanUp = [];

    public void Dispose()
    {
        // Every step runs even when one throws (a host that ends with errors does), so no file stays read-only.
        var failures = new List<Exception>();
        // Goes backwards so that the host closes its store before the folder is deleted or the
        // disk unmounted.
        for (var i = _cleanUp.Count - 1; i >= 0; i--)
        {
            try { _cleanUp[i].Dispose(); }
            catch (Exception exception) { failures.Add(exception); }
        }
        if (failures.Count > 0) throw new AggregateException(failures);
    }

    public enum Refusal { FullDisk, ReadOnlyFile, ReadOnlyLog }

    /// <summary>
    /// The text is the start of SavingProblem and also part of the logged warning.
    /// </summary>
    public static TheoryData<Refusal, string> Refusals => new()
    {
        { Refusal.FullDisk, "the disk is full" },
        { Refusal.ReadOnlyFile, "no permission to write" },
        { Refusal.ReadOnlyLog, "no permission to write" },
    };

    /// <summary>A host whose saves live in a folder that refuses writes on demand, until the returned handle is disposed.</summary>
    private (HeadlessHost Host, Func<IDisposable> Refuse) Start(Refusal refusal)
    {
        string folder;
        Func<IDisposable> refuse;
        if (refusal == Refusal.FullDisk)
        {
            var disk = new SmallDisk();
            _cleanUp.Add(disk);
            folder = disk.Path;
            // Nothing is refused until the test calls this, so the host can open its store and
            // save starting values first.
            refuse = () =>
            {
                disk.Fill();
                return new Undo(disk.Free);
            };
        }
        else
        {
            var temporary = Directory.CreateTempSubdirectory("saves-");
            _cleanUp.Add(new Undo(() => temporary.Delete(recursive: true)));
            folder = temporary.FullName;
            var saves = Path.Combine(folder, KeyValueStore.FileName);
            // The first case blocks the save file and its write-ahead log, the second the log
            // alone, which is enough to stop a commit.
            refuse = refusal == Refusal.ReadOnlyFile ? () => WriteBarrier.On(saves, saves + "-wal") : () => WriteBarrier.On(saves + "-wal");
        }
        var host = new HeadlessHost(new HostOptions { DataDirectory = folder });
        _cleanUp.Add(host);
        return (host, refuse);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_write_keeps_the_value_in_memory_leaves_the_file_as_it_was_and_lands_once_writes_work_again(Refusal refusal, string cause)
    {
        var (host, refuse) = Start(refusal);
        var store = host.Store;
        store.SetInt("Gold", 10);
        store.SetString("name", "squad");
        using var log = new MemoryLogSink();

        using (refuse())
        {
            store.SetInt("Gold", 25);
            Assert.Contains(cause, Assert.Single(log.Lines(LogLevel.Warning)));
            store.DeleteKey("name");
            // At 20,000 characters this outgrows several of the 4,096-byte blocks with which the
            // disk is filled.
            store.SetString("note", new string('n', 20_000));

            Assert.Equal(25, store.GetInt("Gold"));
            Assert.False(store.HasKey("name"));
            Assert.StartsWith(cause, store.SavingProblem);
            // The file still has both starting values, although memory already has the new Gold
            // and no name.
            Assert.Equal(new Dictionary<string, object> { ["Gold"] = 10L, ["name"] = "squad" }, SavedFile.Entries(Path.Combine(host.DataDirectory, KeyValueStore.FileName)));
            // Five seconds of host time leave room for retries that must fail as well; the single
            // warning checked below shows that they do not repeat it.
            host.RunSeconds(5f);
            Assert.NotNull(store.SavingProblem);
        }
        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(cause, warning);

        // Enough host time for the next retry to come due now that writes work.
        host.RunSeconds(3.5f);

        Assert.Null(store.SavingProblem);
        Assert.Equal(new Dictionary<string, object> { ["Gold"] = 25L, ["note"] = new string('n', 20_000) }, SavedFile.Entries(Path.Combine(host.DataDirectory, KeyValueStore.FileName)));
        Assert.Contains($"KeyValueStore: saving to {Path.Combine(host.DataDirectory, KeyValueStore.FileName)} works again", log.Lines(LogLevel.Info));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Deleting_everything_while_writes_are_refused_empties_the_file_once_they_work(Refusal refusal, string cause)
    {
        var (host, refuse) = Start(refusal);
        host.Store.SetInt("Gold", 10);
        host.Store.SetInt("Difficulty", 2);

        using (refuse())
        {
            host.Store.DeleteAll();
            // Set after the deletion, so the retry has to keep that order: clearing the file last
            // would lose this value.
            host.Store.SetInt("Difficulty", 0);
            Assert.StartsWith(cause, host.Store.SavingProblem);
            // Both old entries remain, so the deletion has not reached the file either.
            Assert.Equal(2, SavedFile.Entries(Path.Combine(host.DataDirectory, KeyValueStore.FileName)).Count);
        }
        host.RunSeconds(3.5f);

        Assert.Equal(new Dictionary<string, object> { ["Difficulty"] = 0L }, SavedFile.Entries(Path.Combine(host.DataDirectory, KeyValueStore.FileName)));
    }

    [Fact]
    public void Closing_while_writes_are_refused_names_what_was_not_saved_and_damages_nothing()
    {
        var (host, refuse) = Start(Refusal.ReadOnlyFile);
        host.Store.SetInt("Gold", 10);
        using var log = new MemoryLogSink();

        using (refuse())
        {
            host.Store.SetInt("Gold", 99);
            // Announced beforehand, since a host that ends with errors throws when disposed.
            host.ExpectError("KeyValueStore: 1 changes to");
            // Closing inside the refusal makes the last try fail too. The host is also in the
            // clean-up list, so it gets disposed a second time at the end.
            host.Dispose();
        }

        Assert.Contains("KeyValueStore: 1 changes to", Assert.Single(log.Lines(LogLevel.Error)));
        using var reopened = KeyValueStore.Open(host.DataDirectory);
        Assert.Equal(10, reopened.GetInt("Gold"));
    }

    [Fact]
    public void Changes_still_unsaved_when_the_store_closes_are_saved_by_its_last_try_once_writes_work()
    {
        var (host, refuse) = Start(Refusal.ReadOnlyFile);
        using (refuse())
        {
            using var log = new MemoryLogSink();
            host.Store.SetInt("Gold", 40);
            Assert.NotNull(host.Store.SavingProblem);
        }

        // The host has not run since the refusal ended, so only the save on closing can have
        // written the value.
        host.Dispose();

        using var reopened = KeyValueStore.Open(host.DataDirectory);
        Assert.Equal(40, reopened.GetInt("Gold"));
    }

    [Fact]
    public void Deleting_everything_drops_the_changes_still_waiting_so_none_is_written_back()
    {
        var (host, refuse) = Start(Refusal.ReadOnlyFile);
        host.Store.SetInt("Gold", 10);
        using (refuse())
        {
            using var log = new MemoryLogSink();
            host.Store.SetInt("Gold", 25);
            host.Store.SetString("name", "squad");
            // The file still holds Gold as 10 while 25 and the name wait. The retry must clear the
            // first and write neither of the others.
            host.Store.DeleteAll();
        }
        host.RunSeconds(3.5f);

        Assert.Null(host.Store.SavingProblem);
        Assert.Empty(SavedFile.Entries(Path.Combine(host.DataDirectory, KeyValueStore.FileName)));
    }

    /// <summary>
    /// Runs the action on every Dispose, without remembering that it already ran.
    /// </summary>
    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
