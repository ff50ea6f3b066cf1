/*
 * Writes one upgrade JSON file into a temporary folder, loads it through the resource store and
 * checks either the object or the refusal. The constructor registers the type, because the file
 * names it in "$type"; Read then fills the template, adds the folder and loads by path without the
 * extension.
 */
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

/// <summary>Upgrade files as authors write them: what the resource store accepts and what it refuses, naming the field.</summary>
public sealed class ScriptableUpgradeFileTests : UpgradeRig
{
    private readonly TempFolder _folder = new();

    public ScriptableUpgradeFileTests() => Resources.Types.Register(typeof(ScriptableUpgrade));

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both arguments are pasted in as raw JSON, so a name must bring its own quotes: "\" \"" puts
    /// a blank text in the file.
    /// </summary>
    private ScriptableUpgrade? Read(string stages, string name = "\"Damage\"")
    {
        _folder.Write("Upgrades/Damage.json", $$"""{ "$type": "ScriptableUpgrade", "UpgradeName": {{name}}, "resourceName": "Gold", "iconShape": "Bolt", "upgradeStage": {{stages}} }""");
        Resources.AddFolder(_folder.Path);
        return Resources.Load<ScriptableUpgrade>("Upgrades/Damage");
    }

    [Fact]
    public void A_good_file_gives_its_stages_its_icon_and_its_name_as_the_save_key()
    {
        var upgrade = Read("""[{ "UpgradedValue": [0, 7], "Price": 0 }, { "UpgradedValue": [1.5], "Price": 150 }]""")!;
        Assert.Equal(2, upgrade.UpgradeCount);
        Assert.Equal([0f, 7f], upgrade.GetValue(0)!);
        Assert.Equal(150f, upgrade.GetPrice(1));
        Assert.Equal(Platform.UI.SpriteShape.Bolt, upgrade.UpgradeIcon!.Shape);
        // The name is the load path, not the "Damage" that UpgradeName holds.
        Assert.Equal("Upgrades/Damage", upgrade.Name);
    }

    /// <summary>
    /// The second case puts its fault in the second stage, so the index in the field path must
    /// count from zero. Only the start of the problem text is compared.
    /// </summary>
    [Theory]
    [InlineData("""[]""", "\"Damage\"", "field 'upgradeStage': expected a list that is not empty")]
    [InlineData("""[{ "UpgradedValue": [0], "Price": 0 }, { "UpgradedValue": [], "Price": 5 }]""", "\"Damage\"", "field 'upgradeStage[1].UpgradedValue': expected at least one value")]
    [InlineData("""[{ "UpgradedValue": [0], "Price": -5 }]""", "\"Damage\"", "field 'upgradeStage[0].Price': expected a number of at least 0, found -5")]
    [InlineData("""[{ "UpgradedValue": [0], "Price": 0 }]""", "\" \"", "field 'UpgradeName': expected a text that is not empty")]
    public void A_file_with_a_stage_or_name_that_cannot_work_is_refused_naming_the_field(string stages, string name, string problem)
    {
        var error = Assert.Throws<AssetLoadException>(() => Read(stages, name));
        Assert.StartsWith(problem, error.Problem);
    }
}
