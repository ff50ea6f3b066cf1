/*
 * Checks the order in which a state machine enters, exits and enables its states. The constructor
 * builds one machine with states A, B and C under an inactive root and then activates the root.
 * That disables the states and links them to the machine, while A is entered only once frames run.
 * Most tests therefore run a frame first and clear the journal, so that it holds only what the
 * transitions under test produce.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Machine = Quorvik.Talmer.StateMachine.StateMachine;

namespace Quorvik.Framework.Tests.StateMachine;

public sealed class StateMachineTests : EngineTest
{
    private readonly List<string> _journal = [];
    private readonly Machine _machine;
    private readonly JournalState _a, _b, _c;

    public StateMachineTests()
    {
        // Authored like a scene: the machine and its states exist before any of them awakes.
        var root = new SceneObject("machine");
        root.SetActive(false);
        _machine = root.AddComponent<Machine>();
        _a = AddState(root, "A");
        _b = AddState(root, "B");
        _c = AddState(root, "C");
        // The array order is what TransitionToNextState follows, and its first element is the
        // state entered at the start.
        _machine.states = [_a, _b, _c];
        root.SetActive(true);
    }

    /// <summary>
    /// The new object is a child of the inactive root, so the state does not awake until the root
    /// is activated, by which time its journal and label are set.
    /// </summary>
    private JournalState AddState(SceneObject root, string label)
    {
        var state = new SceneObject(label, root.Transform).AddComponent<JournalState>();
        state.Journal = _journal;
        state.Label = label;
        return state;
    }

    private bool[] EnabledFlags => [_a.Enabled, _b.Enabled, _c.Enabled];

    [Fact]
    public void Creation_disables_every_state_and_the_first_is_entered_once_before_the_first_frame()
    {
        Assert.Equal([false, false, false], EnabledFlags);
        Assert.Same(_machine, _a.StateMachine);
        Assert.Same(_machine, _c.StateMachine);
        Assert.Empty(_journal);

        Host.RunFrames(3);

        Assert.Equal(["A.OnEnter"], _journal);
        Assert.Equal([true, false, false], EnabledFlags);
        Assert.Same(_a, _machine.CurrentState);
    }

    [Fact]
    public void Next_state_walks_the_array_and_after_the_last_comes_the_first()
    {
        Host.RunFrames(1);
        _journal.Clear();

        // Starting from A, the three steps go to B, to C and, past the end of the array, back to
        // A.
        _machine.TransitionToNextState();
        _machine.TransitionToNextState();
        Assert.Equal([false, false, true], EnabledFlags);
        _machine.TransitionToNextState();

        Assert.Equal(["A.OnExit", "B.OnEnter", "B.OnExit", "C.OnEnter", "C.OnExit", "A.OnEnter"], _journal);
        Assert.Same(_a, _machine.CurrentState);
        Assert.Equal([true, false, false], EnabledFlags);
    }

    [Fact]
    public void The_old_state_exits_with_the_new_one_already_current_and_only_the_current_state_updates()
    {
        Host.RunFrames(1);
        _machine.TransitionTo(_b);

        // While A was exiting, the machine already answered B as its current state, so an exiting
        // state can see what replaces it.
        Assert.Same(_b, _a.CurrentStateDuringExit);
        // A may have updated during the frame before the transition, so its count is compared with
        // this snapshot and not with zero. B gets exactly one update for each of the four frames.
        var updatesOfA = _a.Updates;
        Host.RunFrames(4);
        Assert.Equal(updatesOfA, _a.Updates);
        Assert.Equal(4, _b.Updates);
        Assert.Equal(0, _c.Updates);
    }

    [Fact]
    public void A_transition_to_the_current_state_exits_and_enters_it_again()
    {
        Host.RunFrames(1);
        _machine.TransitionTo(_b);
        _journal.Clear();

        // A transition to the current state is not skipped: it runs a full exit and entry, which
        // restarts the state.
        _machine.TransitionTo(_b);

        Assert.Equal(["B.OnExit", "B.OnEnter"], _journal);
        Assert.True(_b.Enabled);
    }

    [Fact]
    public void A_transition_back_to_the_first_state_goes_there()
    {
        Host.RunFrames(1);
        _machine.TransitionTo(_c);
        _journal.Clear();

        _machine.TransitionTo(_a);

        Assert.Equal(["C.OnExit", "A.OnEnter"], _journal);
        Assert.Same(_a, _machine.CurrentState);
    }

    [Fact]
    public void Disabling_the_machine_exits_the_current_state_and_enabling_it_enters_it_again()
    {
        Host.RunFrames(1);
        _machine.TransitionTo(_b);
        _journal.Clear();

        // The machine remembers its current state while disabled. That is why enabling it enters B
        // again and does not start over at A.
        _machine.Enabled = false;
        Assert.Equal(["B.OnExit"], _journal);
        Assert.Equal([false, false, false], EnabledFlags);

        _machine.Enabled = true;
        Assert.Equal(["B.OnExit", "B.OnEnter"], _journal);
        Assert.Equal([false, true, false], EnabledFlags);
    }

    [Fact]
    public void A_machine_switched_off_and_on_before_its_first_frame_exits_nothing_and_enters_its_first_state_once()
    {
        // No state has been entered yet, so disabling has nothing to exit, and enabling leaves the
        // first entry to the first frame. The second frame below shows that A is not entered
        // twice.
        _machine.Enabled = false;
        _machine.Enabled = true;
        Assert.Empty(_journal);

        Host.RunFrames(2);

        Assert.Equal(["A.OnEnter"], _journal);
    }

    [Fact]
    public void A_state_of_another_machine_is_refused_and_the_current_state_stays()
    {
        Host.RunFrames(1);
        var stranger = new SceneObject("stranger").AddComponent<JournalState>();
        _journal.Clear();

        // The stranger is not in the machine's array. The refusal comes before the current state
        // is exited, so the journal stays empty and A stays current.
        var error = Assert.Throws<TalmerCommonException>(() => _machine.TransitionTo(stranger));

        Assert.Equal("Given State does not exist in StateMachine!", error.Message);
        Assert.Same(_a, _machine.CurrentState);
        Assert.Empty(_journal);
    }
}
