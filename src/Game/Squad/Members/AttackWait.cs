using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// One member's wait in its attacks, set afresh for each wait, so attacking for a whole run makes
/// no new wait objects. A wait of zero or less ends in the next frame. Between attacks it holds
/// until it is released with the wait before the next attack's first shot.
/// </summary>
internal sealed class AttackWait : IWait
{
    private float _seconds;
    private float _resumeAt;
    private bool _held;

    public bool KeepWaiting => _held || Time.GameTime < _resumeAt;

    public AttackWait For(float seconds)
    {
        _held = false;
        _seconds = seconds;
        return this;
    }

    /// <summary>Waits until <see cref="Release"/>.</summary>
    public AttackWait Hold()
    {
        _held = true;
        return this;
    }

    /// <summary>Ends the hold: the wait goes on for the seconds from now.</summary>
    public void Release(float seconds)
    {
        _held = false;
        _resumeAt = Time.GameTime + seconds;
    }

    public void Begin()
    {
        if (!_held) _resumeAt = Time.GameTime + _seconds;
    }
}
