/*
 * Checks how the host's resource store turns JSON files into assets, where the file name is the
 * asset name, `$type` picks the class and the other properties fill its fields. Each test writes
 * files into a temporary folder, hands that folder to the store with AddFolder, then loads,
 * rereads or lists names. The constructor registers this assembly first, because the `$type` names
 * in the JSON are those of the asset classes nested at the bottom. xUnit makes a new instance for
 * each test case, so cases share neither host nor folder.
 */
namespace Quorvik.Platform.Tests.Core;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("resources-").FullName;

    public ResourceStoreTests() => _host.Resources.Types.RegisterAssembly(typeof(ResourceStoreTests).Assembly);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A name may hold a slash, as in "Worlds/Meadow", but its subfolder must already exist, since
    /// WriteAllText creates files and not folders.
    /// </summary>
    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_folder, name + ".json"), json);

    [Fact]
    public void Assets_are_read_with_their_fields_and_references_resolved_by_name()
    {
        Write("Fast", """{ "$type": "Preset", "rate": 60 }""");
        Write("Config", """
            // comments are allowed
            { "$type": "PresetConfig", "fallback": "Fast", "byPlatform": { "LinuxPlayer": "Fast" }, "tint": "#FF8000", }
            """);
        _host.Resources.AddFolder(_folder);

        var config = Assert.Single(_host.Resources.LoadAll<PresetConfig>("Config"));

        Assert.Equal(60, config.fallback!.rate);
        // Two mentions of "Fast" must lead to one shared instance, not to a copy for each mention.
        Assert.Same(config.fallback, config.byPlatform[PlatformId.LinuxPlayer]);
        Assert.Equal(new Color(1f, 128 / 255f, 0f), config.tint);
        Assert.Same(config, _host.Resources.Load<PresetConfig>("Config"));
        // The name exists but holds another type, which gives an empty result and not an error.
        Assert.Empty(_host.Resources.LoadAll<Preset>("Config"));
    }

    /// <summary>
    /// A good file that leaves out `rate` resets it to 0 and does not keep the old 60. The two
    /// failing files leave 60 in place.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Preset", "rate": 90 }""", 90, null)]
    [InlineData("""{ "$type": "Preset" }""", 0, null)]
    [InlineData("""{ "$type": "Preset", "rate": "ninety" }""", 60, "field 'rate': expected a whole number")]
    [InlineData("""{ "$type": "PresetConfig", "fallback": "Slow" }""", 60, "field '$type': the file now holds a PresetConfig, not a Preset")]
    public void A_file_read_again_puts_its_values_into_the_asset_in_use_only_when_they_hold(string json, int rate, string? problem)
    {
        Write("Fast", """{ "$type": "Preset", "rate": 60 }""");
        Write("Slow", """{ "$type": "Preset", "rate": 20 }""");
        _host.Resources.AddFolder(_folder);
        var inUse = _host.Resources.Load<Preset>("Fast")!;
        var file = Path.Combine(_folder, "Fast.json");

        File.WriteAllText(file, json);
        var error = Record.Exception(() => _host.Resources.Reread(file));

        // Without an error both sides are null. Otherwise the text is cut to the length of the
        // expected start, so details after it don't matter. An AssetLoadException where none is
        // expected gives "" and fails against null.
        Assert.Equal(problem, (error as AssetLoadException)?.Problem[..(problem?.Length ?? 0)]);
        Assert.Equal(rate, inUse.rate);
        Assert.Same(inUse, _host.Resources.Load<Preset>("Fast"));
    }

    [Fact]
    public void The_names_in_a_folder_are_listed_in_order_without_reading_a_file()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Worlds", "Far"));
        Write("Worlds/Meadow", "not even JSON");
        Write("Worlds/Canyon", "not even JSON");
        Write("Worlds/Far/Moon", "not even JSON");
        // Shares the letters "Worlds" but lies outside that folder, so matching on the bare prefix
        // would wrongly list it.
        Write("Worldsmith", "not even JSON");
        _host.Resources.AddFolder(_folder);
        _host.Resources.Add("Worlds/Added", new Preset());

        Assert.Equal(["Worlds/Added", "Worlds/Canyon", "Worlds/Far/Moon", "Worlds/Meadow"], _host.Resources.NamesIn("Worlds"));
        Assert.Empty(_host.Resources.NamesIn("Levels"));
    }

    /// <summary>
    /// "Slow" is never written here, so that reference finds nothing. The key "99" has its own case
    /// because .NET enum parsing accepts any number as text, even one with no named member.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Preset", "rate": 60""", "malformed JSON")]
    [InlineData("""{ "rate": 60 }""", "field '$type': missing required field")]
    [InlineData("""{ "$type": "Nothing" }""", "field '$type': unknown asset type 'Nothing'")]
    [InlineData("""{ "$type": "PresetConfig", "fallback": "Fast", "speed": 3 }""", "field 'speed': unknown field")]
    [InlineData("""{ "$type": "PresetConfig" }""", "field 'fallback': missing required field")]
    [InlineData("""{ "$type": "PresetConfig", "fallback": "Slow" }""", "field 'fallback': no Preset named 'Slow'")]
    [InlineData("""{ "$type": "PresetConfig", "fallback": "Fast", "byPlatform": { "Toaster": "Fast" } }""", "field 'byPlatform.Toaster': 'Toaster' is not a valid PlatformId key")]
    [InlineData("""{ "$type": "PresetConfig", "fallback": "Fast", "byPlatform": { "99": "Fast" } }""", "field 'byPlatform.99': '99' is not a valid PlatformId key")]
    [InlineData("""{ "$type": "Preset", "rate": "sixty" }""", "field 'rate': expected a whole number, found \"sixty\"")]
    public void A_bad_file_fails_naming_the_file_and_the_field(string json, string problem)
    {
        Write("Fast", """{ "$type": "Preset", "rate": 60 }""");
        Write("Broken", json);
        _host.Resources.AddFolder(_folder);

        var error = Assert.Throws<AssetLoadException>(() => _host.Resources.LoadAll<DataAsset>("Broken"));

        Assert.EndsWith("Broken.json", error.File);
        Assert.StartsWith(problem, error.Problem);
        Assert.StartsWith(error.File + ": ", error.Message);
    }

    public sealed class Preset : DataAsset
    {
        public int rate;
    }

    public sealed class PresetConfig : DataAsset
    {
        /// <summary>
        /// Required turns a missing `fallback` into a load error, whereas a missing `rate` above
        /// just leaves 0.
        /// </summary>
        [Required] public Preset? fallback;
        public Dictionary<PlatformId, Preset> byPlatform = [];
        public Color tint;
    }
}
