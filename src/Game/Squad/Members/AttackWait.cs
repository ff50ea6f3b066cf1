using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// One member's wait between shots, set afresh for each wait of an attack, so an attack that
/// fires for a whole run makes no new wait objects. A wait of zero or less ends in the next frame.
/// </summary>
internal sealed class AttackWait : IWait
{
    private float _seconds;
    private float _resumeAt;

    public bool KeepWaiting => Time.GameTime < _resumeAt;

    public AttackWait For(float seconds)
    {
        _seconds = seconds;
        return this;
    }

    public void Begin() => _resumeAt = Time.GameTime + _seconds;
}
