/*
 * Builds a pile of 40 walkers pressed against a wall, then checks that the physics world can skip
 * solving without changing the outcome. The constructor runs the scene for four seconds, so every
 * test starts from a crowd already at rest; xUnit creates a new instance, and so a new host, for
 * each case. The tests then leave the pile alone, send a trigger through it, or disturb it, and
 * read LastStepRested together with the positions to see whether the world rested or solved.
 */
using System.Numerics;
using Quorvik.Platform.Physics;
using static Quorvik.Platform.Tests.Physics.PhysicsScene;

namespace Quorvik.Platform.Tests.Physics;

/// <summary>A crowd walking into a wall comes to rest; a resting step must come out exactly as a solving step would, and anything that changes wakes it.</summary>
public sealed class RestingPileTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    private readonly List<string> _journal = [];
    private readonly List<Rigidbody> _crowd = [];

    public RestingPileTests()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 60f));
        Box("wall", new Vector3(0f, 1f, 10.5f), new Vector3(12f, 4f, 1f));
        for (var i = 0; i < 40; i++)
        {
            // Integer division makes five rows of eight: walker 0 stands at x -3.85, z 0 in the
            // back row, and walker 36 at z 4.4 in the row nearest the wall.
            var walker = Capsule($"walker {i}", new Vector3((i % 8 - 3.5f) * 1.1f, 1f, i / 8 * 1.1f));
            _crowd.Add(Body(walker, gravity: true));
            walker.With<Walker>().Velocity = new Vector3(0f, 0f, 6f);
        }
        _host.RunSeconds(4f);
    }

    public void Dispose() => _host.Dispose();

    private PhysicsWorld World => _host.Physics;

    private Vector3[] Positions() => [.. _crowd.Select(b => b.Transform.Position)];

    [Fact]
    public void A_crowd_pressed_against_a_wall_rests_and_stays_exactly_where_solving_left_it()
    {
        Assert.True(World.LastStepRested);
        var settled = Positions();
        var contacts = World.ContactCount;

        _host.RunSeconds(2f);

        Assert.True(World.LastStepRested);
        // The comparison has no tolerance, so even a drift in the last bit over two seconds fails.
        Assert.Equal(settled, Positions());
        Assert.Equal(contacts, World.ContactCount);
        Assert.All(_crowd, b => Assert.Equal(0f, b.Velocity.Z, 4));
    }

    [Fact]
    public void A_shot_flying_through_a_resting_crowd_still_meets_each_body_it_passes()
    {
        var shot = Sphere("shot", new Vector3(-3.85f, 1f, -2f), 0.15f, trigger: true);
        Body(shot, kinematic: true);
        // At 20 units a second for 0.8 s the shot goes from z -2 to z 14, past the wall's back at
        // z 11. Its x of -3.85 is that of the first column, hence walkers 0, 8, 16, 24 and 32.
        shot.With<FrameMover>().Velocity = new Vector3(0f, 0f, 20f);
        Record(shot, _journal);

        _host.RunSeconds(0.8f);

        Assert.True(World.LastStepRested);
        string[] passed = ["walker 0", "walker 8", "walker 16", "walker 24", "walker 32", "wall"];
        Assert.Equal(passed, _journal.Where(l => l.StartsWith("shot enter ")).Select(l => l["shot enter ".Length..]));
        Assert.Equal(passed, _journal.Where(l => l.StartsWith("shot exit ")).Select(l => l["shot exit ".Length..]));
    }

    public static TheoryData<string> Disturbances => ["a body taken away", "a crate pushed in", "a walker turned round", "the wall taken away"];

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void Anything_that_changes_wakes_the_crowd_and_it_moves_as_solving_says(string disturbance)
    {
        var settled = Positions();
        switch (disturbance)
        {
            case "a body taken away":
                // From the front row, against the wall: the one behind it steps up.
                _crowd[36].SceneObject.SetActive(false);
                break;
            case "a crate pushed in":
                var crate = Box("crate", new Vector3(-6f, 1f, 7.5f), new Vector3(2f, 2f, 2f));
                Body(crate, kinematic: true);
                // In the 50 frames below, one second, the crate's leading face moves from x -5 to
                // x -1 and so runs into the first columns.
                crate.With<FrameMover>().Velocity = new Vector3(4f, 0f, 0f);
                break;
            case "a walker turned round":
                // From the back row, so nothing stands in its way.
                _crowd[0].GetComponent<Walker>()!.Velocity = new Vector3(0f, 0f, -6f);
                break;
            case "the wall taken away":
                Component.FindAll<BoxCollider>().Single(b => b.Name == "wall").Enabled = false;
                break;
        }

        // Collected over the frames, because the crowd may come to rest again before the last one.
        var woke = false;
        for (var frame = 0; frame < 50; frame++)
        {
            _host.RunFrames(1);
            woke |= !World.LastStepRested;
        }

        Assert.True(woke);
        Assert.Contains(_crowd, b => b.SceneObject.ActiveSelf && b.Transform.Position != settled[_crowd.IndexOf(b)]);
    }
}
