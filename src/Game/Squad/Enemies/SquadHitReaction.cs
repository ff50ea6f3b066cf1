using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// How the squad shows an enemy shot reaching it: the looks of its members punch and a flash
/// bursts where the shot struck. Enemy shots take nothing from the squad; they only make the
/// danger felt. The looks punch rather than the squad's own object, whose scale the doors punch.
/// </summary>
public sealed class SquadHitReaction : Behaviour, IEnemyShotTarget
{
    private const float PunchSeconds = 0.25f;
    private static readonly Vector3 Punch = new(-0.15f, -0.15f, -0.15f);

    /// <summary>The flash shown where a shot struck.</summary>
    public Template? hitFlash;

    private readonly List<InGameCharacter> _members = [];

    // One punch per look, played again on the next hit rather than made anew.
    private readonly Dictionary<Transform, Tween> _punches = [];

    public void OnEnemyShot(Vector3 point)
    {
        _members.Clear();
        SceneObject.GetComponentsInChildren(_members);
        foreach (var member in _members)
        {
            if (member.currentCharacter is not { IsAlive: true } look) continue;
            // The punch in progress ends at once, so a look always punches from its own size.
            var shown = look.Transform;
            _punches[shown] = _punches.TryGetValue(shown, out var punch) ? punch.Restart() : shown.PunchScale(Punch, PunchSeconds, vibrato: 5, elasticity: 1f);
        }
        if (hitFlash is not null) Instantiate(hitFlash, point, Quaternion.Identity);
    }
}
