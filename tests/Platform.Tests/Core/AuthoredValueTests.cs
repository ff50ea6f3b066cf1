/*
 * Writes small JSON files into a temporary folder, loads them through the host's resources and
 * checks which values are accepted and how a refusal is worded. LoadFails and the bad-text test
 * expect an AssetLoadException that carries the file and a one-line problem starting with the
 * place of the fault. The asset classes at the end supply the rules: attributes judge a single
 * field, CheckAuthored compares several, and a nullable type permits null. Wording and
 * AuthoredFile, which shape names and excerpts for such messages, are tested directly.
 */
using System.Numerics;
using System.Text;

namespace Quorvik.Platform.Tests.Core;

/// <summary>
/// What a data file may set: the rules on authored fields, finite numbers, checks across fields,
/// and text that is not UTF-8 or repeats a key; each refusal names the file and the field.
/// </summary>
public sealed class AuthoredValueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A fresh folder for each test case, so the files of one cannot be found by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("authored-").FullName;

    /// <summary>
    /// Makes the asset classes nested in this test class known to the loader, so that "$type":
    /// "Rulebook" finds its class.
    /// </summary>
    public AuthoredValueTests() => _host.Resources.Types.RegisterAssembly(typeof(AuthoredValueTests).Assembly);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Takes raw bytes, since text that is not valid UTF-8 could not be written through a string.
    /// An existing file of the same name is replaced, which lets one test call LoadFails several
    /// times.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var file = Path.Combine(_folder, name + ".json");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    private string Write(string name, string json) => Write(name, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Writes the text as Broken.json, expects loading to fail, and checks what holds for every
    /// refusal: the error names the file, its message begins with that name, and it stays on one
    /// line. The caller gets the error back to check the problem itself.
    /// </summary>
    private AssetLoadException LoadFails(string json)
    {
        var file = Write("Broken", json);
        _host.Resources.AddFolder(_folder);
        var error = Assert.Throws<AssetLoadException>(() => _host.Resources.LoadAll<DataAsset>("Broken"));
        Assert.Equal(file, error.File);
        Assert.StartsWith(file + ": ", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        return error;
    }

    /// <summary>
    /// Each row pairs a file with the start of the expected problem. The large numbers are chosen
    /// by field type: 1e39 is past the largest float, about 3.4e38, but fits a double, so the
    /// double field needs 1e309 to overflow. Places are written as a path, such as
    /// 'stages[0].until' for a field within a list entry. A private field and a readonly one are
    /// reported as unknown, just like a name the class does not have.
    /// </summary>
    public static TheoryData<string, string> RefusedValues => new()
    {
        { """{ "$type": "Rulebook", "speed": 0 }""", "field 'speed': expected a number above 0, found 0" },
        { """{ "$type": "Rulebook", "speed": -2.5 }""", "field 'speed': expected a number above 0, found -2.5" },
        { """{ "$type": "Rulebook", "lives": 0 }""", "field 'lives': expected a number of at least 1, found 0" },
        { """{ "$type": "Rulebook", "share": 1.5 }""", "field 'share': expected a number from 0 to 1, found 1.5" },
        { """{ "$type": "Rulebook", "share": -0.01 }""", "field 'share': expected a number from 0 to 1, found -0.01" },
        { """{ "$type": "Rulebook", "title": "  " }""", "field 'title': expected a text that is not empty" },
        { """{ "$type": "Rulebook", "title": null }""", "field 'title': expected a text, found null" },
        { """{ "$type": "Rulebook", "waves": null }""", "field 'waves': expected a list, found null" },
        { """{ "$type": "Rulebook", "names": ["a", null] }""", "field 'names[1]': expected a text, found null" },
        { """{ "$type": "Rulebook", "fallback": "Ingot", "stages": [null] }""", "field 'stages[0]': expected a Stage, found null" },
        { """{ "$type": "Rulebook", "waves": [] }""", "field 'waves': expected a list that is not empty" },
        { """{ "$type": "Rulebook", "stages": [] }""", "field 'stages': expected a list that is not empty" },
        { """{ "$type": "Rulebook", "speed": 1e39 }""", "field 'speed': expected a finite number, found 1e39" },
        { """{ "$type": "Rulebook", "share": -1e39 }""", "field 'share': expected a finite number, found -1e39" },
        { """{ "$type": "Rulebook", "precise": 1e309 }""", "field 'precise': expected a finite number, found 1e309" },
        { """{ "$type": "Rulebook", "offset": [0, 1e39, 0] }""", "field 'offset[1]': expected a finite number, found 1e39" },
        { """{ "$type": "Rulebook", "offset": { "x": 1, "z": -4e38 } }""", "field 'offset.z': expected a finite number, found -4e38" },
        { """{ "$type": "Rulebook", "offset": { "x": 1, "q": 2 } }""", "field 'offset.q': unknown field (expected x, y, z)" },
        { """{ "$type": "Rulebook", "stages": [{ "speed": 3, "until": 1e40 }] }""", "field 'stages[0].until': expected a finite number" },
        { """{ "$type": "Rulebook", "stages": [{ "speed": 0 }] }""", "field 'stages[0].speed': expected a number above 0, found 0" },
        { """{ "$type": "Rulebook", "stages": [{ "from": 5, "until": 2 }] }""", "field 'stages[0].until': 2 ends before the stage starts at 5" },
        { """{ "$type": "Rulebook", "lowest": 8, "highest": 3 }""", "field 'highest': 3 is below lowest 8" },
        { """{ "$type": "Rulebook", "pace": 0 }""", "field 'pace': expected a number above 0 to 9, found 0" },
        { """{ "$type": "Rulebook", "pace": 9.5 }""", "field 'pace': expected a number above 0 to 9, found 9.5" },
        { """{ "$type": "Rulebook", "speed": null }""", "field 'speed': expected a number, found null" },
        { """{ "$type": "Rulebook", "cap": 1e39 }""", "field 'cap': expected a finite number, found 1e39" },
        { """{ "$type": "Rulebook", "open": 1 }""", "field 'open': expected true or false, found 1" },
        { """{ "$type": "Rulebook", "tint": [1, 0.5] }""", "field 'tint': expected a colour (\"#RRGGBB\" or [r, g, b, a]), found [1, 0.5]" },
        { """{ "$type": "Rulebook", "tint": [1, "red", 0] }""", "field 'tint[1]': expected a number, found \"red\"" },
        { """{ "$type": "Rulebook", "_secret": 1 }""", "field '_secret': unknown field (a Rulebook has no field '_secret')" },
        { """{ "$type": "Rulebook", "fixedAtBirth": 1 }""", "field 'fixedAtBirth': unknown field" },
        { """{ "$type": "Rulebook", "loose": {} }""", "field 'loose': fields of type Loose cannot be set from data" },
        { """{ "$type": "Rulebook", "byLevel": { "one": 2 } }""", "field 'byLevel.one': 'one' is not a valid Int32 key" },
        { """{ "$type": 3 }""", "field '$type': missing required field (the asset's class)" },
        { """{ "$type": "Rulebook", "weather": 7 }""", "field 'weather': expected one of Sun, Rain, found 7" },
        { """{ "$type": "Rulebook", "weather": "7" }""", "field 'weather': expected one of Sun, Rain, found \"7\"" },
        { """{ "$type": "Rulebook", "weather": "Snow" }""", "field 'weather': expected one of Sun, Rain, found \"Snow\"" },
        { """{ "$type": "Ingot", "grade": 2 }""", "field 'grade': unknown field (an Ingot has no field 'grade')" },
        { """{ "$type": "Rulebook", "fallback": 1 }""", "field 'fallback': expected the name of an Ingot, found 1" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_value_that_breaks_a_rule_or_is_not_finite_is_refused_naming_the_file_and_the_field(string json, string problem)
    {
        // Lets the rows that name "Ingot" as their fallback resolve it, so that the error comes
        // from the fault under test and not from a missing asset.
        Write("Ingot", """{ "$type": "Ingot" }""");

        var error = LoadFails(json);

        // Compares only the beginning, because some rows leave out the end of the message.
        Assert.StartsWith(problem, error.Problem);
    }

    [Fact]
    public void Values_inside_the_rules_load_and_defaults_in_code_are_not_judged_by_them()
    {
        // Many values sit exactly on a limit that is allowed: lives 1, share 1, pace 9, and a
        // stage that ends where it starts. Others show what is optional or lenient: null for
        // nullable fields, "rain" in lower case, an offset with only y, and a colour of three
        // numbers.
        Write("Good", """{ "$type": "Rulebook", "speed": 0.01, "lives": 1, "share": 1, "title": "Dawn", "waves": [0], "offset": { "y": 2 }, "stages": [{ "speed": 1, "from": 2, "until": 2 }], "weather": "rain", "fallback": null, "notes": [null], "pace": 9, "cap": null, "open": true, "tint": [1, 0.5, 0], "byLevel": { "3": 1.5 } }""");
        // Leaves out title and lives, whose defaults in code, "" and 0, would be refused if a file
        // gave them.
        Write("Bare", """{ "$type": "Rulebook", "share": 0, "tint": [0, 0, 1, 0.25] }""");
        _host.Resources.AddFolder(_folder);

        var good = _host.Resources.Load<Rulebook>("Good")!;
        var bare = _host.Resources.Load<Rulebook>("Bare")!;

        Assert.Equal((0.01f, 1, 1f, "Dawn", new Vector3(0f, 2f, 0f)), (good.speed, good.lives, good.share, good.title, good.offset));
        Assert.Equal((2f, Weather.Rain, null), (Assert.Single(good.stages).until, good.weather, good.fallback));
        Assert.Null(Assert.Single(good.notes));
        // The colour given without a fourth number gets an alpha of 1, and the null in the file
        // replaces cap's default of 2.5.
        Assert.Equal((9f, (float?)null, true, new Color(1f, 0.5f, 0f, 1f)), (good.pace, good.cap, good.open, good.tint));
        // The Bare file does not mention cap, so its default of 2.5 remains, in contrast to the
        // explicit null above.
        Assert.Equal((2.5f, 0f, new Color(0f, 0f, 1f, 0.25f)), (bare.cap, bare.share, bare.tint));
        Assert.Equal(1.5f, good.byLevel[3]);
        Assert.Equal(("", 0), (bare.title, bare.lives));
    }

    public static TheoryData<byte[], string> BadText => new()
    {
        { [.. "{ \"$type\": \"Rulebook\", \"title\": \"caf"u8, 0xE9, .. "\" }"u8], "invalid UTF-8 at line 1, byte 37" },
        { [.. "{ \"$type\": \"Rulebook\",\n  \"ti"u8, 0xFF, .. "tle\": \"x\" }"u8], "invalid UTF-8 at line 2, byte 6" },
        { [.. "// a note "u8, 0xC3, .. "\n{ \"$type\": \"Rulebook\" }"u8], "invalid UTF-8 at line 1, byte 11" },
        { [.. "{ \"$type\": \"Rulebook\" } "u8, 0xE2, 0x82], "invalid UTF-8 at line 1, byte 25" },
        { [.. "{ \"$type\": \"Rulebook\", \"title\": \"a\",\n\"title\": \"b\" }"u8], "field 'title': the key 'title' is given twice in one object" },
        { [.. "{ \"$type\": \"Rulebook\", \"stages\": [{ \"speed\": 1 }, { \"from\": 1, \"from\": 2 }] }"u8], "field 'stages[1].from': the key 'from' is given twice" },
        { [.. "{ \"$type\": \"Rulebook\",\n  \"speed\": ] }"u8], "malformed JSON at line 2, byte 12: ']' is an invalid start of a value." },
        { [.. "\"\\ud800\""u8], "a text holds an escape that makes no character" },
        { [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{ \"$type\": \"Rulebook\" }"u8], "malformed JSON at line 1, byte 1: " },
        { [0xEF, 0xBB, 0xBF, .. "{ \"$type\": \"Rule"u8, 0xFF, .. "book\" }"u8], "invalid UTF-8 at line 1, byte 17" },
        { [.. "{ \"$type\": \"Rulebook\", \"title\": \"\\ud800\" }"u8], "field 'title': a text holds an escape that makes no character" },
        { [.. "{ \"$type\": \"Rulebook\", \"stages\": [{ \"\\udc00\": 1 }] }"u8], "field 'stages[0]': a text holds an escape that makes no character" },
        { [.. "{ \"$type\": \"Rulebook\", \"title\": tr\nue }"u8], "malformed JSON at line 1, byte " },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Text_that_is_not_utf8_or_repeats_a_key_fails_like_any_bad_file_with_its_place(byte[] content, string problem)
    {
        var file = Write("Broken", content);
        _host.Resources.AddFolder(_folder);

        var error = Assert.Throws<AssetLoadException>(() => _host.Resources.LoadAll<DataAsset>("Broken"));

        Assert.Equal(file, error.File);
        Assert.StartsWith(problem, error.Problem);
        // System.Text.Json adds its own "LineNumber" and byte position, counted from 0, to its
        // messages; they must not stand beside the place counted from 1.
        Assert.DoesNotContain("LineNumber", error.Problem);
        Assert.DoesNotContain('\n', error.Problem);
    }

    [Fact]
    public void A_rule_on_a_field_it_cannot_judge_is_a_mistake_in_the_code_named_when_data_first_sets_it()
    {
        Write("Misruled", """{ "$type": "Misruled", "label": "x" }""");
        _host.Resources.AddFolder(_folder);

        // An InvalidOperationException and not an AssetLoadException, because the file is well
        // formed and the attribute stands on a field type it cannot compare. The error comes when
        // the file sets label.
        var error = Assert.Throws<InvalidOperationException>(() => _host.Resources.Load<Misruled>("Misruled"));

        Assert.Equal("MinAttribute cannot judge Misruled.label, a field of type String", error.Message);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_like_one_without()
    {
        // The three bytes in front are the UTF-8 byte order mark; they must neither count as
        // content nor make the JSON malformed.
        Write("Marked", [0xEF, 0xBB, 0xBF, .. "{ \"$type\": \"Rulebook\", \"title\": \"Dawn\" }"u8]);
        _host.Resources.AddFolder(_folder);

        Assert.Equal("Dawn", _host.Resources.Load<Rulebook>("Marked")!.title);
    }

    [Fact]
    public void A_very_long_name_or_value_is_cut_so_the_error_stays_one_short_line()
    {
        var name = new string('k', 5000);

        // Each LoadFails call overwrites Broken.json and loads it anew, so a failed load must not
        // be remembered for the next one.
        var unknownField = LoadFails($$"""{ "$type": "Rulebook", "{{name}}": 1 }""");
        var longValue = LoadFails($$"""{ "$type": "Rulebook", "speed": "{{name}}" }""");

        // Builds 40 objects inside each other, each under a key of 5000 letters, with x given
        // twice in the innermost. The full path would run to 200,000 characters, so shortening
        // single names is not enough and the path as a whole has to be cut.
        var deepKey = string.Concat(Enumerable.Repeat($"\"{name}\": {{ ", 40)) + "\"x\": 1, \"x\": 2" + new string('}', 40);
        var deep = LoadFails($$"""{ "$type": "Rulebook", {{deepKey}} }""");

        Assert.All(new[] { unknownField, longValue, deep }, e => Assert.InRange(e.Problem.Length, 20, 260));
        // The end of the path survives the cut, because it names the faulty key. The repeated key
        // is reported although the outer key is no field of Rulebook, so repeats are found before
        // fields are matched.
        Assert.EndsWith(".x': the key 'x' is given twice in one object", deep.Problem);
        Assert.Contains(new string('k', Wording.LongestExcerpt) + "…", unknownField.Problem);
        Assert.Contains("…", longValue.Problem);
    }

    /// <summary>
    /// Whitespace and control characters become a space and a run of them becomes one, at the edges
    /// too, where the space is kept. The last two rows mark the limit: 48 letters stay whole, while
    /// the 49th is replaced by an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Meadow", "Meadow")]
    [InlineData("two\r\n\t  lines", "two lines")]
    [InlineData("bell\u0007ring", "bell ring")]
    [InlineData("  edge  ", " edge ")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuv", "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuv")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvw", "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuv…")]
    public void An_excerpt_is_one_line_with_runs_of_spaces_as_one_and_cut_past_its_length(string text, string expected) =>
        Assert.Equal(expected, Wording.Excerpt(text));

    /// <summary>
    /// The first letter decides, in either case; an empty noun gets "a " and does not fail.
    /// </summary>
    [Theory]
    [InlineData("Obstacle", "an Obstacle")]
    [InlineData("Mover", "a Mover")]
    [InlineData("item", "an item")]
    [InlineData("", "a ")]
    public void Nouns_take_the_article_they_are_spoken_with(string noun, string expected) =>
        Assert.Equal(expected, Wording.WithArticle(noun));

    [Fact]
    public void A_file_below_the_program_folder_is_named_from_there_and_any_other_by_its_full_path()
    {
        // No such file is written, since the shown name is worked out from the path alone. The
        // result uses forward slashes, whatever separator Path.Combine puts in.
        var copied = Path.Combine(AppContext.BaseDirectory, "Assets", "Levels", "Meadow.json");

        Assert.Equal("Assets/Levels/Meadow.json", AuthoredFile.ShownName(copied));
        Assert.Equal(Path.Combine(_folder, "Meadow.json"), AuthoredFile.ShownName(Path.Combine(_folder, "Meadow.json")));
    }

    /// <summary>
    /// Has no fields of its own, so any key besides "$type" is unknown, and its name begins with a
    /// vowel, which the message has to match with "an".
    /// </summary>
    public sealed class Ingot : DataAsset;

    public enum Weather { Sun, Rain }

    /// <summary>Not marked serializable, so no file may fill it in.</summary>
    public sealed class Loose
    {
        public int size;
    }

    public sealed class Misruled : DataAsset
    {
        /// <summary>
        /// Min compares numbers and the field is a string, which is the mismatch the test expects
        /// to be named.
        /// </summary>
        [Min(1f)] public string label = "";
    }

    /// <summary>
    /// Holds one field for each kind of value or rule under test. The public field names are the
    /// keys used in the files, so renaming one breaks the JSON texts and the expected messages
    /// above.
    /// </summary>
    public sealed class Rulebook : DataAsset, IAuthoredCheck
    {
        [Min(0f, Exclusive = true)] public float speed = 1f;
        /// <summary>
        /// The default of 0 lies below the minimum of 1; the rule judges only values that come from
        /// a file.
        /// </summary>
        [Min(1f)] public int lives;
        [Range(0f, 1f)] public float share;
        [NotEmpty] public string title = "";
        [NotEmpty] public int[] waves = [1];
        [NotEmpty] public List<Stage> stages = [];
        public double precise;
        public Vector3 offset;
        public float lowest;
        public float highest;
        public Ingot? fallback;
        public string?[] notes = [];
        public List<string> names = [];
        public Weather weather;
        /// <summary>
        /// Public but readonly, so a file that names it is refused as if the field did not exist.
        /// </summary>
        public readonly int fixedAtBirth;
        /// <summary>
        /// Its class lacks the Serializable mark that Stage has, so even an empty object is refused
        /// here.
        /// </summary>
        public Loose? loose;
        public Dictionary<int, float> byLevel = [];
        /// <summary>
        /// Private, so the key '_secret' is reported as unknown although the class has the field.
        /// </summary>
        private int _secret = 0;

        public int Secret => _secret;
        /// <summary>
        /// The lower end is left out and the upper end belongs to the range: 0 is refused, 9 is
        /// accepted and 9.5 is refused.
        /// </summary>
        [Range(0f, 9f, MinimumExclusive = true)] public float pace = 1f;
        public float? cap = 2.5f;
        public bool open;
        public Color tint;

        /// <summary>
        /// Compares two fields that are each valid alone, so it can judge only once both are set.
        /// Equal values pass, as do the defaults of 0 and 0; 8 and 3 give "3 is below lowest 8".
        /// </summary>
        public IEnumerable<AuthoredProblem> CheckAuthored()
        {
            if (highest < lowest) yield return new AuthoredProblem(nameof(highest), $"{highest} is below lowest {lowest}");
        }
    }

    [Serializable]
    public sealed class Stage : IAuthoredCheck
    {
        [Min(0f, Exclusive = true)] public float speed = 1f;
        public float from;
        public float until;

        /// <summary>
        /// Names only its own field; the loader puts the way to it in front, which gives
        /// 'stages[0].until'. As until defaults to 0, a stage that sets only a from above 0 is
        /// refused as well.
        /// </summary>
        public IEnumerable<AuthoredProblem> CheckAuthored()
        {
            if (until < from) yield return new AuthoredProblem(nameof(until), $"{until} ends before the stage starts at {from}");
        }
    }
}
