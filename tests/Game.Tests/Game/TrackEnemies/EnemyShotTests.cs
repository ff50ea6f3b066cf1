/*
 * Sends one enemy shot down the track from z = 20 to a squad at the origin, with a waiting member,
 * a gate and another enemy in its way at 16, 13 and 10. The three bystanders must record nothing.
 * The squad must end the shot, punch its member's look and show one flash, and both effects must
 * be over shortly after.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Game.TrackEnemies;

/// <summary>An enemy's shot is on the enemy side: it helps the player nowhere and ends on the squad with a visible hit.</summary>
public sealed class EnemyShotTests : ContentTest
{
    [Fact]
    public void It_passes_through_waiting_members_gates_and_enemies_and_ends_on_the_squad_with_a_punch_of_its_members_and_a_flash()
    {
        var waitingMember = TestSquad.Block("Waiting Member", new Vector3(0f, 0f, 16f), new Vector3(1f, 2f, 0.5f), trigger: true).SceneObject.AddComponent<ShotTarget>();
        var gate = TestSquad.Block("Gate", new Vector3(0f, 0f, 13f), new Vector3(4f, 3f, 0.5f), trigger: true).SceneObject.AddComponent<InteractableTarget>();
        var otherEnemy = Place<Enemy>(EnemyPrefab.Name, new Vector3(0f, 0f, 10f));
        // Without a bullet template this enemy adds no shot of its own, so the first shot found is
        // the shooter's.
        otherEnemy.bulletTemplate = null;
        otherEnemy.health = 10f;
        var squad = Squad(Vector3.Zero);
        var member = EngineObject.Instantiate(Host.Templates.Get(nameof(Scout)), squad.Transform).GetComponent<InGameCharacter>()!;
        squad.AddComponent<SquadHitReaction>().hitFlash = Host.Templates.Get(HitMarkerPrefab.SquadFlashName);
        var shooter = Place<Enemy>(EnemyPrefab.Name, new Vector3(0f, -0.5f, 20f));
        shooter.distance = 30f;

        Host.RunUntil("the enemy's first shot", () => InScene<BulletData>().Length > 0, timeoutSeconds: 2f);
        var look = member.currentCharacter!.Transform;
        var lookSize = look.LocalScale;
        var shot = InScene<BulletData>()[0];
        // Stopping the shooter and its animator after the first shot keeps a second one from
        // adding another flash, which the single-marker check would reject.
        shooter.Enabled = false;
        shooter._animator!.Enabled = false;
        // Waiting for either outcome lets a shot that flies through the squad fail on the IsAlive
        // check below instead of on a timeout.
        Host.RunUntil("the shot to reach the squad or vanish", () => !shot.IsAlive || shot.Transform.Position.Z < 1.2f, timeoutSeconds: 3f);
        Host.RunFrames(2);

        Assert.False(shot.IsAlive);
        Assert.Empty(waitingMember.Damage);
        Assert.Equal((0, 0), (gate.PlainHits, gate.Touches));
        Assert.Equal((10f, 0), (otherEnemy.health, otherEnemy.hits));
        Assert.NotEqual(lookSize, look.LocalScale);
        var flash = Assert.Single(InScene<HitMarker>());
        // On the squad: between its middle and its trigger's front edge, 1.95 ahead.
        Assert.InRange(flash.Transform.Position.Z, 0f, 2.1f);
        Host.RunSeconds(0.7f);
        Assert.Equal(lookSize, look.LocalScale);
        Assert.Equal(0, member.level);
        Assert.Empty(InScene<HitMarker>());
    }
}
