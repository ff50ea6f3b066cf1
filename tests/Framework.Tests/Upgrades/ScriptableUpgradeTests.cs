/*
 * Checks how an upgrade answers for a stage's price, value and increase text, and how it generates
 * further stages from the last authored one. Stages are counted from 0, and the queries are tried
 * on both sides of the last stage because they differ there: a price repeats, a value is missing
 * and the next increase is zero. The generation tests set the max level and the steps first, then
 * read the stage list and the count of generated stages.
 */
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

public sealed class ScriptableUpgradeTests : UpgradeRig
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 100f)]
    [InlineData(4, 400f)]
    [InlineData(5, 400f)]
    [InlineData(50, 400f)]
    public void The_price_of_a_stage_past_the_last_repeats_the_last_price(int stage, float price) =>
        Assert.Equal(price, FiveStages().GetPrice(stage));

    /// <summary>
    /// Five stages end at index 4. Stage 5 gives a null array, which the conditional index turns
    /// into a null float, whereas the price above repeats.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 4f)]
    [InlineData(5, null)]
    public void The_values_of_a_stage_past_the_last_are_none(int stage, float? value) =>
        Assert.Equal(value, FiveStages().GetValue(stage)?[0]);

    /// <summary>
    /// Stage 0 has nothing before it and reads 0. For stage 1, plain float subtraction of 1 from
    /// 1.2 would print 0.20000005, and the million must come out in digits, not as an exponent.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "0.2")]
    [InlineData(2, "2.5")]
    [InlineData(3, "1000000")]
    public void The_increase_text_is_the_stage_over_the_one_before_in_general_form_without_float_noise(int stage, string text)
    {
        var upgrade = Upgrade("Range", (1f, 0), (1.2f, 10), (3.7f, 20), (1000003.7f, 30));
        Assert.Equal(text, upgrade.GetIncreaseAmountString(stage));
    }

    [Fact]
    public void Generation_adds_stages_by_the_steps_up_to_the_max_level_and_a_second_run_replaces_them()
    {
        var upgrade = Upgrade("Damage", (0, 0), (2, 50));
        upgrade.maxLevel = 4;
        upgrade.priceAddition = 25;
        upgrade.upgradeAddition = 0.5f;

        // The first run continues from (2, 50) with 2.5, 3 and 3.5 up to index 4. The second must
        // drop those and start from the authored stage again, giving 3, 4 and 5.
        upgrade.GenerateLevels();
        upgrade.upgradeAddition = 1f;
        upgrade.GenerateLevels();

        Assert.Equal([(0f, 0f), (2f, 50f), (3f, 75f), (4f, 100f), (5f, 125f)], upgrade.upgradeStage.Select(s => (s.UpgradedValue[0], s.Price)));
        Assert.Equal(3, upgrade.generatedLevelCount);
        upgrade.DeleteGeneratedLevels();
        Assert.Equal(2, upgrade.UpgradeCount);
        Assert.Equal(0, upgrade.generatedLevelCount);
    }

    [Fact]
    public void Generated_small_steps_land_on_the_numbers_an_author_would_write_not_on_float_drift()
    {
        var upgrade = Upgrade("Fire Rate", (0f, 0), (0.16f, 800));
        upgrade.maxLevel = 60;
        upgrade.priceAddition = 1500;
        upgrade.upgradeAddition = 0.004f;

        upgrade.GenerateLevels();

        // Printing a float gives the shortest text that identifies it, so these strings match only
        // if each value is the float nearest to the decimal.
        Assert.Equal(["0.164", "0.168", "0.172"], upgrade.upgradeStage[2..5].Select(s => s.UpgradedValue[0].ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Index 60 lies 59 steps past the authored 0.16: 0.16 + 59 × 0.004 = 0.396.
        Assert.Equal("0.396", upgrade.upgradeStage[^1].UpgradedValue[0].ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(800f + 59 * 1500f, upgrade.upgradeStage[^1].Price);
    }

    /// <summary>
    /// Looks forward from the given stage: from 0 it is 1 - 0, from 2 it is 1000003.5 - 3.5, and
    /// stage 3 is the last.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(2, "1000000")]
    [InlineData(3, "0")]
    public void The_next_increase_is_what_the_next_purchase_adds_and_nothing_past_the_last_stage(int stage, string text)
    {
        var upgrade = Upgrade("Range", (0f, 0), (1f, 10), (3.5f, 20), (1000003.5f, 30));
        Assert.Equal(text, upgrade.GetNextIncreaseAmountString(stage));
    }

    /// <summary>
    /// The last authored index is 1, so a max level of 1 is just reached and 0 is already passed;
    /// the authored stages stay in both cases.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Generation_adds_nothing_when_the_authored_stages_already_reach_the_max_level(int maxLevel)
    {
        var upgrade = Upgrade("Damage", (0, 0), (2, 50));
        upgrade.maxLevel = maxLevel;
        upgrade.GenerateLevels();
        Assert.Equal(2, upgrade.UpgradeCount);
        Assert.Equal(0, upgrade.generatedLevelCount);
    }

    [Fact]
    public void Generation_without_any_stage_says_so_and_adds_nothing()
    {
        Host.ExpectError("You have to add at least one level to generate more levels");
        // No pairs are given, so the stage list is empty and there is no last stage to add the
        // steps to.
        var upgrade = Upgrade("Damage");
        upgrade.maxLevel = 3;
        upgrade.GenerateLevels();
        Assert.Empty(upgrade.upgradeStage);
        Assert.Equal(["You have to add at least one level to generate more levels"], LogLines.Lines(LogLevel.Error));
    }
}
