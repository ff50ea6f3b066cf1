/*
 * Checks that stored values last from one opening of the store to the next, and that random draws
 * can be repeated and stay in range. Storage tests work in a temporary folder made for each test,
 * and close a store before opening it again, so values must come back from disk. The random tests
 * use fixed seeds, so they give the same result on every run.
 */
namespace Quorvik.Platform.Tests.Core;

public sealed class StorageAndRandomTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_closing_and_reopening_and_delete_all_empties_the_store()
    {
        using (var store = KeyValueStore.Open(_folder))
        {
            store.SetInt("level", 4);
            store.SetFloat("Gold", 12.5f);
            store.SetString("name", "squad");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }
        using (var store = KeyValueStore.Open(_folder))
        {
            Assert.Equal(4, store.GetInt("level", -1));
            Assert.Equal(12.5f, store.GetFloat("Gold"));
            Assert.Equal("squad", store.GetString("name"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(-1, store.GetInt("gone", -1));
            // The key exists but holds a float; an integer read gives the default 0, not a
            // converted 12.
            Assert.Equal(0, store.GetInt("Gold"));
            store.DeleteAll();
        }
        using (var store = KeyValueStore.Open(_folder))
            Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void An_unreadable_store_is_moved_aside_and_the_game_starts_empty()
    {
        File.WriteAllText(Path.Combine(_folder, KeyValueStore.FileName), "this is not a database, just some text that fills a page");
        // Opened before the store, because the error is logged while Open runs.
        using var log = new MemoryLogSink();
        using var store = KeyValueStore.Open(_folder);

        Assert.False(store.HasKey("anything"));
        store.SetInt("fresh", 1);
        // The file moved aside keeps the old name followed by a dot and a suffix, which leaves out
        // the new store's own file. The endings drop database side files that may lie next to it.
        var aside = Assert.Single(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith(KeyValueStore.FileName + ".") && !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Console.WriteLine(string.Join(" ", Directory.GetFiles(_folder)));
        var error = Assert.Single(log.Lines(LogLevel.Error));
        Assert.Contains($"moved it to {aside}", error);
    }

    [Fact]
    public void Restoring_a_saved_state_repeats_the_next_draws()
    {
        var generator = new RandomGenerator(42);
        // One draw before saving, so the state is taken from the middle of the sequence and
        // differs from a freshly seeded one.
        generator.Range(0, 10);
        var saved = generator.State.ToJson();
        var draws = new[] { generator.Range(0, 1000), generator.Range(0, 1000), generator.Range(0, 1000) };

        // The other seed makes sure that equal draws can come only from the restored state, which
        // the initializer sets after the constructor has run.
        var restored = new RandomGenerator(7) { State = RandomState.FromJson(saved) };

        Assert.Equal(draws, new[] { restored.Range(0, 1000), restored.Range(0, 1000), restored.Range(0, 1000) });
        Assert.Matches("""^\{"s0":-?\d+,"s1":-?\d+,"s2":-?\d+,"s3":-?\d+\}$""", saved);
    }

    [Fact]
    public void Ranges_keep_their_bounds()
    {
        var generator = new RandomGenerator(3);
        // The upper bound is excluded for integers, so Range(-2, 3) yields -2 to 2, and 2000 draws
        // are enough to meet all five values.
        var ints = Enumerable.Range(0, 2000).Select(_ => generator.Range(-2, 3)).ToHashSet();
        Assert.Equal([-2, -1, 0, 1, 2], ints.Order());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => generator.Range(1f, 2f)), f => Assert.InRange(f, 1f, 2f));
        // An empty range gives back its bound and does not throw.
        Assert.Equal(5, generator.Range(5, 5));
    }
}
