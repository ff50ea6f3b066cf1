/*
 * Checks short-lived effects: particle bursts and number popups that rise and then remove
 * themselves. Each test makes a host, sets up an effect or a popup template, and, where time
 * matters, runs frames of a sixtieth of a second up to a point inside the lifetime and then just
 * past it. Popups are spawned as copies of a template, so a change to the template's component
 * shows in the copies made afterwards.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Rendering;

public class EffectTests
{
    [Fact]
    public void A_burst_flies_out_falls_and_is_gone_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var effect = new SceneObject("Sparks").AddComponent<ParticleEffect>();
        effect.Transform.Position = new Vector3(0, 1, 5);
        effect.Count = 12;
        effect.Lifetime = 0.5f;
        // With no jitter, no spread and one speed, the bits age alike and leave straight up at 4,
        // which makes the ages and directions below predictable.
        effect.LifetimeJitter = 0f;
        effect.SpreadAngle = 0f;
        effect.MinSpeed = effect.MaxSpeed = 4f;

        effect.Play();
        Assert.Equal(12, effect.Alive.Length);
        host.RunFrames(6);

        var bit = effect.Alive[0];
        Assert.True(effect.IsPlaying);
        Assert.True(bit.Velocity.Y < 4f, "gravity slows the rise");
        Assert.True(bit.Position.Y > 1f, "the bit flew up");
        Assert.Equal(0.1f, bit.Age, 0.001f);
        // This makes 31 frames, one more than the 0.5 s lifetime needs, so rounding in the summed
        // frame times cannot leave a bit alive.
        host.RunFrames(25);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_clears_the_burst_and_the_bits_fade_out_at_the_end()
    {
        using var host = new HeadlessHost();
        var effect = new SceneObject("Coins").AddComponent<ParticleEffect>();
        effect.StartColor = Color.Yellow;

        // An even fade from the start would give 0.5 here, so the bits stay opaque for the first
        // half and fade only later.
        Assert.Equal(1f, effect.ColorAt(0.5f).A);
        Assert.Equal(0.5f, effect.ColorAt(0.8f).A, 0.001f);
        effect.Play();
        // No frame runs between the two calls, so Stop has to end the burst itself and not wait
        // for an update.
        effect.Stop();

        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_popup_shows_the_number_rises_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var template = new Template("Money Popup");
        template.Root.AddComponent<WorldLabel>();
        template.Root.AddComponent<NumberPopup>();

        var popup = NumberPopup.Spawn(template, new Vector3(1, 0, 40), 25);
        var label = popup.Label;
        Assert.Equal("+25", label.Text);
        host.RunFrames(30);
        Assert.True(popup.Transform.Position.Y > 1f);
        Assert.Equal(1, host.Rendering.Labels.Count);
        // The 61st frame takes the popup past one second. The label must leave the renderer's list
        // too, or it would still be drawn.
        host.RunFrames(31);

        Assert.False(popup.IsAlive);
        Assert.Equal(0, host.Rendering.Labels.Count);
    }

    /// <summary>
    /// Numbers lose trailing zeros and keep at most two decimals in these cases, with a half
    /// rounded away from zero: 0.125 gives 0.13.
    /// </summary>
    public static TheoryData<string, float, string, string> PopupTexts => new()
    {
        { "+", 25f, "", "+25" },
        { "-", 25f, "", "-25" },
        { "+", 25f, " Gold", "+25 Gold" },
        { "+", 2.5f, "", "+2.5" },
        { "", 0.125f, "%", "0.13%" },
    };

    [Theory]
    [MemberData(nameof(PopupTexts))]
    public void Popups_of_the_same_number_and_words_share_one_text_and_any_other_word_or_number_gets_its_own(string prefix, float number, string suffix, string expected)
    {
        using var host = new HeadlessHost();
        var template = new Template("Popup");
        template.Root.AddComponent<WorldLabel>();
        var look = template.Root.AddComponent<NumberPopup>();
        // Another popup showed the same number in other words just before.
        NumberPopup.Spawn(template, Vector3.Zero, number);
        // The words change on the template after a popup has already shown this number, so a text
        // remembered by number alone would come back as +25 in the minus case.
        look.Prefix = prefix;
        look.Suffix = suffix;

        var first = NumberPopup.Spawn(template, Vector3.Zero, number).Label.Text;
        var second = NumberPopup.Spawn(template, Vector3.Zero, number).Label.Text;

        Assert.Equal(expected, first);
        // Asks for the same string object, not just equal text: a repeated popup must reuse the
        // earlier string and not build another.
        Assert.Same(first, second);
    }
}
