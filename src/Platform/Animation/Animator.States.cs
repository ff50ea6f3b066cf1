/*
 * EnterState switches the state, and TryTransition, run by Advance, picks the transition that
 * calls it. The state being left lives on in _previous for the length of a blend, during which no
 * transition is tried. A pass that fires nothing and meets no exit time sets _transitionsSettled,
 * and parameter writes or a state change lift it.
 */
namespace Quorvik.Platform.Animation;

// The animator's states: entering one, and the transitions whose conditions hold.
public sealed partial class Animator
{
    private float Normalized(int state, float time)
    {
        var timeParameter = _layout!.TimeParameters[state];
        if (timeParameter >= 0) return Math.Clamp(_floats[timeParameter], 0f, 1f);
        var length = _layout.States[state].clip.length;
        // A clip without length counts as played out, so exit times up to 1 pass at once.
        return length > 0f ? time / length : 1f;
    }

    private void EnterState(int state, float blend, bool fireStartEvents)
    {
        if (blend > 0f && _state >= 0)
        {
            _previous = _state;
            _previousTime = _time;
            _blendElapsed = 0f;
            _blendDuration = blend;
        }
        else
        {
            _previous = -1;
        }
        _state = state;
        _time = 0f;
        _startEventsDue = false;
        _transitionsSettled = false;
        // Comes last because a receiver may itself change the state. Starting from -1 lets events
        // at time 0 pass the strict lower bound.
        if (fireStartEvents) FireEvents(state, -1f, 0f);
    }

    private void TryTransition()
    {
        if (_previous >= 0 || _transitionsSettled) return;
        // Transitions from any state go first, then those of the current state, each in authored order.
        var timed = false;
        if (TryTransitions(fromAnyState: true, ref timed) || TryTransitions(fromAnyState: false, ref timed)) return;
        // A crowd of animators waiting for a trigger need not weigh the same conditions every frame.
        _transitionsSettled = !timed;
    }

    private bool TryTransitions(bool fromAnyState, ref bool timed)
    {
        foreach (var transition in _layout!.Transitions)
        {
            if (fromAnyState ? transition.From != -1 : transition.From != _state) continue;
            if (fromAnyState && transition.To == _state && !transition.CanTransitionToSelf) continue;
            // Noted before the tests below, since a wait for time can end without any parameter
            // changing.
            timed |= transition.HasExitTime;
            if (transition.HasExitTime && Normalized(_state, _time) < transition.ExitTime) continue;
            if (!Holds(transition.Conditions)) continue;
            // Triggers are used up before entering, so one set again by a start event survives.
            foreach (var condition in transition.Conditions)
                if (condition.IsTrigger) _flags[condition.Parameter] = false;
            EnterState(transition.To, transition.Duration, fireStartEvents: true);
            return true;
        }
        return false;
    }

    /// <summary>
    /// An empty list holds. Comparisons are strict, so a float of 0.5 is neither Greater nor Less
    /// than 0.5.
    /// </summary>
    private bool Holds(CompiledCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            var holds = condition.Mode switch
            {
                ConditionMode.If => _flags[condition.Parameter],
                ConditionMode.IfNot => !_flags[condition.Parameter],
                ConditionMode.Greater => _floats[condition.Parameter] > condition.Threshold,
                _ => _floats[condition.Parameter] < condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }
}
