/*
 * Checks how a sequence places its steps and callbacks in time, and how it completes, stops and
 * guards them. Most tests build a sequence, run the host for a number of frames and compare a
 * shared journal, in which each callback has written its label and the game time. Appended steps
 * follow one another, joined ones share the start of the step added last, and inserted ones take a
 * given time. Once a step belongs to a sequence, it is controlled only through that sequence.
 */
using System.Numerics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frame times print as round numbers and
    /// the journal can be compared as text.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });
    private readonly Transform _target = new SceneObject("counter").Transform;
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The time is read when the returned action runs, not when it is made, so the entry shows when
    /// the callback fired.
    /// </summary>
    private Action Note(string what) => () => _journal.Add($"{what} at {Time.GameTime}");

    [Fact]
    public void Append_join_interval_and_callbacks_run_at_their_times()
    {
        var other = new SceneObject("other").Transform;
        // The first move fills 0 to 0.5 and the joined one 0 to 0.25, which adds no length. The
        // interval lasts until 1, where the callback fires, and the move back ends at 1.25.
        var sequence = new Sequence(_target)
            .Append(_target.MoveXTo(1f, 0.5f).OnComplete(Note("first move")))
            .Join(other.MoveXTo(1f, 0.25f).OnComplete(Note("joined move")))
            .AppendInterval(0.5f)
            .AppendCallback(Note("callback"))
            .Append(_target.MoveXTo(0f, 0.25f).OnComplete(Note("move back")))
            .OnComplete(Note("sequence"));
        Assert.Equal(1.25f, sequence.Duration);

        _host.RunSeconds(2f);
        Assert.Equal(["joined move at 0.25", "first move at 0.5", "callback at 1", "move back at 1.25", "sequence at 1.25"], _journal);
        Assert.Equal(0f, _target.Position.X);
        Assert.Equal(1f, other.Position.X);
    }

    [Fact]
    public void A_later_step_reads_its_start_value_when_the_sequence_reaches_it()
    {
        new Sequence()
            .Append(_target.MoveTo(new Vector3(4f, 0f, 0f), 0.5f))
            .Append(_target.MoveTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear));
        // Six frames are 0.75 s, halfway through the second step. It runs from 4 to 0, so x is 2;
        // a start value read at creation would have been 0 and x would stay there.
        _host.RunFrames(6);
        Assert.Equal(new Vector3(2f, 0f, 0f), _target.Position);
    }

    [Fact]
    public void Insert_places_a_step_at_a_time_and_join_follows_the_step_added_last()
    {
        // The joined step starts at 0.25 with the inserted one and ends at 0.75. Both fit inside
        // the interval, so the sequence still ends at 1.
        new Sequence()
            .AppendInterval(1f)
            .Insert(0.25f, _target.MoveXTo(1f, 0.25f).OnComplete(Note("inserted")))
            .Join(_target.ScaleTo(2f, 0.5f).OnComplete(Note("joined")))
            .InsertCallback(0.125f, Note("early callback"))
            .OnComplete(Note("sequence"));
        _host.RunSeconds(1.5f);
        Assert.Equal(["early callback at 0.125", "inserted at 0.5", "joined at 0.75", "sequence at 1"], _journal);
    }

    [Fact]
    public void Completing_a_sequence_finishes_what_is_left_in_time_order()
    {
        var sequence = new Sequence(_target)
            .Append(_target.MoveXTo(3f, 1f).OnComplete(Note("move")))
            .AppendCallback(Note("step done"))
            .Append(_target.ScaleTo(2f, 1f).OnComplete(Note("scale")))
            .OnComplete(Note("sequence"));
        _host.RunFrames(1);
        // Counts one, not three: the steps move the same target but belong to the sequence.
        // Completing takes no game time, so the journal shows 0.125 for every entry.
        Assert.Equal(1, Tween.KillAll(_target, complete: true));

        Assert.Equal(["move at 0.125", "step done at 0.125", "scale at 0.125", "sequence at 0.125"], _journal);
        Assert.Equal(3f, _target.Position.X);
        Assert.Equal(new Vector3(2f), _target.LocalScale);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_without_completion_stops_its_steps_where_they_are()
    {
        Tween move = _target.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        var sequence = new Sequence().Append(move).AppendCallback(Note("never"));
        // Four frames are half of the one-second move, so x stops at 0.5; the callback at 1 s is
        // never reached.
        _host.RunFrames(4);
        sequence.Kill();
        _host.RunFrames(8);
        Assert.Equal(0.5f, _target.Position.X);
        Assert.Empty(_journal);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_callback_may_complete_its_own_sequence_without_running_anything_twice()
    {
        // Declared before it is assigned so that the lambda can capture the variable; the callback
        // runs only in the first frame, when it is set.
        Sequence? sequence = null;
        sequence = new Sequence()
            .AppendCallback(() => { _journal.Add("first"); sequence!.Kill(complete: true); })
            .AppendInterval(1f)
            .AppendCallback(Note("second"))
            .OnComplete(Note("sequence"));
        _host.RunFrames(3);
        Assert.Equal(["first", "second at 0.125", "sequence at 0.125"], _journal);
    }

    [Fact]
    public void An_empty_sequence_completes_at_the_next_tween_step()
    {
        var sequence = new Sequence(_target).OnComplete(Note("empty"));
        // Even without steps the sequence does not complete while it is being built, so OnComplete
        // can still be attached and is called in this frame.
        _host.RunFrames(1);
        Assert.True(sequence.IsComplete);
        Assert.Equal(["empty at 0.125"], _journal);
    }

    [Fact]
    public void A_step_whose_target_is_destroyed_drops_out_and_the_sequence_goes_on()
    {
        var doomed = new SceneObject("doomed").Transform;
        new Sequence()
            .Append(doomed.MoveXTo(1f, 0.5f).OnComplete(Note("doomed move")))
            .Join(_target.MoveXTo(1f, 0.5f).OnComplete(Note("move")))
            .OnComplete(Note("sequence"));
        _host.RunFrames(1);
        // The destroyed target's step ends without its callback, while the joined move keeps its
        // own timing and the sequence ends at 0.5 as planned.
        EngineObject.DestroyImmediate(doomed.SceneObject);
        _host.RunSeconds(1f);
        Assert.Equal(["move at 0.5", "sequence at 0.5"], _journal);
    }

    [Fact]
    public void Steps_are_controlled_through_their_sequence_and_a_playing_sequence_is_fixed()
    {
        var step = _target.MoveXTo(1f, 1f);
        var sequence = new Sequence().Append(step);
        // The three refusals cover a step killed on its own, a step added to a second sequence and
        // a sequence added to itself. None of them harms the step, which is still active
        // afterwards.
        Assert.Throws<InvalidOperationException>(() => step.Kill());
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.True(step.IsActive);
        _host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // Only the playing sequence is counted. Its step has no entry of its own, and the empty
        // sequence left over from the refused Append is not there after the frame just run.
        Assert.Equal(1, _host.Tweens.Count);
    }
}
