using Microsoft.Data.Sqlite;

namespace Quorvik.Platform;

/// <summary>
/// Changes reach the file in one transaction each; a change the file refuses waits, with every
/// later one, until a retry lands them all together, so the file always holds a state the
/// game really had.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>
    /// Real seconds between tries while changes are unsaved. Changes made meanwhile wait for the
    /// next try, so a locked file, which stalls each try for up to <see cref="LockWaitSeconds"/>,
    /// stalls the game once a period and not at every change.
    /// </summary>
    private const double RetrySeconds = 3;

    /// <summary>Changes not on disk yet, by key; null is a deleted key.</summary>
    private readonly Dictionary<string, Entry?> _unsaved = new(StringComparer.Ordinal);
    private bool _clearAllUnsaved;
    private int _openBatches;
    private double _nextRetryAt;
    private double _now;

    private readonly PreparedStatement _begin;
    private readonly PreparedStatement _commit;
    private readonly PreparedStatement _rollback;
    private readonly PreparedStatement _upsert;
    private readonly PreparedStatement _delete;
    private readonly PreparedStatement _deleteAll;

    private bool HasUnsaved => _clearAllUnsaved || _unsaved.Count > 0;

    /// <summary>Tries the unsaved changes again once the retry interval has passed; the host calls it every frame.</summary>
    internal void RetryWhenDue(double realSeconds)
    {
        _now = realSeconds;
        if (!HasUnsaved || realSeconds < _nextRetryAt) return;
        Save();
    }

    /// <summary>
    /// Holds every change made until the batch is disposed, then writes them in one transaction, so
    /// changes that belong together (a stage and the Gold that paid for it) reach the file both or
    /// neither, whenever the program dies. Batches may nest: the outermost one writes.
    /// </summary>
    public Batch Together()
    {
        _openBatches++;
        return new Batch(this);
    }

    /// <summary>The changes made while it is open, written together when it is disposed.</summary>
    public readonly struct Batch(KeyValueStore store) : IDisposable
    {
        public void Dispose() => store.EndBatch();
    }

    private void EndBatch()
    {
        if (_openBatches == 0) throw new InvalidOperationException("no batch of changes is open");
        if (--_openBatches == 0 && HasUnsaved) SaveUnlessRefused();
    }

    private void SaveUnlessRefused()
    {
        if (SavingProblem is null && _openBatches == 0) Save();
    }

    /// <summary>Writes every unsaved change; false, with the cause in <see cref="SavingProblem"/>, when the file refuses them.</summary>
    private bool Save()
    {
        try
        {
            _begin.Run();
            try
            {
                if (_clearAllUnsaved) _deleteAll.Run();
                foreach (var (key, entry) in _unsaved) WriteChange(key, entry);
                _commit.Run();
            }
            catch (SqliteException)
            {
                RollBack();
                throw;
            }
        }
        catch (SqliteException exception)
        {
            var problem = StoreFailure.Cause(exception, _path);
            if (SavingProblem is null) Log.Warning($"KeyValueStore: cannot save to {_path} ({problem}); the game keeps the values and tries again");
            SavingProblem = problem;
            _nextRetryAt = _now + RetrySeconds;
            return false;
        }
        _unsaved.Clear();
        _clearAllUnsaved = false;
        if (SavingProblem is not null) Log.Info($"KeyValueStore: saving to {_path} works again");
        SavingProblem = null;
        return true;
    }

    private void WriteChange(string key, Entry? entry)
    {
        if (entry is { } set)
        {
            _upsert.Bind(1, key);
            _upsert.Bind(2, (long)set.Kind);
            switch (set.Kind)
            {
                case Kind.Int: _upsert.Bind(3, (long)set.Number); break;
                case Kind.Float: _upsert.Bind(3, set.Number); break;
                default: _upsert.Bind(3, set.Text); break;
            }
            _upsert.Run();
        }
        else
        {
            _delete.Bind(1, key);
            _delete.Run();
        }
    }

    /// <summary>Ends a failed transaction; SQLite may already have ended it itself (a full disk does).</summary>
    private void RollBack()
    {
        try { _rollback.Run(); }
        catch (SqliteException) { }
    }

    private int UnsavedCount() => _unsaved.Count + (_clearAllUnsaved ? 1 : 0);
}
