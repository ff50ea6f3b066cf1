/*
 * Feeds simulated input to a headless host and reads back what a behaviour sees of it. Watcher
 * adds one entry per Update in the form "keys;pointer", so the entry's index is the frame and each
 * test splits off the half it needs.
 */
using System.Numerics;

namespace Quorvik.Platform.Tests.Core;

/// <summary>Input is taken once a frame: a key is down in its frame only, and the first pointer is the one the game follows.</summary>
public sealed class InputFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _seen = [];

    /// <summary>
    /// Field initialisers run before this body, so the host exists when the watcher is created, and
    /// Seen is set before any frame runs.
    /// </summary>
    public InputFrameTests() => new SceneObject("watcher").AddComponent<Watcher>().Seen = _seen;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_key_and_typed_text_are_there_in_their_frame_only()
    {
        _host.Input.Key(Key.Space);
        _host.Input.Type("go");
        _host.RunFrames(2);

        Assert.Equal(["space go", "none"], _seen.Select(s => s.Split(';')[0]));
    }

    [Fact]
    public void The_first_pointer_is_followed_and_a_second_finger_moves_nothing()
    {
        _host.Input.Down(100f, 200f);
        _host.RunFrames(1);
        // Pointer 1 is not the one that went down first, so the second entry still reads <100,
        // 200>.
        _host.Input.Drag(300f, 400f, pointerId: 1);
        _host.RunFrames(1);
        _host.Input.Up(120f, 220f);
        _host.RunFrames(1);

        Assert.Equal(["held at <100, 200>", "held at <100, 200>", "free at <120, 220>"], _seen.Select(s => s.Split(';')[1]));
    }

    [Fact]
    public void A_tap_holds_the_pointer_for_one_frame_and_lets_go_in_the_next()
    {
        _host.Input.Tap(new Vector2(50f, 60f));
        _host.RunFrames(3);

        // The position outlasts the release: the third frame still reports <50, 60>.
        Assert.Equal(["held at <50, 60>", "free at <50, 60>", "free at <50, 60>"], _seen.Select(s => s.Split(';')[1]));
    }

    private sealed class Watcher : Behaviour
    {
        public List<string> Seen = [];

        protected override void Update()
        {
            var keys = Input.GetKeyDown(Key.Space) ? $"space {Input.TypedText}" : Input.TypedText.Length > 0 ? Input.TypedText : "none";
            Seen.Add($"{keys};{(Input.PointerHeld ? "held" : "free")} at {Input.PointerPosition}");
        }
    }
}
