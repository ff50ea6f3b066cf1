/*
 * Runs the stage generation tool on an upgrade file in a temporary folder and compares the text it
 * leaves behind. Each test writes the authored JSON, or a spoiled variant of it, calls Generate or
 * DeleteGenerated, and reads the file back. The comparisons are on text and not on parsed data,
 * because comments, layout and the other fields must survive. A refused file must stay exactly as
 * it was.
 */
using Quorvik.Content.Tools;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Content;

/// <summary>The stage generation tool on upgrade files: stages made by the steps, written back in place, and taken away again.</summary>
public sealed class UpgradeStageFileTests : IDisposable
{
    /// <summary>
    /// Two authored stages and the steps for more. The line comment inside the JSON is there to
    /// show that the tool keeps it.
    /// </summary>
    private const string Authored = """
        {
          "$type": "ScriptableUpgrade",
          "UpgradeName": "Damage",
          "resourceName": "Gold",
          // the steps of each generated stage
          "maxLevel": 4, "priceAddition": 25, "upgradeAddition": 0.5,
          "upgradeStage": [
            { "UpgradedValue": [0], "Price": 0 },
            { "UpgradedValue": [2], "Price": 50 }
          ]
        }
        """;

    /// <summary>
    /// Each generated stage adds the steps to the one before: 2 + 0.5 = 2.5 and 50 + 25 = 75, up to
    /// 3.5 and 125. Counting from zero, the last stage is number 4, the max level.
    /// </summary>
    private const string Stages = """
          "upgradeStage": [
            { "UpgradedValue": [0], "Price": 0 },
            { "UpgradedValue": [2], "Price": 50 },
            { "UpgradedValue": [2.5], "Price": 75 },
            { "UpgradedValue": [3], "Price": 100 },
            { "UpgradedValue": [3.5], "Price": 125 }
          ]
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Generation_writes_the_stages_up_to_the_max_level_and_the_count_and_keeps_the_rest_of_the_file()
    {
        var file = _folder.Write("Damage.json", Authored);

        Assert.Equal(3, UpgradeStageFile.Generate(file));
        // A second run must give the same three stages again, not build three more on top of them.
        Assert.Equal(3, UpgradeStageFile.Generate(file));

        var text = File.ReadAllText(file);
        Assert.Contains(Stages.TrimEnd(), text);
        Assert.Contains("  // the steps of each generated stage\n", text);
        Assert.Contains("  \"generatedLevelCount\": 3,\n  \"upgradeStage\"", text);
    }

    [Fact]
    public void Deleting_the_generated_stages_leaves_the_authored_ones()
    {
        var file = _folder.Write("Damage.json", Authored);
        UpgradeStageFile.Generate(file);

        // The result is the number of generated stages now in the file, not the number taken away.
        Assert.Equal(0, UpgradeStageFile.DeleteGenerated(file));

        var text = File.ReadAllText(file);
        Assert.Contains("\"generatedLevelCount\": 0,", text);
        // The list closes right after the second authored stage, so nothing generated is left
        // behind it.
        Assert.Contains("{ \"UpgradedValue\": [2], \"Price\": 50 }\n  ]", text);
        Assert.DoesNotContain("2.5", text);
    }

    [Fact]
    public void A_file_without_any_stage_to_generate_from_is_refused_and_left_as_it_was()
    {
        // Keeps all the steps but cuts the text at the stage list and ends it with an empty one,
        // so there is no last stage to add to.
        var bare = Authored[..Authored.IndexOf("\"upgradeStage\"", StringComparison.Ordinal)] + "\"upgradeStage\": []\n}";
        var file = _folder.Write("Damage.json", bare);

        var error = Assert.Throws<AssetLoadException>(() => UpgradeStageFile.Generate(file));

        Assert.StartsWith("field 'upgradeStage': expected a list that is not empty", error.Problem);
        Assert.Equal(bare, File.ReadAllText(file));
    }

    /// <summary>
    /// The text to find must occur in the authored file, or the replacement changes nothing and no
    /// error comes. A price of 50 is found only in the second stage, hence index 1 in the message.
    /// </summary>
    [Theory]
    [InlineData("\"Price\": 50", "\"Price\": -50", "field 'upgradeStage[1].Price': expected a number of at least 0")]
    [InlineData("\"maxLevel\": 4", "\"maxLevel\": \"four\"", "field 'maxLevel': expected a whole number")]
    public void A_file_that_is_not_a_sound_upgrade_is_refused_naming_the_field_and_left_as_it_was(string find, string replace, string problem)
    {
        var bad = Authored.Replace(find, replace);
        var file = _folder.Write("Damage.json", bad);

        var error = Assert.Throws<AssetLoadException>(() => UpgradeStageFile.Generate(file));

        Assert.StartsWith(problem, error.Problem);
        Assert.Equal(bad, File.ReadAllText(file));
    }
}
