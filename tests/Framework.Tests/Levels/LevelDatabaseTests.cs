/*
 * Checks how a template level database lists its levels, and what a single level reports about its
 * name, type and ads. The in-memory cases build levels directly and read them back through the
 * ILevelDatabase and ILevel interfaces or the concrete classes. The last case goes through JSON
 * files and the resource system, so its template, type registration and folder must all be in
 * place before the first load.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Framework.Tests.Levels;

public sealed class LevelDatabaseTests : EngineTest
{
    [Fact]
    public void A_database_lists_its_levels_in_play_order_and_a_template_level_is_named_by_its_template()
    {
        var database = new TemplateLevelDatabase
        {
            Levels = [new TemplateLevel(new Template("Meadow")), new TemplateLevel(new Template("Canyon"), LevelType.Bonus), new TemplateLevel(new Template("Harbour"), LevelType.Tutorial)],
        };
        // Reading through the interface checks what callers of any database see. Array order is
        // play order, so index 2 must give Harbour.
        ILevelDatabase catalogue = database;

        Assert.Equal(3, catalogue.LevelCount);
        Assert.Equal("Harbour", catalogue[2].Name);
        Assert.Equal(LevelType.Tutorial, catalogue[2].LevelType);
        Assert.Same(database.Levels[1], database.GetLevelWithIndex(1));
    }

    [Theory]
    [InlineData(LevelAdRelation.NoAd, false, false)]
    [InlineData(LevelAdRelation.NoInterstitial, false, true)]
    [InlineData(LevelAdRelation.NoRewarded, true, false)]
    [InlineData(LevelAdRelation.Default, true, true)]
    public void The_ad_relation_says_which_ads_may_show(LevelAdRelation relation, bool inter, bool rewarded)
    {
        // Each relation blocks only its own kind of ad: NoInterstitial expects (false, true).
        // Comparing both flags as one tuple shows the whole pair when a case fails.
        ILevel level = new TemplateLevel(new Template("Meadow"), levelAdRelation: relation);

        Assert.Equal((inter, rewarded), (level.CanShowInter, level.CanShowRewarded));
    }

    [Fact]
    public void The_ad_relation_can_be_rewritten_at_run_time()
    {
        // Starts with interstitials blocked, so a true CanShowInter after the assignment proves
        // that the flags follow the current relation and are not fixed at construction.
        ILevel level = new SceneLevel(new SceneReference("Levels/Forest/Clearing.scene"), levelAdRelation: LevelAdRelation.NoInterstitial);

        level.LevelAdRelation = LevelAdRelation.Default;

        Assert.True(level.CanShowInter);
        Assert.True(level.CanShowRewarded);
    }

    [Theory]
    [InlineData("Levels/Forest/Clearing.scene", "Clearing")]
    [InlineData("Clearing", "Clearing")]
    [InlineData("Levels/Old.Town.scene", "Old.Town")]
    public void A_scene_level_is_named_by_the_last_element_of_its_path_without_the_extension(string path, string name)
    {
        // Only the last extension is cut: Levels/Old.Town.scene gives Old.Town, while a path with
        // neither folder nor extension comes back whole.
        Assert.Equal(name, new SceneLevel(new SceneReference(path)).Name);
    }

    [Fact]
    public void A_database_file_names_its_levels_by_template_and_a_level_without_one_is_refused_with_the_file_and_field()
    {
        using var folder = new TempFolder();
        Host.Templates.Add(new Template("Meadow"));
        folder.Write("Good.json", """{ "$type": "TemplateLevelDatabase", "levels": [ { "template": "Meadow", "levelType": "Tutorial", "levelAdRelation": "NoRewarded" } ] }""");
        // The first entry is valid and the second has no template, so the error must point at
        // levels[1], the zero-based position of the entry that failed.
        var badFile = folder.Write("Bad.json", """{ "$type": "TemplateLevelDatabase", "levels": [ { "template": "Meadow" }, { "levelType": "Normal" } ] }""");
        Resources.Types.RegisterAssembly(typeof(TemplateLevelDatabase).Assembly);
        Resources.AddFolder(folder.Path);

        var good = Resources.Load<TemplateLevelDatabase>("Good")!;
        var error = Assert.Throws<AssetLoadException>(() => Resources.Load<TemplateLevelDatabase>("Bad"));

        Assert.Equal(("Meadow", LevelType.Tutorial, LevelAdRelation.NoRewarded), (good[0].Name, good[0].LevelType, good[0].LevelAdRelation));
        // The message carries the full path of the file, hence GetFullPath on the expected side.
        Assert.Equal($"{Path.GetFullPath(badFile)}: field 'levels[1].template': missing required field", error.Message);
    }
}
