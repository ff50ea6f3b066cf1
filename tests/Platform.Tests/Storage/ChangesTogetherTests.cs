/*
 * Reads back the key names present at each commit to show which changes landed together. Each test
 * makes changes through one open store, inside and outside Together scopes, and compares the
 * distinct states in order, starting with the empty one. The second test also blocks writes, so
 * the batch must wait for a retry.
 */
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>Changes made together reach the file in one transaction: a kill leaves all of them or none.</summary>
public sealed class ChangesTogetherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Turns each commit into its comma-joined key names, so a commit that alters only values looks
    /// like a repeat and is dropped by Distinct.
    /// </summary>
    private List<string> KeysAtEveryCommit() =>
        [.. SavesAtEveryCommit.Read(_folder.Path).Select(saves => string.Join(",", saves.Ints.Keys)).Distinct()];

    [Fact]
    public void Changes_made_together_nested_batches_too_land_in_one_transaction_when_the_outermost_ends()
    {
        using var store = KeyValueStore.Open(_folder.Path);
        store.SetInt("a", 1);
        using (store.Together())
        {
            store.SetInt("b", 2);
            using (store.Together()) store.SetInt("c", 3);
            store.DeleteKey("a");
            // Still only "a" here: ending the inner scope has committed nothing.
            Assert.Equal(["", "a"], KeysAtEveryCommit());
        }
        store.SetInt("d", 4);

        Assert.Equal(["", "a", "b,c", "b,c,d"], KeysAtEveryCommit());
    }

    [Fact]
    public void A_batch_whose_write_is_refused_keeps_its_changes_together_for_the_retry()
    {
        using var store = KeyValueStore.Open(_folder.Path);
        var saves = Path.Combine(_folder.Path, KeyValueStore.FileName);
        store.SetInt("a", 1);
        using (WriteBarrier.On(saves, saves + "-wal"))
        {
            using var log = new MemoryLogSink();
            using (store.Together())
            {
                store.SetInt("b", 2);
                store.SetInt("c", 3);
            }
            Assert.NotNull(store.SavingProblem);
        }
        // The largest possible time makes any waiting retry due at once.
        store.RetryWhenDue(double.MaxValue);

        Assert.Null(store.SavingProblem);
        Assert.Equal(["", "a", "a,b,c"], KeysAtEveryCommit());
    }
}
