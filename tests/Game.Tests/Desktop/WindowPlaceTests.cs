using Quorvik.Desktop.Window;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>The window's size and place, remembered in the saves, and whether a display still shows that place.</summary>
public sealed class WindowPlaceTests
{
    private static readonly Rect Laptop = new(0f, 0f, 1920f, 1080f);
    private static readonly Rect MonitorOnTheRight = new(1920f, 0f, 2560f, 1440f);

    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 80, true },
        // On the second monitor, and hanging off the laptop's bottom: the title bar is what counts.
        { 3000, 900, true },
        { -400, 40, true },
        // Left on a third monitor unplugged since, above every display, or with a sliver of its top showing.
        { 4600, 100, false },
        { 200, -500, false },
        { -500, 40, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_window_of_540_by_960_counts_as_shown_only_while_enough_of_its_top_lies_on_a_display(int x, int y, bool reachable)
    {
        Assert.Equal(reachable, new WindowPlace(x, y, 540, 960).IsReachableOn([Laptop, MonitorOnTheRight]));
    }

    [Fact]
    public void A_place_saved_is_read_back_and_none_or_a_size_no_window_has_reads_as_nothing_saved()
    {
        using var host = new HeadlessHost();
        var store = host.Store;
        Assert.Null(WindowPlace.Saved(store));

        new WindowPlace(-20, 35, 720, 1280).Save(store);
        Assert.Equal(new WindowPlace(-20, 35, 720, 1280), WindowPlace.Saved(store));

        foreach (var (width, height) in new[] { (99, 960), (540, 8193), (0, 0) })
        {
            new WindowPlace(0, 0, width, height).Save(store);
            Assert.Null(WindowPlace.Saved(store));
        }
        new WindowPlace(0, 0, 540, 960).Save(store);
        store.DeleteKey(WindowPlace.YKey);
        Assert.Null(WindowPlace.Saved(store));
    }
}
