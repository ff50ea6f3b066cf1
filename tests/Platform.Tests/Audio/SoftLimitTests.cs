/*
 * Pins the limiter's curve at chosen points and then walks along it in small steps to check its
 * shape between them.
 */
using Quorvik.Platform.Audio;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>The mix's last step leaves ordinary samples alone and bends loud ones under full scale, smoothly.</summary>
public sealed class SoftLimitTests
{
    /// <summary>
    /// The louder cases fit 0.8 + 0.2 · tanh((x − 0.8) / 0.2), mirrored for negative samples.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.9f, 0.8924f)]
    [InlineData(1f, 0.9523f)]
    [InlineData(-1.5f, -0.9996f)]
    [InlineData(40f, 1f)]
    public void Samples_up_to_the_knee_pass_and_louder_ones_bend_towards_full_scale(float sample, float limited) =>
        Assert.Equal(limited, SoftLimit.Apply(sample), 4);

    [Fact]
    public void The_bend_keeps_the_order_of_loudness_and_never_jumps()
    {
        var previous = SoftLimit.Apply(0f);
        for (var sample = 0.001f; sample < 4f; sample += 0.001f)
        {
            var limited = SoftLimit.Apply(sample);
            // A step of 0.001 may raise the output by no more than itself plus rounding; zero is
            // allowed because the curve flattens near full scale.
            Assert.InRange(limited - previous, 0f, 0.0011f);
            Assert.True(limited <= 1f);
            previous = limited;
        }
    }
}
