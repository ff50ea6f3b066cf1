/*
 * Checks how buttons and toggles react to pointer input and how their events call listeners. A
 * test starts a HeadlessHost, builds a small scene with UiScene, queues a tap with host.Click or
 * host.Input.Tap, and then runs frames so that the input is delivered. A tap needs two frames, the
 * press in the first and the release in the second, which is why checks of the outcome follow two
 * frames. The host has to exist before the scene is built, and listeners have to be added before
 * the frames run.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The frames are run one at a time to tell press from click: after the first the button is
    /// held down and nothing is heard, and only the release in the second calls the listeners.
    /// </summary>
    [Fact]
    public void A_click_calls_the_listeners_in_order_once()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Button(UiScene.Layer().Transform, "Start", 170, 600);
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("first"));
        button.OnClick.AddListener(() => heard.Add("second"));

        host.Click(button);
        host.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.Empty(heard);
        host.RunFrames(1);

        Assert.Equal(["first", "second"], heard);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_persistent_call_is_kept_by_copies_of_a_template_and_calls_the_copy_s_own_component()
    {
        using var host = new HeadlessHost();
        var template = new Template("Menu");
        var layer = template.Root.AddComponent<Canvas>();
        // The value is discarded, so only the read itself can matter, and it comes before the
        // button is placed under the same root.
        _ = layer.RectTransform;
        var counter = template.Root.AddComponent<ClickCounter>();
        // The target is the template's own counter, yet a click on the copy must raise the copy's
        // count to 1 and leave this one at 0, so the stored target has to be carried over to the
        // matching component of the copy.
        UiScene.Button(template.Root.Transform, "Count", 170, 600).AddPersistentCall(counter, nameof(ClickCounter.Count));

        var copy = EngineObject.Instantiate(template);
        host.RunFrames(1);
        host.Click(copy.GetComponentInChildren<Button>()!);
        host.RunFrames(2);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(0, counter.clicks);
    }

    /// <summary>
    /// The operation name is a string the compiler cannot check, so AddPersistentCall itself must
    /// throw, long before any click, and its message must name both the component type and the
    /// missing operation.
    /// </summary>
    [Fact]
    public void A_persistent_call_to_an_operation_that_does_not_exist_is_refused_when_it_is_added()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Button(UiScene.Layer().Transform, "Start", 170, 600);
        var error = Assert.Throws<InvalidOperationException>(() => button.AddPersistentCall(button, "Launch"));
        Assert.Contains("Button has no public parameterless operation 'Launch'", error.Message);
    }

    public sealed class ClickCounter : Behaviour
    {
        public int clicks;

        /// <summary>
        /// Must stay public and without parameters, because AddPersistentCall looks it up by name
        /// and accepts only such operations.
        /// </summary>
        public void Count() => clicks++;
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    public void A_button_that_cannot_be_used_ignores_clicks(string how)
    {
        using var host = new HeadlessHost();
        var button = UiScene.Button(UiScene.Layer().Transform, "Buy", 170, 600);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Any text other than "disabled" takes the second branch, so a new case needs its own
        // branch here as well as its InlineData.
        if (how == "disabled") button.Enabled = false;
        else button.Interactable = false;

        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void Listeners_may_remove_themselves_and_a_failing_one_does_not_silence_the_others()
    {
        using var host = new HeadlessHost();
        using var log = new MemoryLogSink();
        host.ExpectError("broken listener");
        var button = UiScene.Button(UiScene.Layer().Transform, "Next", 170, 600);
        var heard = new List<string>();
        // Declared before the lambda is assigned, because the lambda refers to the variable in
        // order to remove itself.
        Action? once = null;
        once = () => { heard.Add("once"); button.OnClick.RemoveListener(once!); };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => heard.Add("always"));

        host.Click(button);
        host.RunFrames(2);
        host.Click(button);
        host.RunFrames(2);

        // The first click gives "once" and "always", the second only "always". The broken listener
        // stays registered and throws both times, hence two error lines.
        Assert.Equal(["once", "always", "always"], heard);
        Assert.Equal(2, log.Lines(LogLevel.Error).Count(line => line.Contains("broken listener")));
    }

    [Fact]
    public void Removing_all_listeners_leaves_a_click_without_effect()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Button(UiScene.Layer().Transform, "Next", 170, 600);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnClick.RemoveAllListeners();

        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(0, clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_toggle_flips_on_every_tap_and_shows_its_check_mark_while_on()
    {
        using var host = new HeadlessHost();
        var box = UiScene.Panel(UiScene.Layer().Transform, "Box", 100, 100, 60, 60);
        // Placed relative to the box, so it covers 110 to 150 on screen. The tap at 130,130
        // therefore lands on the check mark while it shows, and must still reach the toggle on its
        // parent.
        var check = UiScene.Panel(box.Transform, "Check", 10, 10, 40, 40);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(false);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        host.Input.Tap(new(130, 130));
        host.RunFrames(2);
        Assert.True(check.Enabled);
        host.Input.Tap(new(130, 130));
        host.RunFrames(2);

        Assert.Equal([true, false], heard);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }
}
