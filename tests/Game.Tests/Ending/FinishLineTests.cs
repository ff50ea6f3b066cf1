/*
 * Checks the end of the run: where the squad lines up, that the line is crossed once, and when the
 * door and the wave follow. The row is tested as plain arithmetic first; the timed test then uses
 * the same RowPosition to know where the walking members must arrive. Events drive the line and
 * listeners count what it sends back, so the timed test hangs on how many seconds the host has
 * run.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ending;

public sealed class FinishLineTests : GameTest
{
    /// <summary>
    /// Neighbours stand 1.3 apart. An odd count puts the first member at 0 and the next at -1.3 and
    /// 1.3; an even count has no middle place, so it starts half a gap out at 0.65 and -0.65, then
    /// 1.95 and -1.95.
    /// </summary>
    public static TheoryData<int, float[]> Rows => new()
    {
        { 1, [0f] },
        { 2, [0.65f, -0.65f] },
        { 3, [0f, -1.3f, 1.3f] },
        { 4, [0.65f, -0.65f, 1.95f, -1.95f] },
        { 7, [0f, -1.3f, 1.3f, -2.6f, 2.6f, -3.9f, 3.9f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_squad_lines_up_centred_behind_the_cover_from_the_middle_outwards(int count, float[] xs)
    {
        var row = Enumerable.Range(0, count).Select(i => FinishLine.RowPosition(i, count, coverZ: 177f)).ToArray();

        Assert.Equal(xs, row.Select(p => p.X), new FloatComparer(1e-5f));
        // The row keeps 2.5 in front of the cover: 177 - 2.5 = 174.5.
        Assert.All(row, p => Assert.Equal((0.5f, 174.5f), (p.Y, p.Z)));
    }

    [Fact]
    public void Only_the_first_touch_crosses_the_line()
    {
        var line = Spawn<FinishLine>("Finish");
        var crossed = 0;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed++);

        line.Interact();
        line.Interact();

        Assert.Equal(1, crossed);
    }

    [Fact]
    public void The_members_walk_to_their_row_behind_the_cover_the_door_opens_after_a_second_and_the_wave_starts_after_two()
    {
        var line = Spawn<FinishLine>("Finish");
        var cover = new SceneObject("Cover");
        cover.Transform.Position = new Vector3(0f, 0f, 60f);
        line.coverTransform = cover.Transform;
        line.doorAnimator = Spawn<Animator>("Door");
        line.doorAnimator.Controller = new AnimatorController("Door")
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddState("Closed", new AnimationClip("Closed", 1f, loop: true))
            .AddState("Open", new AnimationClip("Open", 1f))
            .AddTransition("Closed", "Open", AnimatorCondition.If("Open"));
        // A member's place follows its index in the list, not the nearest slot: the first walks
        // from -1 to 0 and the second from 0 to -1.3.
        var starts = new[] { new Vector3(-1f, 0f, 50f), new Vector3(0f, 0f, 51f), new Vector3(1.5f, 0f, 49f) };
        var members = starts.Select(start =>
        {
            // Only where they walk matters here, not what they aim at.
            var member = Spawn<Scout>("Member");
            member.Enabled = false;
            member.Transform.Position = start;
            return (InGameCharacter)member;
        }).ToList();
        var row = Enumerable.Range(0, members.Count).Select(i => FinishLine.RowPosition(i, members.Count, coverZ: 60f)).ToArray();
        var waves = 0;
        EventBus<StartWaveEvent>.AddListener((_, _) => waves++);

        Emit(new SendCharacterCount(members));
        Host.RunSeconds(0.9f);
        Assert.Equal("Closed", line.doorAnimator.CurrentStateName);
        Assert.All(members, m => Assert.Equal(new Vector3(1.5f), m.Transform.LocalScale));
        Assert.All(members.Zip(row), p => Assert.NotEqual(p.Second, p.First.Transform.Position, new Vector3Comparer(1e-2f)));

        // The checks sit 0.1 s either side of the two moments: 0.9 and 1.1 s for the door, 1.9 and
        // 2.1 s for the wave. The last one, at 4.1 s, shows that no second wave follows.
        Host.RunSeconds(0.2f);
        Assert.Equal("Open", line.doorAnimator.CurrentStateName);
        Assert.Equal(0, waves);

        Host.RunSeconds(0.8f);
        Assert.Equal(0, waves);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, waves);
        Assert.Equal(row, members.Select(m => m.Transform.Position), new Vector3Comparer(1e-3f));
        Assert.All(row, p => Assert.Equal(60f - FinishLine.RowDistance, p.Z));
        Host.RunSeconds(2f);
        Assert.Equal(1, waves);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, so one constant serves
        /// them all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
