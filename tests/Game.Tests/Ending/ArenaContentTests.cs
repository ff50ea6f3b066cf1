/*
 * Checks the battle arena as content, on the level templates themselves, without running a frame.
 * The constructor composes the game into a headless host, which has to come first because the
 * templates are read from that host. For each campaign level the test then looks at the cover, the
 * door's animator, the swarm's spawn point and the enemy template.
 */
using System.Numerics;
using Quorvik.Content;
using Quorvik.Game.Tests.Content;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game.Tests.Ending;

/// <summary>The arena every level brings past its finish line, read from the built level templates.</summary>
public sealed class ArenaContentTests : IDisposable
{
    /// <summary>How far a squad member's aim reaches.</summary>
    private const float AimRadius = 30f;

    private readonly HeadlessHost _host;

    public ArenaContentTests()
    {
        _host = new HeadlessHost();
        GameComposition.Compose(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Campaign.Levels), MemberType = typeof(Campaign))]
    public void Every_level_brings_the_swarm_out_within_the_aim_of_a_full_row_behind_a_tagged_cover(string level)
    {
        var root = _host.Templates.Get(level).Root;
        // Inactive objects are included, so parts that a level keeps switched off are found as
        // well.
        var finish = root.GetComponentInChildren<FinishLine>(includeInactive: true)!;
        var spawner = root.GetComponentInChildren<EnemySwarmSpawner>(includeInactive: true)!;
        var cover = finish.coverTransform!;

        Assert.Equal(Cover.CoverTag, cover.SceneObject.Tag);
        Assert.NotNull(cover.GetComponent<BoxCollider>());
        Assert.NotNull(cover.GetComponent<Cover>()!.coverHealthCanvas);
        Assert.True(finish.doorAnimator!.HasParameter("Open"));
        var spawn = spawner.spawnPoints!.Position;
        // Every place in a row of seven is measured, since the distance to the spawn point differs
        // along the row and one place beyond 30 would leave that member without a target at the
        // start.
        for (var i = 0; i < 7; i++)
            Assert.InRange(Vector3.Distance(FinishLine.RowPosition(i, 7, cover.Position.Z), spawn), 0f, AimRadius);
        var enemy = spawner.enemyTemplate!;
        Assert.True(enemy.IsPooled);
        Assert.Equal(8, enemy.Root.Layer);
        Assert.NotNull(enemy.GetComponent<Rigidbody>());
        Assert.NotNull(enemy.GetComponentInChildren<EndingEnemyCallEvent>());
    }
}
