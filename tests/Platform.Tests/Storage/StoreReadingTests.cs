/*
 * Checks what KeyValueStore returns for missing, deleted, overwritten and wrongly typed keys, both
 * in the session that wrote them and after reopening the same folder. Reads offer a default that
 * differs from the stored value, so getting the default back proves that nothing was found.
 * Closing the first store before opening the second stands for a restart.
 */
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>Reads answer from memory at once, as the file will answer after the next start.</summary>
public sealed class StoreReadingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_deleting_everything_every_read_of_the_session_gives_its_default()
    {
        using var store = KeyValueStore.Open(_folder.Path);
        store.SetInt("Level", 4);
        store.SetFloat("Gold", 12.5f);
        store.SetString("Name", "squad");

        store.DeleteAll();

        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("Gold"));
        Assert.False(store.HasKey("Name"));
        Assert.Equal(-1, store.GetInt("Level", -1));
        Assert.Equal(-1f, store.GetFloat("Gold", -1f));
        Assert.Equal("none", store.GetString("Name", "none"));
        // The cleared store must go on accepting values under a deleted key.
        store.SetInt("Level", 1);
        Assert.Equal(1, store.GetInt("Level"));
    }

    /// <summary>
    /// Values that an inexact conversion would change. 16,777,215 is 2 to the power 24 minus 1,
    /// which needs all 24 significant bits of a float, and float.Epsilon is the smallest positive
    /// one.
    /// </summary>
    public static TheoryData<string, object> ExactValues => new()
    {
        { "Level", -1 },
        { "Gold", 16_777_215f },
        { "Gold", float.Epsilon },
        { "Name", "Équipe ✓ 分隊 🚀" },
        { "Clé ✓/🚀", "value under a key outside ASCII" },
        { "Name", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(ExactValues))]
    public void A_value_written_over_another_kind_reads_back_exactly_after_a_restart_texts_and_keys_outside_ASCII_too(string key, object value)
    {
        using (var store = KeyValueStore.Open(_folder.Path))
        {
            // Stored as text first, so writing a number has to replace the kind along with the
            // value; a leftover text kind would make the typed read give its default.
            store.SetString(key, "overwritten");
            Write(store, key, value);
        }
        using var reopened = KeyValueStore.Open(_folder.Path);
        // The value's own type picks the getter. The cast to object gives the arms a common type
        // and keeps an int boxed as an int, so the comparison checks type as well as value. None
        // of the test values equals its default of -7.
        Assert.Equal(value, value switch
        {
            int => reopened.GetInt(key, -7),
            float => reopened.GetFloat(key, -7f),
            _ => (object)reopened.GetString(key, "-7"),
        });
    }

    private static void Write(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int whole: store.SetInt(key, whole); break;
            case float number: store.SetFloat(key, number); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    public enum Reading { AsInt, AsFloat, AsText }

    /// <summary>
    /// Pairs the int, float and text keys written by Fill with the two kinds they do not hold, six
    /// cases in all.
    /// </summary>
    public static TheoryData<string, Reading> WrongKinds => new()
    {
        { "Level", Reading.AsFloat },
        { "Level", Reading.AsText },
        { "Gold", Reading.AsInt },
        { "Gold", Reading.AsText },
        { "Name", Reading.AsInt },
        { "Name", Reading.AsFloat },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_key_read_as_another_kind_than_it_holds_gives_the_default_in_the_session_and_after_a_restart(string key, Reading reading)
    {
        using (var store = KeyValueStore.Open(_folder.Path))
        {
            Fill(store);
            Assert.Equal("default", Read(store, key, reading));
        }
        using var reopened = KeyValueStore.Open(_folder.Path);
        Assert.Equal("default", Read(reopened, key, reading));
        // A read of the wrong kind must not remove the entry or hide that it exists.
        Assert.True(reopened.HasKey(key));
    }

    /// <summary>
    /// One key of each kind, none holding -7, the default by which Read tells a found value from a
    /// missing one.
    /// </summary>
    private static void Fill(KeyValueStore store)
    {
        store.SetInt("Level", 4);
        store.SetFloat("Gold", 12.5f);
        store.SetString("Name", "squad");
    }

    /// <summary>"default" when the read gave the default it was offered.</summary>
    private static string Read(KeyValueStore store, string key, Reading reading) => reading switch
    {
        Reading.AsInt => store.GetInt(key, -7) == -7 ? "default" : "value",
        Reading.AsFloat => store.GetFloat(key, -7f) == -7f ? "default" : "value",
        _ => store.GetString(key, "-7") == "-7" ? "default" : "value",
    };
}
