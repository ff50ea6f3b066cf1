/*
 * Opens a store on files and folders prepared to be unusable, damaged or sound, then checks the
 * outcome through the exception, the log, the bytes on disk and a reopened store. Cases that must
 * stop the start go through OpenFails and compare the file's bytes before and after. Damaged files
 * must instead be moved aside and replaced by a working store. The remaining tests check what an
 * open store writes and what a reopened one reads. A store locks its file while open, so tests
 * close it before touching the file directly.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>Opening the saves: damaged files are moved aside, sound ones that cannot be used now stop the start untouched.</summary>
public sealed class SaveFileOpeningTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saves-").FullName;

    private string SavesPath => Path.Combine(_folder, KeyValueStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The store is closed on return, so callers can read the file's bytes or change it with
    /// another connection.
    /// </summary>
    private void SaveSomething()
    {
        using var store = KeyValueStore.Open(_folder);
        store.SetInt("Difficulty", 3);
        store.SetString("name", "squad");
    }

    /// <summary>
    /// Returns the exception for the caller to check its message, after checking that it is a
    /// single line and that nothing was logged as an error. Disposing inside the lambda closes the
    /// store should the opening succeed, so that it does not keep the file locked.
    /// </summary>
    private static StoreUnavailableException OpenFails(string folder)
    {
        using var log = new MemoryLogSink();
        var failure = Assert.Throws<StoreUnavailableException>(() => KeyValueStore.Open(folder).Dispose());
        Assert.Empty(log.Lines(LogLevel.Error));
        Assert.DoesNotContain('\n', failure.Message);
        return failure;
    }

    /// <summary>
    /// A sibling counts as moved aside when its name continues the save file's name with ".2", so a
    /// "-wal" file beside the saves does not match.
    /// </summary>
    private void AssertNothingMovedAside() =>
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder), f => Path.GetFileName(f).StartsWith(KeyValueStore.FileName + ".2"));

    private void AssertStillHoldsTheSavedValues()
    {
        using var store = KeyValueStore.Open(_folder);
        Assert.Equal(3, store.GetInt("Difficulty"));
        Assert.Equal("squad", store.GetString("name"));
    }

    public static TheoryData<string> UnwritablePlaces => new() { "folder", "file" };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void A_save_file_that_cannot_be_written_stops_the_start_naming_what_lacks_permission_and_stays_as_it_was(string denied)
    {
        SaveSomething();
        var before = File.ReadAllBytes(SavesPath);
        var target = denied == "folder" ? _folder : SavesPath;

        StoreUnavailableException failure;
        // The barrier ends with this statement, because the later check reopens the store and
        // needs to write again.
        using (WriteBarrier.On(target)) failure = OpenFails(_folder);

        Assert.Equal($"the saves cannot be opened: no permission to write {target}", failure.Message);
        Assert.Equal(before, File.ReadAllBytes(SavesPath));
        AssertNothingMovedAside();
        AssertStillHoldsTheSavedValues();
    }

    [Fact]
    public void A_folder_without_write_permission_and_no_saves_yet_stops_the_start()
    {
        StoreUnavailableException failure;
        using (WriteBarrier.On(_folder)) failure = OpenFails(_folder);

        Assert.Equal($"the saves cannot be opened: no permission to write {_folder}", failure.Message);
        // The refused start must not leave a half-made save file behind.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_save_file_that_is_a_folder_stops_the_start_and_is_left_alone()
    {
        // Creating the inner folder makes the save path itself a folder, and gives it content
        // whose survival can be checked.
        Directory.CreateDirectory(Path.Combine(SavesPath, "inside"));

        var failure = OpenFails(_folder);

        Assert.Equal($"{SavesPath} is a folder, not a save file", failure.Message);
        Assert.True(Directory.Exists(Path.Combine(SavesPath, "inside")));
        AssertNothingMovedAside();
    }

    [Fact]
    public void A_full_disk_stops_the_start_and_leaves_the_saves_as_they_were()
    {
        using var disk = new SmallDisk();
        // The store is closed before the bytes are read and the disk filled, so the comparison
        // covers a file at rest.
        using (var store = KeyValueStore.Open(disk.Path)) store.SetInt("Difficulty", 3);
        var saves = Path.Combine(disk.Path, KeyValueStore.FileName);
        var before = File.ReadAllBytes(saves);
        disk.Fill();

        var failure = OpenFails(disk.Path);

        Assert.Equal($"the saves cannot be opened: the disk is full ({saves})", failure.Message);
        Assert.Equal(before, File.ReadAllBytes(saves));
        // Space has to be freed first, since opening on the full disk is what was just shown to
        // fail.
        disk.Free();
        using var reopened = KeyValueStore.Open(disk.Path);
        Assert.Equal(3, reopened.GetInt("Difficulty"));
    }

    [Fact]
    public void A_lock_held_by_another_program_is_waited_for_briefly_then_stops_the_start()
    {
        SaveSomething();
        var before = File.ReadAllBytes(SavesPath);
        using var other = SavedFile.HoldWriteLock(SavesPath);

        var clock = Stopwatch.StartNew();
        var failure = OpenFails(_folder);

        Assert.Equal($"the saves cannot be opened: saves.db is locked by another program ({SavesPath})", failure.Message);
        // Far below the half minute the driver waits by default.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
        // Releases the exclusive lock, without which the store could not be reopened below.
        other.Close();
        Assert.Equal(before, File.ReadAllBytes(SavesPath));
        AssertStillHoldsTheSavedValues();
    }

    [Fact]
    public void An_open_store_keeps_its_file_to_itself_and_maps_no_shared_memory_file_that_could_stop_taking_writes()
    {
        using var store = KeyValueStore.Open(_folder);
        store.SetInt("Gold", 1);

        // In write-ahead mode SQLite normally keeps its log index in a "-shm" file; a connection
        // that holds the file exclusively can do without it.
        Assert.False(File.Exists(SavesPath + "-shm"));
        // The other connection has a timeout of one second, so the refusal comes soon instead of
        // after the driver's default wait.
        var refused = Assert.Throws<SqliteException>(() => SavedFile.HoldWriteLock(SavesPath).Dispose());
        Assert.Equal(SQLitePCL.raw.SQLITE_BUSY, refused.SqliteErrorCode);
        store.SetInt("Gold", 2);
        Assert.Null(store.SavingProblem);
    }

    /// <summary>
    /// Each row pairs the reason expected in the log, word for word, with the action that writes
    /// such a file at the given path.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "file is not a database", path => File.WriteAllText(path, "this is not a database, just some text that fills a page") },
        { "it is malformed", Malform },
        { "it holds another program's tables", path => Sql(path, "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)") },
        { "its entries are laid out differently", path => Sql(path, "CREATE TABLE entries (name TEXT, amount REAL)") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_file_is_moved_aside_intact_and_the_game_starts_empty(string damage, Action<string> spoil)
    {
        spoil(SavesPath);
        // Taken before the store sees the file, as the reference for the copy moved aside.
        var spoilt = File.ReadAllBytes(SavesPath);
        using var log = new MemoryLogSink();

        using (var store = KeyValueStore.Open(_folder))
        {
            Assert.False(store.HasKey("Difficulty"), damage);
            store.SetInt("fresh", 1);
        }

        // The dot after the file name leaves out the new save file and its "-wal", and the two
        // endings leave out companions of the moved file, so exactly one file may remain.
        var aside = Assert.Single(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith(KeyValueStore.FileName + ".") && !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(spoilt, File.ReadAllBytes(aside));
        Assert.Equal([$"KeyValueStore: could not open {SavesPath} ({damage}); moved it to {aside} and started empty"], log.Lines(LogLevel.Error));
        using var reopened = KeyValueStore.Open(_folder);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made()
    {
        // Two levels are missing, so the store has to create the parent as well as the folder
        // itself.
        var folder = Path.Combine(_folder, "new", "data");

        using (var store = KeyValueStore.Open(folder)) store.SetInt("Difficulty", 1);

        Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.FileName)));
    }

    /// <summary>
    /// Expected contents are whole, not just the changed key, so a change that disturbs another
    /// entry fails too. SQLite hands back integers as long and reals as double, hence 7L for an
    /// int; 0.25 is exact in binary, so the float compares equal as a double.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>, Dictionary<string, object>> Changes => new()
    {
        { "an int set", store => store.SetInt("Gold", 7), new() { ["Gold"] = 7L, ["name"] = "squad" } },
        { "a float set", store => store.SetFloat("Volume", 0.25f), new() { ["Gold"] = 3L, ["name"] = "squad", ["Volume"] = 0.25 } },
        { "a text set", store => store.SetString("name", "crew"), new() { ["Gold"] = 3L, ["name"] = "crew" } },
        { "a key deleted", store => store.DeleteKey("name"), new() { ["Gold"] = 3L } },
        { "everything deleted", store => store.DeleteAll(), new() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_is_on_disk_the_moment_it_is_made(string _, Action<KeyValueStore> make, Dictionary<string, object> expected)
    {
        using var store = KeyValueStore.Open(_folder);
        store.SetInt("Gold", 3);
        store.SetString("name", "squad");

        make(store);

        // Read while the store is still open, so a write put off until closing would be missing.
        Assert.Equal(expected, SavedFile.Entries(SavesPath));
    }

    [Fact]
    public void Values_at_the_ends_of_their_kinds_survive_reopening()
    {
        using (var store = KeyValueStore.Open(_folder))
        {
            store.SetInt("lowest", int.MinValue);
            store.SetInt("highest", int.MaxValue);
            store.SetFloat("largest", float.MaxValue);
            store.SetFloat("most negative", -float.MaxValue);
            store.SetString("empty", "");
        }
        // Listening starts before the reopening, so a warning given while the values load is
        // caught.
        using var log = new MemoryLogSink();

        using var reopened = KeyValueStore.Open(_folder);

        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("largest"));
        Assert.Equal(-float.MaxValue, reopened.GetFloat("most negative"));
        // The default differs from the stored text, so a lost key cannot pass for a saved one.
        Assert.Equal("", reopened.GetString("empty", "none"));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_number_that_cannot_be_stored_keeps_the_saved_value_and_names_its_key()
    {
        using var store = KeyValueStore.Open(_folder);
        store.SetFloat("Speed", 2f);
        using var log = new MemoryLogSink();

        store.SetFloat("Speed", float.NaN);
        store.SetFloat("Speed", float.PositiveInfinity);

        // The old value must hold both in memory and in the file, which are checked separately.
        Assert.Equal(2f, store.GetFloat("Speed"));
        Assert.Equal(2.0, SavedFile.Entries(SavesPath)["Speed"]);
        Assert.Equal(["KeyValueStore: \"Speed\" cannot be saved as NaN; it keeps its value", "KeyValueStore: \"Speed\" cannot be saved as Infinity; it keeps its value"], log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Each row is a kind and a value for the entries table. The rows show 0 as int, 1 as float and
    /// 2 as text. 4294967296 is 2 to the power 32, past the int maximum of 2147483647, and 1e300 is
    /// far above the float maximum of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> ValuesThatDoNotFit => new()
    {
        { "an int beyond 32 bits", "(0, 4294967296)" },
        { "text where an int belongs", "(0, 'seven')" },
        { "a float beyond float range", "(1, 1e300)" },
        { "a number where text belongs", "(2, 12)" },
        { "an unknown kind", "(9, 1)" },
        { "a kind that is not a number", "('int', 1)" },
    };

    [Theory]
    [MemberData(nameof(ValuesThatDoNotFit))]
    public void A_saved_value_that_does_not_fit_its_kind_reads_as_the_default_with_a_warning_naming_its_key(string misfit, string kindAndValue)
    {
        SaveSomething();
        // Trimming the brackets lets the pair continue the list: "(0, 'seven')" gives VALUES
        // ('Broken', 0, 'seven'). The table exists because SaveSomething ran first.
        Sql(SavesPath, $"INSERT INTO entries (key, kind, value) VALUES ('Broken', {kindAndValue.Trim('(', ')')})");
        using var log = new MemoryLogSink();

        using var store = KeyValueStore.Open(_folder);

        Assert.False(store.HasKey("Broken"), misfit);
        Assert.Equal(-1, store.GetInt("Broken", -1));
        Assert.Equal("none", store.GetString("Broken", "none"));
        // One bad entry must not cost the sound ones beside it.
        Assert.Equal(3, store.GetInt("Difficulty"));
        Assert.Equal(["KeyValueStore: the saved value of \"Broken\" does not fit its kind, so it reads as the default"], log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Runs all statements in the text, creating the database file if there is none, which the
    /// damaged-file rows rely on. Pooling is off so that disposing the connection really closes the
    /// file.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A real store whose table page is overwritten with noise.</summary>
    private static void Malform(string path)
    {
        // Some 5,000 characters of values give the table real content, and closing the store
        // releases the file for the edit below.
        using (var store = KeyValueStore.Open(Path.GetDirectoryName(path)!))
            for (var i = 0; i < 50; i++) store.SetString($"key {i}", new string('x', 100));
        var bytes = File.ReadAllBytes(path);
        // The SQLite header stores the page size in bytes 16 and 17, high byte first: 0x10 and
        // 0x00 give 4096.
        var pageSize = (bytes[16] << 8) | bytes[17];
        // With 4096-byte pages this overwrites bytes 4104 to 8191, the second page after its first
        // 8 bytes. The first page stays intact, so the file still counts as a database and fails
        // as malformed instead.
        for (var i = pageSize + 8; i < pageSize * 2; i++) bytes[i] = (byte)(i * 37);
        File.WriteAllBytes(path, bytes);
    }
}
