/*
 * Starts the whole program on a copy of the shipped data in which one file has been damaged, and
 * checks the exit code and the single error line. Each row of Damages gives a file, a piece of its
 * text, what replaces it, and how the error must begin. The program runs twice per row, as a
 * player's build and with --dev. The tests capture the console, so the class sits in the
 * ProcessWide collection, whose tests don't run in parallel with each other.
 */
using Quorvik.Content;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.Content;

/// <summary>
/// Every data file the game reads is read and checked before anything starts: a damaged one stops
/// the start with one line naming the file and the field, exit 1, in a player's build and with --dev.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class DataAtStartTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    private readonly TempFolder _resources = new();
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        _resources.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The expected text is only a beginning, so rows that stop after the file or field leave the
    /// rest of the message open. The first row adds a fifth upgrade, hence "not 5".
    /// </summary>
    public static TheoryData<string, string, string, string> Damages => new()
    {
        { "Upgrades/UpgradeShop.json", "\"Upgrades/StartLevel\"]", "\"Upgrades/StartLevel\", \"Upgrades/Damage\"]",
            "error: Upgrades/UpgradeShop.json: field 'upgrades': the start screen has 4 cards, one for each upgrade the squad applies, so it sells exactly 4 upgrades, not 5" },
        { "Upgrades/UpgradeShop.json", "\"startingGold\": 0", "\"startingGold\": -5", "error: Upgrades/UpgradeShop.json: field 'startingGold': " },
        { "Upgrades/Range.json", "\"upgradeStage\"", "\"upgradeStages\"", "error: Upgrades/Range.json: " },
        { "DevTools/GameParameters.json", "\"defaultValueString\": \"1\"", "\"defaultValueString\": \"99999999999\"",
            "error: DevTools/GameParameters.json: field 'parameters[0].defaultValueString': the default '99999999999' is not a whole number. Write it like 3." },
        { "DevTools/DeveloperOptions.json", "\"defaultValue\"", "\"defaultValues\"", "error: DevTools/DeveloperOptions.json: " },
        { "DevTools/DeveloperOptions.json", "\"defaultValue\": 1,", "\"defaultValue\": 1e10,",
            "error: DevTools/DeveloperOptions.json: field 'options[0]': the default 1E+10 is outside its range, 0.25 to 4" },
        { "DevTools/DeveloperOptions.json", "\"lowest\": 0.25", "\"lowest\": 5", "error: DevTools/DeveloperOptions.json: field 'options[0]': expected a range of finite numbers, lowest first, not 5 to 4" },
        { "Modules/GameConfig.json", "{", "[", "error: Modules/GameConfig.json: " },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_data_file_stops_the_start_in_one_line_naming_the_file_and_field_with_exit_1(string file, string authored, string damaged, string expected)
    {
        // All files are copied, so the damaged one is the only thing that can stop the start.
        foreach (var path in Directory.GetFiles(Content, "*.json", SearchOption.AllDirectories))
            _resources.Write(Path.GetRelativePath(Content, path), File.ReadAllText(path));
        var target = Path.Combine(_resources.Path, file);
        var text = File.ReadAllText(target);
        // If a shipped file no longer holds the text, the row fails here with a clear message; in
        // ReplaceFirst IndexOf would give -1 and the slice would throw.
        Assert.Contains(authored, text);
        File.WriteAllText(target, ReplaceFirst(text, authored, damaged));

        foreach (var build in new[] { Array.Empty<string>(), ["--dev"] })
        {
            var console = new ConsoleCapture();
            int code;
            // The capture covers just the run and has ended before the assertions.
            using (console) code = ProgramRun.With(ContentFolders.Shipped with { Resources = _resources.Path }, ["--headless", "--frames", "1", "--data-dir", _data.Path, .. build]);

            Assert.Equal(1, code);
            // Exactly one error line is allowed. The temporary folder is cut out so that the path
            // matches the relative one in the row.
            Assert.StartsWith(expected, Assert.Single(console.ErrorLines).Replace(_resources.Path + "/", ""));
        }
    }

    /// <summary>
    /// Only the first occurrence changes, which matters for a text like the opening brace:
    /// replacing each one would damage far more than the row means to.
    /// </summary>
    private static string ReplaceFirst(string text, string authored, string damaged)
    {
        var at = text.IndexOf(authored, StringComparison.Ordinal);
        return text[..at] + damaged + text[(at + authored.Length)..];
    }
}
