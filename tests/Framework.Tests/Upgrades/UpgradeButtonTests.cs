/*
 * Draws a single upgrade button with chosen stages, prices and flags, then reads the state of its
 * controls. Draw passes everything to UpdateButtonVisual, and PriceSlot reads back the three
 * controls that share the price's place. Several tests draw the same button twice, because a draw
 * must also undo what an earlier one hid or disabled. The last tests cover the click callbacks and
 * the name and icon, which are set apart from the drawing.
 */
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

public sealed class UpgradeButtonTests : UpgradeRig
{
    private readonly UpgradeButton _button;

    public UpgradeButtonTests() => _button = Button(0);

    /// <summary>
    /// Stages count from zero, so with the default of five the last one is stage 4. The defaults
    /// describe an affordable upgrade that can be completed.
    /// </summary>
    private void Draw(int stage, int stages = 5, float price = 100f, bool affordable = true, bool nonMaxable = false, float value = 2.5f) =>
        _button.UpdateButtonVisual("damage", stage, stages, price, affordable, "0.5", [value], nonMaxable);

    /// <summary>
    /// Prices is true only when all price labels are active, so one hidden label is enough to make
    /// it false.
    /// </summary>
    private (bool Ad, bool Prices, bool Coin) PriceSlot =>
        (_button.adWatchButtonParent!.ActiveSelf, _button.priceLabels.All(l => l.SceneObject.ActiveSelf), _button.resourceIconGO!.ActiveSelf);

    /// <summary>
    /// The current fill is stage / stages, 0 / 5, and the next fill is (stage + 1) / stages, 1 / 5.
    /// </summary>
    [Fact]
    public void A_new_upgrade_of_five_stages_shows_level_zero_with_fills_of_zero_and_a_fifth()
    {
        Draw(stage: 0);
        Assert.Equal("Lvl 0", _button.levelLabel!.Text);
        Assert.Equal(0f, _button.curentLevelFillImage!.FillAmount);
        Assert.Equal(0.2f, _button.nextLevelFill!.FillAmount);
        Assert.Equal(["100", "100"], _button.priceLabels.Select(l => l.Text));
        Assert.Equal("<lowercase><#004DFF>+0.5</color> damage increase</lowercase>", _button.descriptionLabel!.Text);
        Assert.Equal("2.5", _button.valueText!.Text);
        Assert.True(_button.button!.Interactable);
        Assert.False(_button.disableDarkTint!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The draw is affordable, so it is the stage alone that shuts the button. The level label
    /// still gets its text although the bar's parent is hidden.
    /// </summary>
    [Fact]
    public void At_the_last_stage_the_button_is_shut_shows_fully_upgraded_and_still_updates_its_value()
    {
        Draw(stage: 4, value: 9f);
        Assert.False(_button.button!.Interactable);
        Assert.False(_button.descriptionLabel!.SceneObject.ActiveSelf);
        Assert.False(_button.priceLabelsParent!.SceneObject.ActiveSelf);
        Assert.False(_button.levelBarParent!.SceneObject.ActiveSelf);
        Assert.True(_button.maxDescriptionLabel!.SceneObject.ActiveSelf);
        Assert.Equal("fully upgraded", _button.maxDescriptionLabel.Text);
        Assert.Equal("9", _button.valueText!.Text);
        Assert.Equal("Lvl 4", _button.levelLabel!.Text);
    }

    /// <summary>
    /// Stage 3 turns the ad control on. The last stage has to switch it off itself, or the ad would
    /// stay on a finished upgrade.
    /// </summary>
    [Fact]
    public void A_last_stage_reached_through_an_ad_takes_the_ad_control_away_with_the_price()
    {
        _button.enableRewardedOnInsufficientResource = true;
        Draw(stage: 3, affordable: false);
        Assert.True(PriceSlot.Ad);
        Draw(stage: 4, affordable: false);
        Assert.False(PriceSlot.Ad);
    }

    /// <summary>
    /// The stage stays at 4; the non-maxable flag alone takes the button out of its finished look,
    /// so each control hidden by the first draw has to be shown again.
    /// </summary>
    [Fact]
    public void A_button_drawn_below_its_last_stage_again_shows_its_bar_description_and_price_again()
    {
        Draw(stage: 4);
        Draw(stage: 4, nonMaxable: true);
        Assert.True(_button.levelBarParent!.SceneObject.ActiveSelf);
        Assert.True(_button.descriptionLabel!.SceneObject.ActiveSelf);
        Assert.True(_button.priceLabelsParent!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At stage 4 of 5 the current fill is 4 / 5 = 0.8 and the next is 5 / 5 = 1.
    /// </summary>
    [Fact]
    public void A_non_maxable_upgrade_keeps_its_normal_look_at_the_last_stage_with_the_next_fill_clamped_to_one()
    {
        Draw(stage: 4, nonMaxable: true);
        Assert.True(_button.button!.Interactable);
        Assert.True(_button.priceLabelsParent!.SceneObject.ActiveSelf);
        Assert.False(_button.maxDescriptionLabel!.SceneObject.ActiveSelf);
        Assert.Equal(0.8f, _button.curentLevelFillImage!.FillAmount);
        Assert.Equal(1f, _button.nextLevelFill!.FillAmount);
    }

    /// <summary>
    /// The ad needs both conditions: the price is not covered and the button allows ads. In the
    /// third case the price and coin stay visible, so the player still sees the cost.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, false, false, true, true)]
    public void An_unaffordable_upgrade_offers_the_ad_in_place_of_the_price_only_where_the_button_allows(
        bool affordable, bool rewarded, bool ad, bool prices, bool coin)
    {
        _button.enableRewardedOnInsufficientResource = rewarded;
        Draw(stage: 1, affordable: affordable);
        Assert.Equal((ad, prices, coin), PriceSlot);
    }

    /// <summary>
    /// The dark tint is the reverse of Interactable, and both must change together in each
    /// direction.
    /// </summary>
    [Fact]
    public void An_unaffordable_upgrade_without_the_ad_option_greys_out_and_becoming_affordable_restores_it()
    {
        Draw(stage: 1, affordable: false);
        Assert.False(_button.button!.Interactable);
        Assert.True(_button.disableDarkTint!.SceneObject.ActiveSelf);
        Draw(stage: 1, affordable: true);
        Assert.True(_button.button!.Interactable);
        Assert.False(_button.disableDarkTint.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With the ad on offer the main button is not greyed out, and a click on it can still reach
    /// the manager, which then asks for an ad.
    /// </summary>
    [Fact]
    public void Offering_the_ad_leaves_the_main_button_as_it_was_and_becoming_affordable_hides_the_ad_again()
    {
        _button.enableRewardedOnInsufficientResource = true;
        Draw(stage: 1, affordable: false);
        Assert.True(_button.button!.Interactable);
        Assert.Equal((true, false, false), PriceSlot);
        Draw(stage: 1, affordable: true);
        Assert.Equal((false, true, true), PriceSlot);
    }

    /// <summary>
    /// Only the button control is set, so the other controls are null in both the unaffordable and
    /// the last-stage draw. The second draw also passes null values.
    /// </summary>
    [Fact]
    public void A_button_without_its_optional_controls_still_draws_what_it_has()
    {
        var bare = new Quorvik.Platform.SceneObject("Bare").AddComponent<UpgradeButton>();
        bare.button = bare.SceneObject.AddComponent<Button>();
        bare.UpdateButtonVisual("damage", 0, 5, 10f, false, "0", [1f], false);
        bare.UpdateButtonVisual("damage", 4, 5, 10f, true, "0", null, false);
        Assert.False(bare.button.Interactable);
    }

    /// <summary>
    /// The invariant culture keeps the point in 1234.5 on a machine whose own culture writes a
    /// comma. The value format pads 1.5 to 1.50.
    /// </summary>
    [Fact]
    public void Format_strings_decide_the_texts_and_numbers_are_written_in_the_invariant_culture()
    {
        _button.priceFormat = "{0} coins";
        _button.levelFormat = "Stage {0}";
        _button.valueFormat = "x{0:0.00}";
        Draw(stage: 2, price: 1234.5f, value: 1.5f);
        Assert.Equal("1234.5 coins", _button.priceLabels[0].Text);
        Assert.Equal("Stage 2", _button.levelLabel!.Text);
        Assert.Equal("x1.50", _button.valueText!.Text);
    }

    /// <summary>
    /// The id comes from Button(3). The ad control's click is raised on the Button component of its
    /// parent object, separate from the main button.
    /// </summary>
    [Fact]
    public void Clicks_call_the_callbacks_with_the_buttons_id()
    {
        var button = Button(3);
        var heard = new List<string>();
        button.OnUpgradeClicked.AddListener(id => heard.Add($"buy {id}"));
        button.OnRewardedAdClicked.AddListener(id => heard.Add($"ad {id}"));
        button.button!.OnClick.Invoke();
        button.adWatchButtonParent!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["buy 3", "ad 3"], heard);
    }

    [Fact]
    public void Set_button_visual_writes_the_name_and_the_icon()
    {
        var icon = new Sprite("bolt", SpriteShape.Bolt);
        _button.SetButtonVisual("fire rate", icon);
        Assert.Equal("fire rate", _button.upgradeNameLabel!.Text);
        Assert.Same(icon, _button.upgradeIconImage!.Sprite);
    }
}
