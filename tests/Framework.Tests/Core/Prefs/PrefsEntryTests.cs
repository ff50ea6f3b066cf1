/*
 * Checks typed preference entries against the key-value store beneath them: defaults, stored
 * forms, change callbacks and survival across host restarts. An entry is a view on a key, so
 * several tests write through one object, or straight to the store, and read through another. The
 * first class runs on the engine that EngineTest provides, while the second starts and disposes
 * hosts itself to play out one program run after another.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Framework.Tests.Core.Prefs;

public sealed class PrefsEntryTests : EngineTest
{
    [Fact]
    public void An_int_entry_reads_its_default_until_written_and_again_after_delete()
    {
        var entry = new PrefsEntryInt("level", -1);
        Assert.False(entry.HasValue);
        Assert.Equal(-1, entry.Value);

        entry.Value = 3;
        Assert.True(entry.HasValue);
        Assert.Equal(3, entry.Value);
        // Reading past the entry shows that the value sits in the store under the bare key, not
        // just in the entry object.
        Assert.Equal(3, KeyValueStore.Current.GetInt("level"));

        entry.Delete();
        Assert.False(entry.HasValue);
        Assert.Equal(-1, entry.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(-2, true)]
    public void A_bool_entry_reads_any_stored_value_but_zero_as_true(int stored, bool expected)
    {
        // Writes the raw integer directly, because the entry itself stores just 1 or 0 and could
        // not produce 5 or -2.
        KeyValueStore.Current.SetInt("flag", stored);
        Assert.Equal(expected, new PrefsEntryBool("flag").Value);
    }

    [Fact]
    public void A_bool_entry_stores_one_and_zero_and_reads_its_default_while_absent()
    {
        var entry = new PrefsEntryBool("flag", true);
        Assert.True(entry.Value);
        entry.Value = false;
        // The fallback of 7 tells a stored 0 from a missing key, which would come back as 7.
        Assert.Equal(0, KeyValueStore.Current.GetInt("flag", 7));
        entry.Value = true;
        Assert.Equal(1, KeyValueStore.Current.GetInt("flag", 7));
        Assert.False(new PrefsEntryBool("other").Value);
    }

    [Fact]
    public void Float_and_text_entries_round_trip_and_default_to_zero_and_no_text()
    {
        var number = new PrefsEntryFloat("speed");
        var text = new PrefsEntryString("name");
        Assert.Equal(0f, number.Value);
        Assert.Null(text.Value);
        Assert.Equal("none", new PrefsEntryString("name", "none").Value);

        number.Value = 2.5f;
        text.Value = "Gold";
        // The fallback of 9 would show here if the write had stayed inside the first entry object.
        Assert.Equal(2.5f, new PrefsEntryFloat("speed", 9f).Value);
        Assert.Equal("Gold", new PrefsEntryString("name", "none").Value);
    }

    [Fact]
    public void OnValueSet_gets_the_value_before_and_after_each_write_even_when_equal()
    {
        var entry = new PrefsEntryInt("coins", 10);
        var calls = new List<(int Old, int New)>();
        entry.OnValueSet = (oldValue, newValue) => calls.Add((oldValue, newValue));

        entry.Value = 4;
        entry.Value = 4;
        entry.Delete();

        // The first write reports the default 10 as the old value since nothing was stored, the
        // equal write still reports (4, 4), and Delete reports nothing.
        Assert.Equal([(10, 4), (4, 4)], calls);
    }

    [Fact]
    public void The_framework_entries_use_the_prefixed_keys_and_their_defaults()
    {
        // The keys are spelled out because they locate saved progress: a changed prefix or name
        // would make existing values read as absent.
        Assert.Equal("Quorvik.Talmer.Common__LastSuccessfulLevelIndex", PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Key);
        Assert.Equal("Quorvik.Talmer.Common__LastSuccessfulVirtualLevelIndex", PrefsGateway.LevelManagement.LastSuccessfulVirtualLevelIndex.Key);
        Assert.Equal("Quorvik.Talmer.Common__DidCompleteAtLeastOnce", PrefsGateway.LevelManagement.DidCompleteAtLeastOnce.Key);
        Assert.Equal(-1, PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Value);
        Assert.Equal(-1, PrefsGateway.LevelManagement.LastSuccessfulVirtualLevelIndex.Value);
        Assert.False(PrefsGateway.LevelManagement.DidCompleteAtLeastOnce.Value);
        Assert.Equal("Quorvik.Talmer.Common", Constants.FrameworkName);
        Assert.Equal("Quorvik.Talmer.Common__", Constants.PrefsKeyPrefix);
    }
}

public sealed class PrefsEntryPersistenceTests : IDisposable
{
    private readonly TempFolder _data = new();

    [Fact]
    public void Written_values_survive_a_restart_of_the_program()
    {
        using (new HeadlessHost(new HostOptions { DataDirectory = _data.Path }))
        {
            PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Value = 7;
            new PrefsEntryString("name").Value = "squad";
        }
        // The first host is disposed by now, so these values can only come from what it left in
        // the shared data folder.
        using (new HeadlessHost(new HostOptions { DataDirectory = _data.Path }))
        {
            Assert.Equal(7, PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Value);
            Assert.Equal("squad", new PrefsEntryString("name").Value);
        }
    }

    [Fact]
    public void A_listener_on_a_framework_entry_hears_its_own_games_writes_and_none_of_the_next_games()
    {
        var heard = new List<(int Old, int New)>();
        using (new HeadlessHost())
        {
            PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.OnValueSet = (old, now) => heard.Add((old, now));
            PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Value = 3;
        }
        using (new HeadlessHost())
        {
            // The entry is reached through a static path, so a listener could outlast its host; a
            // new host must start without it.
            Assert.Null(PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.OnValueSet);
            PrefsGateway.LevelManagement.LastSuccessfulLevelIndex.Value = 7;
        }

        // The old value -1 is the entry's default, and the 7 written under the second host is
        // missing.
        Assert.Equal([(-1, 3)], heard);
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the two tests never
    /// share a folder.
    /// </summary>
    public void Dispose() => _data.Dispose();
}
