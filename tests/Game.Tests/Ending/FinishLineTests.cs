/*
 * Checks the finish line in two ways: RowPosition as a plain calculation, without a run, and a
 * spawned FinishLine that is touched twice but may raise its event only once.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Ending;

public sealed class FinishLineTests : GameTest
{
    /// <summary>
    /// Neighbours stand 1.3 apart. An odd row has its first member at 0; an even one straddles the
    /// middle at 0.65 to each side.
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
        // The row stands 2.5 before the cover: 177 gives 174.5.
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

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which only a
        /// constant ensures.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
