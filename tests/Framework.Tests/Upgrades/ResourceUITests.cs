/*
 * Drives a resource counter on a canvas through a headless engine and checks the text it shows,
 * its flight to the earn point and back, and the punch of its icon. The constructor leaves the
 * counter hidden with its fields wired, so a test can still change the saves or the wiring before
 * the counter first comes up. Tests then earn from the shared resource and step simulated time,
 * reading text straight after a change and positions after whole stretches of a flight. A flight
 * is taken to be at the earn point 1.5 seconds after the change and home again after 4.1.
 */
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

public sealed class ResourceUITests : UpgradeRig
{
    private readonly UpgradeResource _gold;
    private readonly RectTransform _earnPoint;
    private readonly ResourceUI _counter;

    public ResourceUITests()
    {
        _gold = Resource(120f);
        var canvas = Canvas.Create("Interface");
        _earnPoint = RectTransform.Create("Earn Point", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        var root = RectTransform.Create("Counter", canvas.Transform).Place(new Vector2(0f, 0f), new Vector2(200f, 60f), new Vector2(20f, 20f));
        // Hidden before the component is added, so the counter first comes up when a test shows
        // it, with its resource, labels and earn point already set.
        root.SceneObject.SetActive(false);
        _counter = root.SceneObject.AddComponent<ResourceUI>();
        _counter.resource = _gold;
        _counter.resourceText = new SceneObject("Amount", root.Transform).AddComponent<TextLabel>();
        _counter.resourceIcon = RectTransform.Create("Coin", root.Transform);
        _counter.animationOnEarnPoint = _earnPoint;
    }

    /// <summary>Shown, and past the resource's first read of the saves.</summary>
    private void Shown()
    {
        _counter.SceneObject.SetActive(true);
        // As long as a whole flight (1.5 + 2.6 seconds in the tests below), so a flight begun by
        // showing the counter is over before a test measures anything.
        Host.RunSeconds(4.1f);
    }

    private string Text => _counter.resourceText!.Text;

    /// <summary>
    /// The saves hold 640 while the resource was built with 120, and no frame runs before the
    /// check, so the saved amount has to be read during activation itself.
    /// </summary>
    [Fact]
    public void The_counter_shows_the_saved_amount_as_soon_as_it_comes_up()
    {
        KeyValueStore.Current.SetFloat(Gold, 640f);
        _counter.SceneObject.SetActive(true);
        Assert.Equal("640", Text);
    }

    [Fact]
    public void A_held_counter_shows_what_it_showed_until_counted_up_never_past_the_resource_and_follows_it_again_once_let_go()
    {
        Shown();
        _counter.Hold();
        _gold.Earn(100f);
        Assert.Equal("120", Text);
        Assert.Equal(100f, _counter.Unshown);

        // Of the 100 held back, 40 are shown: 120 + 40 = 160, leaving 60. Counting up 500 more
        // stops at the resource's 220.
        _counter.CountUp(40f);
        Assert.Equal("160", Text);
        Assert.Equal(60f, _counter.Unshown);
        _counter.CountUp(500f);
        Assert.Equal("220", Text);

        // The hold outlasts a full count up: these 5 stay unshown until the counter is let go,
        // which shows 225 without waiting for a frame.
        _gold.Earn(5f);
        Assert.Equal("220", Text);
        _counter.LetGo();
        Assert.Equal("225", Text);
        _gold.Earn(5f);
        Assert.Equal("230", Text);
        Assert.Equal(0f, _counter.Unshown);
    }

    [Fact]
    public void A_counter_let_go_while_hidden_shows_the_whole_amount_when_it_comes_up_again()
    {
        Shown();
        _counter.Hold();
        _gold.Earn(100f);
        // Hidden before it is let go, so the missing 100 can only be caught up when the counter is
        // activated again.
        _counter.SceneObject.SetActive(false);
        _counter.LetGo();

        _counter.SceneObject.SetActive(true);
        Assert.Equal("220", Text);
    }

    [Fact]
    public void A_change_shows_the_new_amount_at_once_and_the_counter_flies_to_the_earn_point_and_back()
    {
        // Taken before the first showing, so the check after it also proves that coming up leaves
        // the counter where it was placed.
        var home = _counter.RectTransform().ScreenRect.Center;
        Shown();
        Assert.Equal(home, _counter.RectTransform().ScreenRect.Center, new Near(0.01f));
        _gold.Earn(30.5f);
        Assert.Equal("150.5", Text);

        Host.RunSeconds(1.5f);
        Assert.Equal(_earnPoint.ScreenRect.Center, _counter.RectTransform().ScreenRect.Center, new Near(0.5f));
        Host.RunSeconds(2.6f);
        Assert.Equal(home, _counter.RectTransform().ScreenRect.Center, new Near(0.01f));
    }

    [Fact]
    public void A_change_while_the_counter_is_on_its_way_home_starts_another_flight_that_takes_it_back_to_the_earn_point()
    {
        var home = _counter.RectTransform().ScreenRect.Center;
        Shown();
        _gold.Earn(1f);
        // At 3.5 seconds the first flight is past the earn point but not yet home, which it
        // reaches by 4.1.
        Host.RunSeconds(3.5f);
        _gold.Earn(1f);

        // 5.5 seconds after the first change, when the first flight alone would have ended at
        // home; being at the earn point shows that the second change began a flight of its own.
        // That one is home 4.1 seconds after its change.
        Host.RunSeconds(2f);
        Assert.Equal(_earnPoint.ScreenRect.Center, _counter.RectTransform().ScreenRect.Center, new Near(0.5f));
        Host.RunSeconds(2.1f);
        Assert.Equal(home, _counter.RectTransform().ScreenRect.Center, new Near(0.01f));
        Assert.Equal("122", Text);
    }

    [Fact]
    public void Flights_that_are_over_are_played_again_so_each_change_after_the_counter_is_home_flies_the_same_way()
    {
        var home = _counter.RectTransform().ScreenRect.Center;
        Shown();
        // The second round starts from a finished flight, so it fails if a flight works only the
        // first time.
        for (var flight = 0; flight < 2; flight++)
        {
            _gold.Earn(1f);
            Host.RunSeconds(1.5f);
            Assert.Equal(_earnPoint.ScreenRect.Center, _counter.RectTransform().ScreenRect.Center, new Near(0.5f));
            Host.RunSeconds(2.6f);
            Assert.Equal(home, _counter.RectTransform().ScreenRect.Center, new Near(0.01f));
        }
    }

    /// <summary>
    /// The counter comes up showing 120. Reading 120 again must start neither punch nor flight,
    /// while reading 640 starts both; the distance is measured at 1.5 seconds, when a flying
    /// counter is at the earn point.
    /// </summary>
    [Theory]
    [InlineData(120f, false)]
    [InlineData(640f, true)]
    public void A_read_of_the_saves_moves_the_counter_only_when_it_changes_the_amount_shown(float saved, bool moves)
    {
        _counter.SceneObject.SetActive(true);
        var home = _counter.RectTransform().ScreenRect.Center;
        KeyValueStore.Current.SetFloat(Gold, saved);

        _gold.Load();
        Assert.Equal(moves, _counter.punchingTweenOn);
        Host.RunSeconds(1.5f);

        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), Text);
        Assert.Equal(moves, Vector2.Distance(home, _counter.RectTransform().ScreenRect.Center) > 1f);
    }

    [Fact]
    public void Without_an_earn_point_the_counter_only_changes_its_text()
    {
        _counter.animationOnEarnPoint = null;
        Shown();
        var home = _counter.Transform.LocalPosition;
        _gold.Earn(1f);
        Host.RunSeconds(1f);
        Assert.Equal("121", Text);
        Assert.Equal(home, _counter.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 2)]
    public void Changes_within_one_punch_punch_the_icon_once(float secondsApart, int punches)
    {
        Shown();
        var icon = _counter.resourceIcon!.Transform;
        var started = 0;
        var wasPunching = false;
        // Counts the moments the flag goes from off to on, as seen at each call.
        void Watch()
        {
            if (_counter.punchingTweenOn && !wasPunching) started++;
            wasPunching = _counter.punchingTweenOn;
        }

        _gold.Earn(1f);
        Watch();
        Host.RunSeconds(secondsApart);
        // Needed to see the flag down between the changes: at 1.1 seconds the first punch is over,
        // so the next change counts as a second one, while at 0.5 it is still on and the count
        // stays 1.
        Watch();
        _gold.Earn(1f);
        Watch();
        Host.RunSeconds(1.1f);

        Assert.Equal(punches, started);
        Assert.False(_counter.punchingTweenOn);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void A_punch_cut_short_by_hiding_the_counter_does_not_keep_the_next_change_from_punching()
    {
        Shown();
        _gold.Earn(1f);
        _counter.SceneObject.SetActive(false);
        _counter.SceneObject.SetActive(true);
        Host.RunFrames(1);
        _gold.Earn(1f);
        Assert.True(_counter.punchingTweenOn);
        // The flag alone could be left over from the punch that was cut short, so the tween itself
        // is checked too.
        Assert.True(Quorvik.Platform.Tweens.Tween.IsTweening(_counter.resourceIcon!.Transform));
    }

    [Fact]
    public void An_infinite_resource_reads_infinite_whatever_its_amount()
    {
        // No event is fired, so the counter has to find out that the resource is infinite when it
        // comes up.
        _gold.SetInfinity(true, fireEvent: false);
        Shown();
        Assert.Equal("infinite", Text);
        _gold.Earn(5f);
        Assert.Equal("infinite", Text);
    }

    [Fact]
    public void A_counter_following_a_payout_on_every_frame_makes_no_garbage_once_warm()
    {
        _counter.animationOnEarnPoint = null;
        Shown();
        void Payouts(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _gold.Earn(7f);
                Host.RunFrames(1);
                // Reading the runs on every frame puts the cost of building them inside the
                // measurement.
                _ = _counter.resourceText!.Runs;
            }
        }
        // Warms up caches and buffers before measuring. The amount ends at 120 + 30 × 7 + 1000 × 7
        // = 7330.
        Payouts(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Payouts(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("7330", Assert.Single(_counter.resourceText!.Runs).ToString());
        Assert.Equal("7330", Text);
    }

    [Fact]
    public void A_hidden_counter_stops_following_and_catches_up_when_shown_again()
    {
        Shown();
        _counter.SceneObject.SetActive(false);
        _gold.Earn(80f);
        Assert.Equal("120", Text);
        _counter.SceneObject.SetActive(true);
        Assert.Equal("200", Text);
    }

    /// <summary>
    /// Treats points within the tolerance as equal. The hash is constant because two points that
    /// count as equal may differ in their coordinates, and equal items must share a hash.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}

/// <summary>
/// Relies on the counter sitting on an object made by RectTransform.Create, as the constructor
/// above does; without that component the result would be null.
/// </summary>
internal static class CounterRect
{
    public static RectTransform RectTransform(this ResourceUI counter) => counter.GetComponent<RectTransform>()!;
}
