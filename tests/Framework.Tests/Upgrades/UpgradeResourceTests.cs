/*
 * Checks a named amount that changes through events or direct calls, saves itself under its name
 * and tells its listeners. The saved amount is read in the first frame, or earlier when GetValue
 * is called, and that read also calls the listeners. Tests that count calls have to allow for it.
 * The infinity flag has its own key, the name followed by "Inf".
 */
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

public sealed class UpgradeResourceTests : UpgradeRig
{
    private static KeyValueStore Store => KeyValueStore.Current;

    /// <summary>
    /// 50 - 80 would be -30 and is held at 0, in the store as well as in memory.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, 80f)]
    [InlineData(50f, -30f, 20f)]
    [InlineData(50f, -80f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void A_change_by_event_is_credited_saved_and_never_takes_the_amount_below_zero(float start, float change, float expected)
    {
        var gold = Resource(start);
        Host.RunFrames(1);
        Emit(new ResourceChangeEvent(Gold, change));
        Assert.Equal(expected, gold.value);
        Assert.Equal(expected, Store.GetFloat(Gold, -1f));
    }

    /// <summary>
    /// The event and the direct Spend are each refused, which makes two warnings. A NaN let in
    /// would turn every later sum into NaN, and the missing key shows that nothing was saved.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_change_that_is_not_a_finite_number_is_refused_with_a_warning_so_the_saved_amount_stays_sound(float change)
    {
        var gold = Resource(50f);
        Host.RunFrames(1);
        Emit(new ResourceChangeEvent(Gold, change));
        gold.Spend(change);
        Assert.Equal(50f, gold.value);
        Assert.False(KeyValueStore.Current.HasKey(Gold));
        Assert.Equal(2, LogLines.Lines(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Names must match exactly, including case and trailing spaces. The counter is reset after the
    /// first frame because reading the saves already calls the listeners once.
    /// </summary>
    [Theory]
    [InlineData("gold")]
    [InlineData("Gems")]
    [InlineData("Gold ")]
    public void A_change_for_another_name_changes_nothing(string name)
    {
        var gold = Resource(50f);
        var heard = 0;
        gold.onResourceChanged.AddListener(() => heard++);
        Host.RunFrames(1);
        heard = 0;
        Emit(new ResourceChangeEvent(name, 10f));
        Assert.Equal(50f, gold.value);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_resource_that_does_not_listen_ignores_change_events()
    {
        var root = new SceneObject("Gold");
        // The object is inactive while the fields are set, so listenEvents is already false when
        // the resource becomes active.
        root.SetActive(false);
        var gold = root.AddComponent<UpgradeResource>();
        gold.resourceName = Gold;
        gold.listenEvents = false;
        root.SetActive(true);
        Emit(new ResourceChangeEvent(Gold, 10f));
        Assert.Equal(0f, gold.value);
    }

    /// <summary>
    /// Earn writes 120 before it calls the listeners. Spend calls them first, so they still read
    /// 120 from the store, and 50 is written afterwards. A listener that needs the current amount
    /// must read the resource, not the store.
    /// </summary>
    [Fact]
    public void Earning_saves_before_the_listeners_hear_and_spending_lets_them_hear_before_it_saves()
    {
        var gold = Resource(100f);
        Host.RunFrames(1);
        var savedWhenHeard = new List<float>();
        gold.onResourceChanged.AddListener(() => savedWhenHeard.Add(Store.GetFloat(Gold, -1f)));

        gold.Earn(20f);
        gold.Spend(70f);

        Assert.Equal([120f, 120f], savedWhenHeard);
        Assert.Equal(50f, Store.GetFloat(Gold, -1f));
    }

    /// <summary>
    /// The event sent while disabled is lost, not kept for later: the result is 15, not 20.
    /// </summary>
    [Fact]
    public void A_disabled_resource_hears_no_change_events_until_enabled_again()
    {
        var gold = Resource(10f);
        gold.Enabled = false;
        Emit(new ResourceChangeEvent(Gold, 5f));
        Assert.Equal(10f, gold.value);
        gold.Enabled = true;
        Emit(new ResourceChangeEvent(Gold, 5f));
        Assert.Equal(15f, gold.value);
    }

    [Fact]
    public void Reading_the_saves_tells_the_listeners()
    {
        var gold = Resource(10f);
        var heard = 0;
        gold.onResourceChanged.AddListener(() => heard++);
        Host.RunFrames(1);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_spend_beyond_the_amount_leaves_zero()
    {
        var gold = Resource(30f);
        gold.Spend(50f);
        Assert.Equal(0f, gold.value);
    }

    /// <summary>
    /// Both resources use the same name and the same store. The unsaved one ignores the entries
    /// there and never counts as loaded.
    /// </summary>
    [Fact]
    public void A_saved_resource_starts_from_the_saved_amount_and_flag_and_an_unsaved_one_from_its_authored_amount()
    {
        Store.SetFloat(Gold, 640f);
        Store.SetInt(Gold + "Inf", 1);
        var saved = Resource(10f);
        var unsaved = Resource(10f, saved: false);
        Host.RunFrames(1);

        Assert.Equal((640f, true, true), (saved.value, saved.isInfinity, saved.isLoaded));
        Assert.Equal((10f, false, false), (unsaved.value, unsaved.isInfinity, unsaved.isLoaded));
    }

    /// <summary>
    /// GetValue triggers the read without any frame having run. With nothing in the store, the
    /// authored 25 stays.
    /// </summary>
    [Fact]
    public void A_first_run_keeps_the_authored_amount_and_reads_the_store_on_demand_before_its_first_frame()
    {
        var gold = Resource(25f);
        Assert.False(gold.isLoaded);
        Assert.Equal(25f, gold.GetValue());
        Assert.True(gold.isLoaded);
    }

    /// <summary>
    /// With the flag on, an amount of 10 still cannot pay 11, so CanAfford compares the amount
    /// alone, and an equal price is affordable.
    /// </summary>
    [Fact]
    public void The_infinity_flag_is_saved_as_one_or_zero_and_changes_nothing_about_affording()
    {
        var gold = Resource(10f);
        var heard = 0;
        gold.onResourceChanged.AddListener(() => heard++);
        gold.SetInfinity(true, fireEvent: false);
        Assert.Equal((1, 0), (Store.GetInt(Gold + "Inf", -1), heard));
        Assert.False(gold.CanAfford(11f));
        Assert.True(gold.CanAfford(10f));
        gold.SetInfinity(false, fireEvent: true);
        Assert.Equal((0, 1), (Store.GetInt(Gold + "Inf", -1), heard));
    }

    [Fact]
    public void Set_value_calls_the_listeners_only_when_asked()
    {
        var gold = Resource(10f);
        var heard = 0;
        gold.onResourceChanged.AddListener(() => heard++);
        gold.SetValue(5f, fireEvent: false);
        gold.SetValue(7f, fireEvent: true);
        Assert.Equal(1, heard);
        Assert.Equal(7f, Store.GetFloat(Gold, -1f));
    }
}
