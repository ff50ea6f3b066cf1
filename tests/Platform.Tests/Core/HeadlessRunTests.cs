namespace Quorvik.Platform.Tests.Core;

/// <summary>A headless run is the same every time: its frames are counted out exactly and its draws follow its seed.</summary>
public sealed class HeadlessRunTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 5)]
    public void The_shared_generator_starts_from_the_runs_seed_or_from_1(int? seed, int expectedSeed)
    {
        // Draws of an earlier run must not carry over into this one.
        using (new HeadlessHost(new HostOptions { Seed = seed })) RandomGenerator.Shared.Range(0, 10);
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        var expected = new RandomGenerator(expectedSeed);

        Assert.Equal(Draws(expected), Draws(RandomGenerator.Shared));
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    public void Running_for_some_seconds_runs_as_many_frames_as_fit_them(float seconds, int frames)
    {
        using var host = new HeadlessHost();

        host.RunSeconds(seconds);

        Assert.Equal(frames, Time.FrameCount);
    }

    [Fact]
    public void A_wait_whose_condition_comes_true_in_its_last_frame_ends_without_a_timeout()
    {
        using var host = new HeadlessHost();

        host.RunUntil("the third frame", () => Time.FrameCount >= 3, timeoutSeconds: 3f / 60f);

        Assert.Equal(3, Time.FrameCount);
    }

    private static int[] Draws(RandomGenerator generator) => [.. Enumerable.Range(0, 5).Select(_ => generator.Range(0, 1_000_000))];
}
