/*
 * Runs a manager with resources, upgrades and buttons, and reads the outcome from the
 * announcements, the key-value store, the resource and the button texts. Started runs the first
 * frame, in which the manager takes the saved stages, announces them and draws the buttons. Saved
 * stages must therefore be in the store before that call, and Applied is cleared after it when
 * only the purchase matters. An entry in Applied is the upgrade's id and its announced value,
 * which equals the stage number for upgrades made by FiveStages.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.UpgradeSystem;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Framework.Tests.Upgrades;

/// <summary>The upgrade manager: its first run, purchases, last stages, saved stages and redraws.</summary>
public sealed partial class UpgradeManagerTests : UpgradeRig
{
    /// <summary>
    /// Tests that need an ad service register this one themselves; the others run without any. The
    /// test framework creates a new instance of the class for each test, so the request list starts
    /// empty.
    /// </summary>
    private readonly ScriptedAds _ads = new();

    /// <summary>
    /// Recording starts before any manager exists, otherwise the announcements of the first frame
    /// would be missed.
    /// </summary>
    public UpgradeManagerTests() => RecordApplied();

    private static KeyValueStore Store => KeyValueStore.Current;

    private UpgradeManager Started(UpgradeResource gold, params ScriptableUpgrade[] upgrades)
    {
        var manager = Manager(gold, upgrades);
        Host.RunFrames(1);
        return manager;
    }

    /// <summary>
    /// "1:5" shows that the value is announced, not the stage: Range is at stage 0 with the value
    /// 5. The three extra frames would reveal a repeated announcement. The buttons carry the price
    /// of stage 1, the one on offer.
    /// </summary>
    [Fact]
    public void A_first_run_announces_every_stage_zero_once_before_the_first_frame_and_offers_stage_one()
    {
        var manager = Started(Resource(0f), FiveStages("Damage"), Upgrade("Range", (5, 0), (6, 150)));
        Host.RunFrames(3);

        Assert.Equal(["0:0", "1:5"], Applied);
        Assert.Equal([0, 0], manager.upgradeStates!.Select(s => s.stage));
        Assert.Equal("100", manager.upgradeButtons[0].priceLabels[1].Text);
        Assert.Equal("150", manager.upgradeButtons[1].priceLabels[1].Text);
    }

    /// <summary>
    /// An amount equal to the price is enough: 100 - 100 leaves 0. The store is read with a default
    /// of -1, so a missing key cannot pass for a saved 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(130f, 30f)]
    public void A_purchase_the_amount_covers_raises_the_stage_announces_it_saves_it_and_charges_the_price(float amount, float left)
    {
        var gold = Resource(amount);
        var manager = Started(gold, FiveStages());
        Applied.Clear();

        manager.OnUpgradeClicked(0);

        Assert.Equal(["0:1"], Applied);
        Assert.Equal(1, manager.upgradeStates![0].stage);
        Assert.Equal(1, Store.GetInt("Damage", -1));
        Assert.Equal(left, gold.value);
        Assert.Equal(left, Store.GetFloat(Gold, -1f));
        Assert.Equal("Lvl 1", manager.upgradeButtons[0].levelLabel!.Text);
    }

    /// <summary>
    /// A listener that reads the amount during the announcement still sees 100, not the 0 left
    /// after paying. Charging first would change what such listeners see.
    /// </summary>
    [Fact]
    public void The_upgrade_is_announced_before_the_resource_changes()
    {
        var gold = Resource(100f);
        var manager = Started(gold, FiveStages());
        var amountWhenAnnounced = -1f;
        EventBus<ApplyUpgradeEvent>.AddListener((_, _) => amountWhenAnnounced = gold.value);
        manager.OnUpgradeClicked(0);
        Assert.Equal(100f, amountWhenAnnounced);
    }

    /// <summary>
    /// 99 is one short of the price of 100. The click itself makes the ad request, without the
    /// player using the separate ad control.
    /// </summary>
    [Fact]
    public void A_purchase_short_of_the_price_changes_nothing_and_asks_for_a_rewarded_ad_instead()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var gold = Resource(99f);
        var manager = Started(gold, FiveStages());
        Applied.Clear();

        manager.OnUpgradeClicked(0);

        Assert.Empty(Applied);
        Assert.Equal(99f, gold.value);
        Assert.Single(_ads.Requests);
        Assert.Equal(0, manager.upgradeStates![0].stage);
    }

    /// <summary>
    /// Both routes to an ad are tried, the click and the direct request, and neither may log an
    /// error when no service is registered.
    /// </summary>
    [Fact]
    public void A_purchase_without_an_ad_service_does_nothing_when_unaffordable()
    {
        var manager = Started(Resource(0f), FiveStages());
        manager.OnUpgradeClicked(0);
        manager.DisplayRewardedAdForUpgrade(0);
        Assert.Equal(0, manager.upgradeStates![0].stage);
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    /// <summary>
    /// 1000 would cover any stage price here, so the refusal comes from the stage and not from the
    /// amount.
    /// </summary>
    [Fact]
    public void A_maxable_upgrade_at_its_last_stage_sells_nothing_more()
    {
        Store.SetInt("Damage", 4);
        var gold = Resource(1000f);
        var manager = Started(gold, FiveStages());
        Applied.Clear();

        manager.OnUpgradeClicked(0);

        Assert.Empty(Applied);
        Assert.Equal(1000f, gold.value);
        Assert.Equal("fully upgraded", manager.upgradeButtons[0].maxDescriptionLabel!.Text);
    }

    /// <summary>
    /// There is no stage 5, so its price repeats the last one: 1000 - 400 = 600. The stage stays at
    /// 4, and its values are announced again for each purchase.
    /// </summary>
    [Fact]
    public void A_non_maxable_upgrade_at_its_last_stage_charges_the_last_price_again_and_announces_the_same_values()
    {
        Store.SetInt("Damage", 4);
        var upgrade = FiveStages();
        upgrade.nonMaxable = true;
        var gold = Resource(1000f);
        var manager = Started(gold, upgrade);
        Applied.Clear();

        manager.OnUpgradeClicked(0);

        Assert.Equal(["0:4"], Applied);
        Assert.Equal(4, manager.upgradeStates![0].stage);
        Assert.Equal(600f, gold.value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_saved_stage_within_the_stages_is_taken_as_it_is(int saved)
    {
        Store.SetInt("Damage", saved);
        var manager = Started(Resource(0f), FiveStages());
        Assert.Equal(saved, manager.upgradeStates![0].stage);
        Assert.Empty(LogLines.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Five stages have the indexes 0 to 4. 5 is the first index past the end and becomes 4, as 7
    /// does; -3 becomes 0. The corrected stage is the one announced.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(5, 4)]
    [InlineData(-3, 0)]
    public void A_saved_stage_the_asset_no_longer_has_is_brought_into_its_stages_with_a_warning(int saved, int corrected)
    {
        Store.SetInt("Damage", saved);
        var manager = Started(Resource(0f), FiveStages());

        Assert.Equal(corrected, manager.upgradeStates![0].stage);
        Assert.Equal([$"0:{corrected}"], Applied);
        Assert.Equal([$"UpgradeState: the saved stage {saved} of Damage is outside its stages 0 to 4; it is now {corrected}"], LogLines.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The purchase holds only while the first manager lives. Its stage is never written, so the
    /// second manager finds no key and starts at 0, although both use the same upgrade object.
    /// </summary>
    [Fact]
    public void An_upgrade_that_does_not_persist_is_back_at_its_saved_stage_in_the_next_manager()
    {
        var upgrade = FiveStages();
        upgrade.PersistentBetweenLevels = false;
        var gold = Resource(500f);
        var first = Started(gold, upgrade);
        first.OnUpgradeClicked(0);
        Assert.Equal(1, first.upgradeStates![0].stage);
        EngineObject.DestroyImmediate(first.SceneObject);

        var second = Started(gold, upgrade);

        Assert.Equal(0, second.upgradeStates![0].stage);
        Assert.False(Store.HasKey("Damage"));
    }

    /// <summary>
    /// The manager is not called directly: the event credits the resource with 100, the price of
    /// stage 1, and the resource's change leads to the redraw.
    /// </summary>
    [Fact]
    public void Every_resource_change_redraws_the_buttons()
    {
        var gold = Resource(0f);
        var manager = Started(gold, FiveStages());
        Assert.False(manager.upgradeButtons[0].button!.Interactable);

        Emit(new ResourceChangeEvent(Gold, 100f));

        Assert.True(manager.upgradeButtons[0].button!.Interactable);
    }

    /// <summary>
    /// Fewer buttons than upgrades get past the start, unlike too many. Drawing the second upgrade
    /// then fails on index 1 of a one-button list, and that failure must not spread to the first
    /// button or end the frame.
    /// </summary>
    [Fact]
    public void A_button_that_fails_to_draw_is_logged_and_the_others_are_still_drawn()
    {
        Host.ExpectError("Index was outside the bounds of the array.");
        var manager = Manager(Resource(0f), FiveStages("Damage"), FiveStages("Range"));
        manager.upgradeButtons = [manager.upgradeButtons[0]];
        Host.RunFrames(1);

        Assert.Equal("Lvl 0", manager.upgradeButtons[0].levelLabel!.Text);
        Assert.Single(LogLines.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The second removal finds nothing and must pass quietly. The 100 earned would cover stage 1,
    /// so a button that stays shut shows the manager no longer listens.
    /// </summary>
    [Fact]
    public void A_resource_removed_from_the_manager_no_longer_redraws_it()
    {
        var gold = Resource(0f);
        var manager = Started(gold, FiveStages());
        manager.RemoveResource(Gold);
        manager.RemoveResource(Gold);
        gold.Earn(100f);
        Assert.False(manager.upgradeButtons[0].button!.Interactable);
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The card click buys Range and uses up the 100, then the ad control asks for Damage. The
    /// different ids show that each button is wired to its own upgrade. The labels show the names
    /// in lower case.
    /// </summary>
    [Fact]
    public void The_buttons_get_their_names_and_a_click_on_a_card_or_its_ad_control_reaches_the_manager()
    {
        InterfaceBus<IAdvertisement>.Register(_ads);
        var gold = Resource(100f);
        var manager = Started(gold, FiveStages("Damage"), FiveStages("Range"));
        Applied.Clear();

        manager.upgradeButtons[1].button!.OnClick.Invoke();
        manager.upgradeButtons[0].adWatchButtonParent!.GetComponent<Quorvik.Platform.UI.Button>()!.OnClick.Invoke();

        Assert.Equal(["damage", "range"], manager.upgradeButtons.Select(b => b.upgradeNameLabel!.Text));
        Assert.Equal(["1:1"], Applied);
        Assert.Equal(0f, gold.value);
        Assert.Single(_ads.Requests);
        Assert.Equal(0, manager.adWatchWaitingUpgradeID);
    }
}
