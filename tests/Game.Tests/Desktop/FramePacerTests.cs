using Quorvik.Desktop.Window;

namespace Quorvik.Game.Tests.Desktop;

public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60;

    [Fact]
    public void The_first_frame_starts_at_once_and_the_next_ones_each_a_period_after_the_one_before()
    {
        var pacer = new FramePacer();
        Assert.Equal(10.0, pacer.NextStart(10.0, 60));
        Assert.Equal(10.0 + Period, pacer.NextStart(10.005, 60), 9);
        Assert.Equal(10.0 + 2 * Period, pacer.NextStart(10.0 + Period + 0.012, 60), 9);
    }

    [Fact]
    public void A_frame_a_little_late_is_made_up_by_the_next_and_one_more_than_a_period_late_starts_the_count_again()
    {
        var pacer = new FramePacer();
        pacer.NextStart(0.0, 60);
        // Done 5 ms after its successor's slot: that one starts at once, in its slot, and the cadence goes on.
        Assert.Equal(Period, pacer.NextStart(Period + 0.005, 60), 9);
        Assert.Equal(2 * Period, pacer.NextStart(Period + 0.010, 60), 9);
        // A hitch of a tenth of a second: no run of hurried frames after it.
        Assert.Equal(0.3, pacer.NextStart(0.3, 60), 9);
        Assert.Equal(0.3 + Period, pacer.NextStart(0.305, 60), 9);
    }

    [Theory]
    [InlineData(0.008, 0.001)]
    [InlineData(0.015, 0.0015)]
    [InlineData(0.004, 0.0005)]
    public void The_rate_holds_on_average_though_every_wait_wakes_late(double work, double oversleep)
    {
        var pacer = new FramePacer();
        var now = 0.0;
        const int frames = 600;
        for (var frame = 0; frame < frames; frame++)
        {
            now += work;
            var start = pacer.NextStart(now, 60);
            if (start > now) now = start + oversleep;
        }
        // The first frame is followed at once; from there on, one period a frame and no more (waiting each time for a period from the frame's own start would lose the oversleep every frame).
        var cadence = work + (frames - 1) * Period;
        Assert.InRange(now, cadence, cadence + oversleep + 1e-9);
    }
}
