/*
 * Plays the start screen's shop in a full headless game: taps go through the host, gold arrives as
 * bus events, and results are read back from labels, the gold resource and the key-value store.
 * Each test has its own game, already standing at the tutorial menu. The helpers look up the shop,
 * cards and gold in the level loaded at that moment, so they still hold after a test loads another
 * one. A stage written straight into the store shows on a card once a level is loaded again.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.MenuManagement;
using Quorvik.Talmer.UpgradeSystem;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Game.Tests.Upgrades;

/// <summary>The upgrade shop of the start screen in the running game, tapped as a player would.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    private readonly RunningGame _game = new();
    private readonly List<string> _applied = [];

    /// <summary>
    /// Field initialisers run before this body, so the game already stands at its tutorial menu and
    /// the upgrades applied during that start are not in the list. An entry such as "0:7" is the
    /// upgrade's id and its first value.
    /// </summary>
    public UpgradeShopTests() => EventBus<ApplyUpgradeEvent>.AddListener((_, e) => _applied.Add($"{e.upgradeID}:{e.values[0]}"));

    public void Dispose() => _game.Dispose();

    private UpgradeManager Shop => _game.Find<UpgradeManager>();

    /// <summary>
    /// The index matches the id in the applied list: 0 is Damage, 1 Fire Rate, 2 Range and 3 Start
    /// Level.
    /// </summary>
    private UpgradeButton Card(int id) => Shop.upgradeButtons[id];

    private UpgradeResource Gold => Shop.resourceDictionary["Gold"];

    private string Counter(Menu menu) => menu.SceneObject.GetComponentInChildren<ResourceUI>(includeInactive: true)!.resourceText!.Text;

    private static KeyValueStore Store => KeyValueStore.Current;

    private FakeRewardedAd RewardedScreen => Component.FindFirst<PlumoAds>()!.fakeRewardedAd!;

    private string Message => Component.FindFirst<ScreenMessage>()!.messageText!.Text;

    private bool MessageShown => Component.FindFirst<ScreenMessage>()!.messageText!.SceneObject.ActiveInHierarchy;

    private void Tap(Button button)
    {
        _game.Host.Click(button);
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// The amount is added to the gold already there: 10 and then 34 make 44.
    /// </summary>
    private void Credit(float gold)
    {
        EventBus<ResourceChangeEvent>.Emit(null, new ResourceChangeEvent("Gold", gold));
        _game.Host.RunFrames(1);
    }

    [Fact]
    public void The_start_screen_shows_four_cards_in_upgrade_order_with_their_level_and_price_and_the_gold_counter()
    {
        // Loading the level again lets the listener hear all four upgrades being applied, each
        // with the value 0 of its unbought stage.
        RunningGame.Loader.LoadLevelWithIndex(0);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
        Assert.Equal(["Damage", "Fire Rate", "Range", "Start Level"], Shop.upgradeButtons.Select(b => b.upgradeNameLabel!.Text));
        Assert.Equal([SpriteShape.Star, SpriteShape.Bolt, SpriteShape.Crosshair, SpriteShape.Chevron],
            Shop.upgradeButtons.Select(b => b.upgradeIconImage!.Sprite!.Shape));
        Assert.All(Shop.upgradeButtons, b => Assert.Equal("Lvl 0", b.levelLabel!.Text));
        Assert.Equal(["+0 dmg", "0 s", "+0 m", "+0 lvl"], Shop.upgradeButtons.Select(b => b.valueText!.Text));
        Assert.Equal(["50", "100", "100", "120"], Shop.upgradeButtons.Select(b => b.priceLabels[0].Text));
        Assert.Equal(["0:0", "1:0", "2:0", "3:0"], _applied);
        Assert.Equal("0", Counter(_game.Find<TutorialMenu>()));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    private static string Shown(TextLabel label) => string.Concat(label.Runs.Select(run => run.Text));

    [Fact]
    public void Each_card_says_what_its_next_purchase_gives_and_says_it_anew_once_bought()
    {
        Assert.Equal(["next: +7 damage", "next: -0.02 s a wait", "next: +1 m range", "next: +2 start level"],
            Shop.upgradeButtons.Select(b => Shown(b.descriptionLabel!)));
        Credit(100f);

        Tap(Card(3).button!);

        Assert.Equal("next: +2 start level", Shown(Card(3).descriptionLabel!));
        // The stage goes straight into the saves and the level is loaded again to build the card
        // from it: from stage 3 the next step is worth 3, where from stage 0 it is worth 2.
        Store.SetInt("Upgrades/StartLevel", 3);
        RunningGame.Loader.LoadLevelWithIndex(0);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
        Assert.Equal("next: +3 start level", Shown(Card(3).descriptionLabel!));
    }

    [Fact]
    public void Quick_taps_on_a_card_buy_one_stage_and_open_no_ad_and_the_card_sells_again_once_it_has_rested()
    {
        // By now a rewarded ad has loaded. Without one no ad could open, and finding none showing
        // below would prove nothing.
        _game.Host.RunSeconds(15.1f);
        // The first stage costs 50 and the second 100, so the 100 left after one purchase would
        // pay for another at once; only the card's rest stops the remaining taps.
        Credit(150f);

        for (var tap = 0; tap < 8; tap++) Tap(Card(0).button!);

        Assert.Equal(("Lvl 1", 100f), (Card(0).levelLabel!.Text, Gold.value));
        _game.Host.RunSeconds(0.5f);
        Tap(Card(0).button!);
        Assert.Equal(("Lvl 2", 0f), (Card(0).levelLabel!.Text, Gold.value));
        // With no gold left a tap would ask for an ad, yet while the card rests neither its button
        // nor its ad control opens one. After half a second the same tap does.
        for (var tap = 0; tap < 4; tap++)
        {
            Tap(Card(0).button!);
            Tap(Card(0).adWatchButtonParent!.GetComponent<Button>()!);
        }
        Assert.False(RewardedScreen.IsShowing);
        _game.Host.RunSeconds(0.5f);
        Tap(Card(0).button!);
        Assert.True(RewardedScreen.IsShowing);
    }

    [Fact]
    public void An_ad_control_shows_greyed_out_until_an_ad_has_loaded()
    {
        var adButton = Card(1).adWatchButtonParent!.GetComponent<Button>()!;
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(adButton.DisabledTint, adButton.CurrentTint);

        _game.Host.RunUntil("a rewarded ad to load", () => adButton.CurrentTint == Color.White, timeoutSeconds: 16f);

        Assert.True(Component.FindFirst<PlumoAds>()!.GetNumberOfAds(AdType.Rewarded) > 0);
    }

    [Fact]
    public void A_tap_between_the_cards_does_not_start_the_run_and_one_above_them_does()
    {
        var left = Card(0).GetComponent<RectTransform>()!.ScreenRect;
        var right = Card(1).GetComponent<RectTransform>()!.ScreenRect;
        var gap = new System.Numerics.Vector2((left.Max.X + right.Min.X) / 2f, left.Center.Y);
        // If the cards touched, the tap meant for the gap would land on a card and the test would
        // say nothing about the space between them.
        Assert.True(right.Min.X - left.Max.X > 4f, "the cards stand apart");

        _game.Host.Input.Tap(gap);
        _game.Host.RunFrames(3);
        Assert.True(_game.Find<TutorialMenu>().IsActiveAndEnabled);

        // Screen y grows downwards, so subtracting 200 goes above the cards. This tap comes last
        // because it closes the menu.
        _game.Host.Input.Tap(new System.Numerics.Vector2(gap.X, left.Min.Y - 200f));
        _game.Host.RunFrames(3);
        Assert.False(_game.Find<TutorialMenu>().IsActiveAndEnabled);
    }

    [Fact]
    public void The_fire_rate_card_writes_the_seconds_taken_off_each_wait_with_a_minus_once_there_are_any()
    {
        Assert.Equal("0 s", Card(1).valueText!.Text);
        Credit(100f);

        Tap(Card(1).button!);

        Assert.Equal("Lvl 1", Card(1).levelLabel!.Text);
        Assert.Equal("-0.02 s", Card(1).valueText!.Text);
    }

    [Fact]
    public void Buying_at_exactly_the_price_leaves_no_gold_raises_the_level_and_saves_both()
    {
        Credit(50f);
        Assert.True(Card(0).button!.Interactable);
        Assert.True(Card(0).priceLabels[0].SceneObject.ActiveInHierarchy);
        _applied.Clear();

        Tap(Card(0).button!);

        Assert.Equal(["0:7"], _applied);
        Assert.Equal("Lvl 1", Card(0).levelLabel!.Text);
        Assert.Equal("100", Card(0).priceLabels[0].Text);
        Assert.Equal("0", Counter(_game.Find<TutorialMenu>()));
        // The fallback of -1 tells a saved 0 from a key that was never written.
        Assert.Equal((0f, 1), (Store.GetFloat("Gold", -1f), Store.GetInt("Upgrades/Damage", -1)));
        Assert.True(_game.Find<TutorialMenu>().IsActiveAndEnabled);
    }

    [Fact]
    public void A_tap_on_a_card_out_of_reach_before_any_ad_has_loaded_says_the_ad_is_not_ready()
    {
        // The card costs 100 and there is no gold, so its ad control is offered even though no ad
        // can be shown yet.
        Assert.True(Card(1).adWatchButtonParent!.ActiveSelf);
        Tap(Card(1).adWatchButtonParent!.GetComponent<Button>()!);

        Assert.True(MessageShown);
        Assert.Equal("Ad Not Ready", Message);
        Assert.False(RewardedScreen.IsShowing);
        _game.Host.RunSeconds(2.1f);
        Assert.False(MessageShown);
    }

    [Fact]
    public void A_watched_rewarded_ad_grants_the_card_its_next_stage_without_gold_and_the_next_level_keeps_it()
    {
        // The wait lets an ad load. With no gold for the price of 100, a tap on the card's own
        // button then opens the ad instead of buying.
        _game.Host.RunSeconds(15.1f);
        Tap(Card(2).button!);
        Assert.True(RewardedScreen.IsShowing);
        _applied.Clear();

        _game.Host.RunUntil("the rewarded ad to close", () => !RewardedScreen.IsShowing, timeoutSeconds: 15f);

        Assert.Equal(["2:1"], _applied);
        Assert.Equal("Lvl 1", Card(2).levelLabel!.Text);
        Assert.Equal(0f, Gold.value);
        _applied.Clear();
        RunningGame.Loader.LoadNextLevel();
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
        // A new level applies all four upgrades again, so the stage won by the ad returns as "2:1"
        // beside the three unbought ones.
        Assert.Equal(["0:0", "1:0", "2:1", "3:0"], _applied);
    }

    [Fact]
    public void The_last_stage_reads_fully_upgraded_and_the_card_can_no_longer_be_bought()
    {
        var startLevel = Shop.upgrades[3];
        var last = startLevel.UpgradeCount - 1;
        // Stages count from 0, so the highest is the count less one. Saving the one below it
        // leaves a single purchase to make, and crediting its price plus 1000 must leave exactly
        // 1000.
        Store.SetInt("Upgrades/StartLevel", last - 1);
        RunningGame.Loader.LoadLevelWithIndex(0);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();
        var price = startLevel.GetPrice(last);
        Credit(price + 1000f);

        Tap(Card(3).button!);

        Assert.False(Card(3).button!.Interactable);
        Assert.Equal("fully upgraded", Card(3).maxDescriptionLabel!.Text);
        Assert.True(Card(3).maxDescriptionLabel!.SceneObject.ActiveInHierarchy);
        Assert.False(Card(3).priceLabelsParent!.SceneObject.ActiveSelf);
        Assert.Equal(1000f, Gold.value);
        Assert.Equal($"+{startLevel.GetValue(last)![0]} lvl", Card(3).valueText!.Text);
    }

    [Fact]
    public void The_ending_menu_shows_all_the_gold_the_level_paid_its_kills_and_its_reward_which_is_real_gold_saved_and_shown_on_the_next_start_screen()
    {
        _game.TapStart();
        Credit(10f);
        Credit(34f);
        Assert.Equal("44", Counter(_game.Find<AlwaysOpenMenu>()));
        ProgressionManager.Instance.HandleLevelComplete(true);
        _game.Host.RunFrames(1);
        // Single throws unless exactly one label named Amount sits under a Reward object, so
        // renaming either one in the menu breaks this lookup.
        var shownReward = _game.Find<EndingMenu>().SceneObject.GetComponentsInChildren<TextLabel>().Single(label => label.Name == "Amount" && label.Transform.Parent!.SceneObject.Name == "Reward");
        Assert.True(shownReward.SceneObject.ActiveInHierarchy);
        // The 44 collected in the run and 100 for completing the level make 144.
        Assert.Equal("+144", shownReward.Text);
        // The counter counts the reward up as its coins land.
        Assert.Equal("44", Counter(_game.Find<EndingMenu>()));
        _game.Host.RunSeconds(1.6f);
        Assert.Equal("144", Counter(_game.Find<EndingMenu>()));
        _game.Host.Click(_game.Find<EndingMenu>().nextButton!);
        _game.Host.RunFrames(2);
        _game.WaitForLevel();

        // The store, the counter and the resource must all agree on 144, which shows that the
        // reward was paid once and not again on the way to the next level.
        Assert.Equal(144f, Store.GetFloat("Gold", -1f));
        Assert.Equal("144", Counter(_game.Find<TutorialMenu>()));
        Assert.Equal(144f, Gold.value);
    }
}
