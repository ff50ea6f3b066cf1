/*
 * Damages copies of the shipped level files and data assets and checks how loading copes with
 * each. A theory case is one kind of damage: Mutation looks up its function and a seeded Random,
 * and the test applies it many times to each file, always starting from the shipped bytes.
 * ErrorFault judges how a load ended, and for levels Fault goes on to SoundnessFault when a level
 * was built. These return null for good behaviour and a description otherwise, so a test collects
 * the faults of a whole run before it fails.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Quorvik.Content;
using Quorvik.Content.Levels;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Content;

/// <summary>
/// The shipped level files and data assets, damaged in many ways with fixed seeds: each damaged
/// level either builds into a sound level and each damaged asset loads, or the file fails with
/// one short line naming it, never with any other exception.
/// </summary>
public sealed partial class ContentFileFuzzTests : IDisposable
{
    private const int MutationsPerFile = 100;
    private const int MutationsPerAsset = 30;
    /// <summary>
    /// In characters, the shown file name included; a message of exactly this length still passes.
    /// </summary>
    private const int LongestErrorLine = 400;

    /// <summary>
    /// Mixes numbers past the range of float (1e39), double (1e309) and int (2147483648) with
    /// spellings that JSON does not allow, such as 0x10, +1 and NaN.
    /// </summary>
    private static readonly string[] ExtremeNumbers =
        ["1e39", "-1e39", "1e309", "-0", "0", "1e-45", "3.4028235e38", "-3.4028235e38", "-99999", "99999", "5e-324", "NaN", "Infinity", "0x10", "1.", "+1", "00", "2147483648", "-2147483649"];

    /// <summary>
    /// Put between quotes as they stand, so the backslash entries arrive as JSON escapes. The
    /// 4000-character text is longer than LongestErrorLine, which catches an error message that
    /// quotes a value in full.
    /// </summary>
    private static readonly string[] StrangeTexts =
        ["", " ", "Obstacle", "FinishLine", "Squad", "Track", "\\u0000", "\\ud800", "\\\"", "é", "\\n\\r\\t", "𝄞", new string('W', 4000)];

    /// <summary>
    /// Complete JSON values of differing kinds, so the file still parses and the damage reaches the
    /// checks on types and ranges.
    /// </summary>
    private static readonly string[] OddValues =
        ["null", "true", "0", "-1", "1e30", "-1e30", "[]", "[null]", "{}", "\"\"", "\"Squad\"", "[1, 2, 3]", "{ \"x\": 1 }", "0.5", "2147483647"];

    private static readonly byte[][] BadUtf8 =
        [[0x80], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xFF], [0xE2, 0x82], [0xEF, 0xBB, 0xBF]];

    /// <summary>
    /// Each entry starts with a comma and leaves the object open, because it replaces the object's
    /// closing brace and the mutation adds a new one. For example, { "prefab": "Obstacle" } becomes
    /// { "prefab": "Obstacle", "fields": [] }. An object that already has the key ends up with it
    /// twice.
    /// </summary>
    private static readonly string[] FieldOverrides =
    [
        """, "fields": { "Treadmilll": { "treadmillSpeed": -4 } }""",
        """, "fields": { "Treadmilll": { "treadmillSpeed": -4, "pushesBackwards": true } }""",
        """, "fields": { "BackAndForthMovement": { "xOffSet": 40, "zOffSet": -400 } }""",
        """, "fields": { "Obstacle": { "hitCountToDisableCollider": -1 } }""",
        """, "fields": { "MoveForward": { "moveSpeed": 0 } }""",
        """, "fields": { "Transform": { "position": [0, 0, 0] } }""",
        """, "fields": { "Obstacle": { "model": "Squad" } }""",
        """, "fields": { "Obstacle": null }""",
        """, "fields": []""",
        """, "rotation": [0, 180, 0]""",
        """, "position": [0, 0, 0]""",
    ];

    /// <summary>
    /// The name is both the theory's case and the key Mutation searches by, so it must be unique.
    /// Add new kinds at the end: the position sets the seed, and an entry put in the middle would
    /// change the damage done by each kind after it. Invalid UTF-8 goes in through Insert, since
    /// ReplaceMatch decodes to text and would swap malformed bytes for replacement characters.
    /// </summary>
    private static readonly (string Name, Func<byte[], Random, byte[]> Mutate)[] Mutations =
    [
        ("a bit flipped", FlipBit),
        ("a span deleted", DeleteSpan),
        ("a span repeated", RepeatSpan),
        ("a random byte inserted", InsertByte),
        ("cut short", Truncate),
        ("a line removed", RemoveLine),
        ("a number made extreme", (bytes, random) => ReplaceMatch(bytes, random, NumberPattern(), _ => Pick(random, ExtremeNumbers))),
        ("a number changed", (bytes, random) => ReplaceMatch(bytes, random, NumberPattern(), _ => (random.NextDouble() * 2000 - 1000).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))),
        ("a text made strange", (bytes, random) => ReplaceMatch(bytes, random, TextPattern(), _ => $"\"{Pick(random, StrangeTexts)}\"")),
        ("a punctuation mark swapped", (bytes, random) => ReplaceMatch(bytes, random, PunctuationPattern(), _ => Pick(random, ["{", "}", "[", "]", ",", ":", "\"", "/", ""]))),
        ("a value nested deeply", (bytes, random) => ReplaceMatch(bytes, random, NumberPattern(), match => new string('[', 80) + match + new string(']', 80))),
        ("a vector given the wrong size", (bytes, random) => ReplaceMatch(bytes, random, VectorPattern(), _ => Pick(random, ["[]", "[1]", "[1, 2]", "[1, 2, 3, 4]", "{ \"x\": 1 }", "{ \"w\": 1 }", "null", "\"[0, 0, 0]\""]))),
        ("a key repeated", (bytes, random) => ReplaceMatch(bytes, random, KeyValuePattern(), match => $"{match}, {match}")),
        ("a value made odd", (bytes, random) => ReplaceMatch(bytes, random, KeyValuePattern(), match => $"{match[..(match.IndexOf(':') + 1)]} {Pick(random, OddValues)}")),
        ("invalid UTF-8 inserted", (bytes, random) => Insert(bytes, random.Next(bytes.Length + 1), Pick(random, BadUtf8))),
        ("a field set on a component", (bytes, random) => ReplaceMatch(bytes, random, ObjectEndPattern(), _ => Pick(random, FieldOverrides) + " }")),
    ];

    /// <summary>
    /// Supplies the templates and resource types that both tests load with; it must be composed
    /// before either is used.
    /// </summary>
    private readonly HeadlessHost _host;
    private readonly string _folder = Directory.CreateTempSubdirectory("level-fuzz-").FullName;

    public ContentFileFuzzTests()
    {
        _host = new HeadlessHost();
        GameComposition.Compose(_host);
    }

    /// <summary>
    /// The folder is deleted even when disposing the host throws, so a failing run leaves no
    /// damaged files behind.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _host.Dispose();
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Passes names, not functions, so that each case reads as its kind of damage in the test
    /// results.
    /// </summary>
    public static TheoryData<string> MutationKinds => [.. Mutations.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(MutationKinds))]
    public void A_shipped_level_file_damaged_in_any_way_builds_into_a_sound_level_or_fails_with_one_line_naming_it(string kind)
    {
        // One Random serves all files of the case, so the draws for a file depend on those before
        // it. The ordinal sort below keeps that sequence the same on each machine.
        var (mutate, random) = Mutation(kind);
        var builder = new LevelBuilder(_host.Templates, _host.Resources);
        var faults = new List<string>();

        foreach (var shipped in Directory.GetFiles(ContentFolders.Shipped.Levels, "*" + LevelLibrary.FileExtension).Order(StringComparer.Ordinal))
        {
            // Read once and mutated afresh each round, so damage does not pile up from one variant
            // to the next.
            var original = File.ReadAllBytes(shipped);
            for (var i = 0; i < MutationsPerFile; i++)
            {
                var damaged = Path.Combine(_folder, Path.GetFileName(shipped));
                File.WriteAllBytes(damaged, mutate(original, random));
                // The error must name the file by this path, not by the temporary one it is really
                // read from.
                var shownAs = "Assets/Levels/" + Path.GetFileName(shipped);
                if (Fault(builder, damaged, shownAs) is { } fault) faults.Add($"{Path.GetFileName(shipped)} #{i}: {fault}");
            }
        }

        // Shows only the first ten faults, as one cause can spoil hundreds of variants.
        Assert.True(faults.Count == 0, $"{kind}: {faults.Count} damaged files were not handled:\n{string.Join("\n", faults.Take(10))}");
    }

    [Theory]
    [MemberData(nameof(MutationKinds))]
    public void A_shipped_data_asset_damaged_in_any_way_loads_or_fails_with_one_line_naming_it(string kind)
    {
        var (mutate, random) = Mutation(kind);
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "Resources")).FullName;
        var shippedFiles = Directory.GetFiles(ContentFolders.Shipped.Resources, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        // The whole tree is copied, so that while one asset is damaged the others are present and
        // as shipped.
        foreach (var shipped in shippedFiles)
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(ContentFolders.Shipped.Resources, shipped));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(shipped, copy);
        }
        var faults = new List<string>();

        foreach (var shipped in shippedFiles)
        {
            var relative = Path.GetRelativePath(ContentFolders.Shipped.Resources, shipped);
            var damaged = Path.Combine(folder, relative);
            // The asset's name is its path without extension, with forward slashes on any
            // platform: Upgrades\Range.json gives Upgrades/Range.
            var name = Path.ChangeExtension(relative, null).Replace('\\', '/');
            var original = File.ReadAllBytes(shipped);
            for (var i = 0; i < MutationsPerAsset; i++)
            {
                File.WriteAllBytes(damaged, mutate(original, random));
                // A new store for each variant, so that nothing loaded from the previous one can
                // stand in for reading the damaged file.
                var store = new ResourceStore(_host.Resources.Types, _host.Templates);
                store.AddFolder(folder);
                if (ErrorFault(() => store.LoadAll<DataAsset>(name), damaged) is { } fault) faults.Add($"{Path.GetFileName(shipped)} #{i}: {fault}");
            }
            // Puts the shipped bytes back before the next file's turn; otherwise its loads would
            // run beside the last damaged variant of this one.
            File.WriteAllBytes(damaged, original);
        }

        Assert.True(faults.Count == 0, $"{kind}: {faults.Count} damaged files were not handled:\n{string.Join("\n", faults.Take(10))}");
    }

    private static (Func<byte[], Random, byte[]> Mutate, Random Random) Mutation(string kind)
    {
        // The kind must be one of the names in Mutations; FindIndex gives -1 for any other and the
        // lookup below throws.
        var index = Array.FindIndex(Mutations, m => m.Name == kind);
        // A seed of its own for each kind, so adding a kind changes no other kind's files.
        return (Mutations[index].Mutate, new Random(index * 7919 + 17));
    }

    /// <summary>Null when the load went through or failed with one short line naming the file; else what went wrong.</summary>
    private static string? ErrorFault(Action load, string shownAs)
    {
        try
        {
            load();
            return null;
        }
        catch (AssetLoadException error)
        {
            // The file name must come first, followed by a colon and a space.
            if (!error.Message.StartsWith(shownAs + ": ", StringComparison.Ordinal)) return $"the error does not name the file: {error.Message}";
            if (error.Message.Contains('\n') || error.Message.Contains('\r')) return $"the error is not one line: {error.Message}";
            return error.Message.Length > LongestErrorLine ? $"the error line is {error.Message.Length} characters long" : null;
        }
        catch (Exception exception)
        {
            // Anything but an AssetLoadException is a fault, whatever its message. Line endings
            // are flattened to keep one fault to one line of the report.
            return $"{exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}";
        }
    }

    /// <summary>Null when the file built into a sound level or failed as it should; else what went wrong.</summary>
    private static string? Fault(LevelBuilder builder, string file, string shownAs)
    {
        // The read and the build happen when Root is first asked for, which is why ErrorFault
        // wraps that access and not this constructor.
        var template = new Template("Damaged", root => builder.Build(LevelFileReader.Read(file, shownAs, GameComposition.PlaceablePrefabs), root));
        if (ErrorFault(() => _ = template.Root, shownAs) is { } fault) return fault;
        // No fault and nothing built means the file was rejected with a proper error, so there is
        // no level to inspect.
        if (!template.IsBuilt)
        {
            EngineObject.DestroyImmediate(template);
            return null;
        }
        try
        {
            return SoundnessFault(template.Root);
        }
        finally
        {
            // Each variant makes its own template in the shared host, so it is destroyed before
            // the next one is built.
            EngineObject.DestroyImmediate(template);
        }
    }

    /// <summary>A level that built must be playable: one finish line ahead of a running squad, and every object at a real place.</summary>
    private static string? SoundnessFault(SceneObject level)
    {
        // The list pattern matches an array of exactly one element, so none and two are both
        // refused.
        if (level.GetComponentsInChildren<FinishLine>(includeInactive: true) is not [var finishLine]) return "it built without exactly one finish line";
        var squad = level.GetComponentInChildren<MoveForward>(includeInactive: true);
        // Written as not greater than zero so that NaN is refused too; a plain test for zero or
        // less would let it through.
        if (squad is null || !(squad.moveSpeed > 0f)) return "it built with a squad that does not run";
        // A finish line level with the squad counts as behind it. A NaN position slips past this
        // comparison and is caught by the loop below.
        if (finishLine.Transform.Position.Z <= squad.Transform.Position.Z) return "it built with the finish line behind the squad";
        foreach (var transform in level.GetComponentsInChildren<Transform>(includeInactive: true))
            if (!IsFinite(transform.Position) || !IsFinite(transform.LocalScale) || !IsFinite(Euler.FromQuaternion(transform.Rotation)))
                return $"it built with {transform.SceneObject.Name} at a place that is not a number";
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Each item is equally likely; the list must not be empty.
    /// </summary>
    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private static byte[] FlipBit(byte[] bytes, Random random)
    {
        // Works on a clone because the caller reuses the same array for the next variant.
        var copy = (byte[])bytes.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private static byte[] DeleteSpan(byte[] bytes, Random random)
    {
        var start = random.Next(bytes.Length);
        // Clipped at the end of the file: in 100 bytes, a start of 90 and a drawn length of 25
        // delete the last 10.
        var length = Math.Min(random.Next(1, 40), bytes.Length - start);
        return [.. bytes[..start], .. bytes[(start + length)..]];
    }

    private static byte[] RepeatSpan(byte[] bytes, Random random)
    {
        // The copy lands anywhere in the file, its very end included, not necessarily beside the
        // span it came from.
        var start = random.Next(bytes.Length);
        var length = Math.Min(random.Next(1, 80), bytes.Length - start);
        return Insert(bytes, random.Next(bytes.Length + 1), bytes[start..(start + length)]);
    }

    private static byte[] InsertByte(byte[] bytes, Random random) => Insert(bytes, random.Next(bytes.Length + 1), [(byte)random.Next(256)]);

    /// <summary>
    /// The length drawn is below the full one, so at least one byte is lost and the result may be
    /// empty.
    /// </summary>
    private static byte[] Truncate(byte[] bytes, Random random) => bytes[..random.Next(bytes.Length)];

    /// <summary>
    /// Splits at line feeds only, so a carriage return goes with the line it ends. A file of one
    /// line becomes empty.
    /// </summary>
    private static byte[] RemoveLine(byte[] bytes, Random random)
    {
        var lines = Encoding.UTF8.GetString(bytes).Split('\n').ToList();
        lines.RemoveAt(random.Next(lines.Count));
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    private static byte[] Insert(byte[] bytes, int at, byte[] inserted) => [.. bytes[..at], .. inserted, .. bytes[at..]];

    /// <summary>
    /// Swaps one randomly chosen match for what the function returns. Match positions count
    /// characters of the decoded text, so the cutting is done on the string and the result encoded
    /// again.
    /// </summary>
    private static byte[] ReplaceMatch(byte[] bytes, Random random, Regex pattern, Func<string, string> replacement)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var matches = pattern.Matches(text);
        // With nothing to replace the file stays as shipped, and the caller then checks that it
        // loads.
        if (matches.Count == 0) return bytes;
        var match = matches[random.Next(matches.Count)];
        return Encoding.UTF8.GetBytes(text[..match.Index] + replacement(match.Value) + text[(match.Index + match.Length)..]);
    }

    /// <summary>
    /// Also finds digits inside texts and names, so a number mutation may damage those as well.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex("\"[^\"\\n]*\"")]
    private static partial Regex TextPattern();

    [GeneratedRegex(@"[{}\[\],:""]")]
    private static partial Regex PunctuationPattern();

    /// <summary>
    /// Innermost arrays only: no bracket or brace may stand inside, which leaves out the list of
    /// objects itself.
    /// </summary>
    [GeneratedRegex(@"\[[^\[\]{}]*\]")]
    private static partial Regex VectorPattern();

    /// <summary>
    /// A key with a number, a text or a flat array. Keys whose value is an object, true, false or
    /// null are not matched.
    /// </summary>
    [GeneratedRegex(@"""\w+"":\s*(-?[\d.]+|""[^""]*""|\[[^\[\]]*\])")]
    private static partial Regex KeyValuePattern();

    /// <summary>
    /// A closing brace that ends its line, with an optional comma and line comment after it. These
    /// are only looked at, not consumed, so they survive the replacement.
    /// </summary>
    [GeneratedRegex(@"\s*\}(?=\s*,?\s*(//[^\n]*)?\n)")]
    private static partial Regex ObjectEndPattern();
}
