using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>Attacks, continuous fire and aiming in the ending battle.</summary>
public abstract partial class InGameCharacter
{
    /// <summary>Where a straight shot leaves, from the member's position in world axes: the gun at chest height, ahead of the body.</summary>
    protected static readonly Vector3 GunOffset = new(0f, 1.8f, 1f);

    /// <summary>The shortest wait after a shot when the member has a wait of its own; one with none fires a shot every frame.</summary>
    private const float ShortestShotWait = 0.05f;

    /// <summary>The shortest and longest waits after a shot and after a burst, whatever the cooldown.</summary>
    private const float ShortestBurstWait = 0.05f;
    private const float LongestWait = 1f;

    /// <summary>How far the member looks for swarm enemies in the battle.</summary>
    private const float AimRange = 30f;

    /// <summary>The turn towards the target per second, as a fraction of what is left.</summary>
    private const float AimTurnRate = 10f;


    private readonly AttackWait _wait = new();

    /// <summary>The member's one attack routine, which runs from its first attack for as long as its object is up.</summary>
    private Routine? _attacks;

    /// <summary>Attacks asked for by the formation and not yet begun.</summary>
    private int _attacksDue;

    /// <summary>The attack routine waits for the next attack to be asked for.</summary>
    private bool _idle;

    /// <summary>In the battle the member fires attack after attack while this holds.</summary>
    private bool FiresContinuously => !isFailed && needDetectEnemies && isOnSquad;

    /// <summary>Starts one attack, or queues it after the one under way; its end calls every completion callback.</summary>
    public void Attack()
    {
        _attacksDue++;
        WakeAttacks();
    }

    /// <summary>Fires attack after attack through the ending battle, until it ends, fails or the member is not in the squad; these attacks call no completion callbacks.</summary>
    public void KeepFiring() => WakeAttacks();

    private void WakeAttacks()
    {
        if (_attacks is not { IsRunning: true })
        {
            _idle = false;
            _attacks = StartRoutine(Attacks());
        }
        else if (_idle)
        {
            _idle = false;
            _wait.Release(startDelay - cooldownReduction);
        }
    }

    /// <summary>
    /// Attacks one after another: the formation's, each ending with the completion callbacks, and
    /// in the battle continuous fire. One routine does them all, so a whole run of attacks makes
    /// no new routine. The counts and waits are read at each step, so a gate or level passed
    /// during an attack takes effect at once.
    /// </summary>
    private IEnumerator Attacks()
    {
        while (true)
        {
            if (_attacksDue == 0 && !FiresContinuously)
            {
                // Released when the next attack is asked for, after that attack's start wait.
                _idle = true;
                yield return _wait.Hold();
            }
            else yield return _wait.For(startDelay - cooldownReduction);
            var asked = _attacksDue > 0;
            if (asked) _attacksDue--;
            else if (!FiresContinuously) continue;
            for (var burst = 0; burst < amountOfFire; burst++)
            {
                for (var shot = 0; shot < amountOfAmmo; shot++)
                {
                    if (!movingToEnd && !isFailed)
                    {
                        AttackBehaviour();
                        SoundSystem.Current.Play(shotSound);
                    }
                    var shortest = burstDelay == 0f ? 0f : ShortestShotWait;
                    yield return _wait.For(Math.Clamp(burstDelay - cooldownReduction, shortest, LongestWait));
                }
                yield return _wait.For(Math.Clamp(fireDelay - cooldownReduction, ShortestBurstWait, LongestWait));
            }
            yield return _wait.For(endAttackDelay - cooldownReduction);
            if (asked)
                foreach (var completed in ShootCompletedAction) completed();
        }
    }

    /// <summary>Spawns a shot at the offset from the member with the rotation, carrying the member's damage and range.</summary>
    protected BulletData? SpawnShot(Vector3 offset, Quaternion rotation)
    {
        if (bulletTemplate is null)
        {
            Log.Error($"{Name}: it has no shot to fire");
            return null;
        }
        var shot = Instantiate(bulletTemplate, Transform.Position + offset, rotation).GetComponent<BulletData>();
        if (shot is null)
        {
            Log.Error($"{Name}: its shot {bulletTemplate.Name} carries no BulletData");
            return null;
        }
        shot.damage = damageUpgrade + damage;
        shot.distance = distance + distanceUpgrade;
        return shot;
    }

    /// <summary>A shot straight ahead, the way the member faces.</summary>
    protected BulletData? FireStraight() => SpawnShot(GunOffset, Transform.Rotation);

    protected override void Update()
    {
        if (needDetectEnemies && !isFailed) Aim();
    }

    /// <summary>
    /// While any enemy is in range, turns towards the live target, wherever it has walked, or
    /// picks a new one at random among the enemies in range.
    /// </summary>
    private void Aim()
    {
        var position = Transform.Position;
        var target = targetEnemy is { IsAlive: true, isAlive: true } live ? live : null;
        // A live target in range means the search would find something; it only needs to run otherwise.
        if (target is not null && Vector3.Distance(target.Transform.Position, position) <= AimRange)
        {
            TurnTowards(target.Transform.Position - position);
            return;
        }
        var inRange = HostLocal<EnemiesInRange>.Current.Found;
        var found = Physics.OverlapSphereNonAlloc(position, AimRange, inRange, GameConfig.Instance.EnemyLayerMask);
        if (found == 0) return;
        if (target is not null) TurnTowards(target.Transform.Position - position);
        else targetEnemy = inRange[RandomGenerator.Shared.Range(0, found)].SceneObject.GetComponent<EndingEnemy>();
        Array.Clear(inRange, 0, found);
    }

    private void TurnTowards(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var look = Euler.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Time.DeltaTime * AimTurnRate);
    }

    /// <summary>The host's room for the enemies one member finds in range at once; with more the pick is among the first found.</summary>
    private sealed class EnemiesInRange
    {
        public Collider[] Found { get; } = new Collider[256];
    }
}
