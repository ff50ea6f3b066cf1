/*
 * Places the level-up machine and drives its row of doors, in which PassDoor opens one door and
 * shifts the row by a place of 1.9 units. Closed doors wait in rearDoors and opened ones move to
 * frontDoors, ordered from oldest to newest. Tests open doors with Open, which plays each shift
 * out, then read places, texts and colliders through the small helpers. The levels given are
 * recorded from the event bus, so a test can tell one award from several.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.LevelUp;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game.LevelUp;

/// <summary>The row of level-up doors: how it grows and shifts, what its doors say, and who may go through one.</summary>
public sealed class DoorRowTests : ContentTest
{
    private const float RowZ = 20f;

    private readonly LevelUpGate _row;
    private readonly List<int> _levelsGiven = [];

    public DoorRowTests()
    {
        _row = Place<GateKeeper>(LevelUpMachinePrefab.Name, new Vector3(0f, 0f, RowZ))._levelUpGate!;
        EventBus<IncreaseLevelEvent>.AddListener((_, e) => _levelsGiven.Add(e.level));
        Host.RunFrames(1);
    }

    /// <summary>
    /// Rounding to three decimals lets places reached by a moving shift be compared exactly.
    /// </summary>
    private static float[] Places(IEnumerable<Transform> doors) => [.. doors.Select(d => MathF.Round(d.LocalPosition.X, 3))];

    private static string[] Texts(IEnumerable<Transform> doors) => [.. doors.Select(d => d.GetComponent<GarageGate>()!.gateText!.Text)];

    /// <summary>
    /// A door can be entered when its collider is on, so the collider's state stands for it.
    /// </summary>
    private static bool[] Enterable(IEnumerable<Transform> doors) => [.. doors.Select(d => d.GetComponent<Collider>()!.Enabled)];

    /// <summary>Pays for doors one at a time, each shift played out.</summary>
    private void Open(int doors)
    {
        for (var i = 0; i < doors; i++)
        {
            _row.PassDoor();
            // The pause outlasts a shift; without it the next PassDoor would cut the running one
            // short, which has a test of its own.
            Host.RunSeconds(0.6f);
        }
    }

    [Fact]
    public void The_row_starts_with_two_closed_doors_left_of_and_on_the_spawn_point_that_cannot_be_entered()
    {
        Assert.Equal([1.9f, 3.8f], Places(_row.rearDoors));
        Assert.Empty(_row.frontDoors);
        Assert.Equal([false, false], Enterable(_row.rearDoors));
        Assert.Equal(["", ""], Texts(_row.rearDoors));
    }

    [Fact]
    public void With_values_two_and_three_the_doors_read_plus_one_to_four_and_then_four_again()
    {
        // The first door reads +1 whatever the list holds, the next two take 2 and 3 from it, and
        // the doors after its end read +4.
        _row.increaseList = [2, 3];
        var shown = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Open(1);
            // The newest open door is the last of the front list.
            shown.Add(Texts(_row.frontDoors)[^1]);
        }

        Assert.Equal(["+1", "+2", "+3", "+4", "+4", "+4"], shown);
    }

    [Fact]
    public void A_fourth_open_door_pushes_the_oldest_out_and_the_row_shows_three_open_and_two_closed_again()
    {
        Open(3);
        // The oldest door is held before the fourth opens, because it leaves the list when it is
        // pushed out.
        var oldest = _row.frontDoors[0];
        Assert.Equal([-3.8f, -1.9f, 0f], Places(_row.frontDoors));

        Open(1);

        Assert.False(oldest.IsAlive);
        Assert.Equal([-3.8f, -1.9f, 0f], Places(_row.frontDoors));
        Assert.Equal([1.9f, 3.8f], Places(_row.rearDoors));
        Assert.Equal([true, true, true], Enterable(_row.frontDoors));
        Assert.Equal([false, false], Enterable(_row.rearDoors));
        // A full scale on all five shows that no door is left part grown or part shrunk by the
        // shift.
        Assert.All(_row.frontDoors.Concat(_row.rearDoors), d => Assert.Equal(1f, d.LocalScale.X));
        // The +1 went out with the oldest door.
        Assert.Equal(["+2", "+3", "+4"], Texts(_row.frontDoors));
    }

    [Fact]
    public void A_shift_asked_for_while_one_plays_ends_that_one_at_once_so_no_door_stops_between_places()
    {
        _row.PassDoor();
        // Two frames are far too few for a shift to end, so the second call meets the first one in
        // mid-move.
        Host.RunFrames(2);
        _row.PassDoor();
        Host.RunSeconds(0.6f);

        Assert.Equal([-1.9f, 0f], Places(_row.frontDoors));
        Assert.Equal([1.9f, 3.8f], Places(_row.rearDoors));
        Assert.Single(LogLines.All, l => l == "Entered This");
    }

    [Fact]
    public void The_squad_running_through_a_plus_three_door_gets_three_levels_once_and_the_row_shuts_and_sinks_without_its_numbers()
    {
        _row.increaseList = [3];
        Open(2);
        var plusThree = _row.frontDoors[1];
        Assert.Equal("+3", Texts([plusThree])[0]);
        var squad = Squad(new Vector3(plusThree.Position.X, 0f, RowZ - 4f));

        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("the door row to give its first level", () => _levelsGiven.Count > 0, timeoutSeconds: 2f);
        // Running on gives the row time to sink, and gives a second award time to show up if the
        // door were to count twice.
        Host.RunSeconds(1.5f);

        Assert.Equal([3], _levelsGiven);
        Assert.True(_row.IsSpent);
        Assert.Equal(-5f, _row.Transform.Position.Y, 3);
        Assert.All(Enterable(_row.frontDoors.Concat(_row.rearDoors)), Assert.False);
        // The numbers go with the row's shutting: drawn over the world, they would stay on the road as it sinks.
        Assert.All(_row.frontDoors.Concat(_row.rearDoors), door => Assert.False(door.GetComponent<GarageGate>()!.gateText!.Enabled));
        // The squad must have gone past the row, not been stopped by it as it shut.
        Assert.True(squad.Transform.Position.Z > RowZ);
    }

    /// <summary>
    /// The open doors stand at -1.9 (+1) and 0 (+2), so the choice changes at -0.95: a squad at
    /// -0.6 is nearer to 0, one at -1.3 is nearer to -1.9.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, "+2")]
    [InlineData(-1.3f, "+1")]
    [InlineData(0.4f, "+2")]
    public void A_squad_wider_than_a_door_goes_once_through_the_open_door_nearest_its_middle(float squadX, string door)
    {
        _row.increaseList = [2];
        Open(2);
        Assert.Equal([-1.9f, 0f], Places(_row.frontDoors));
        var squad = Squad(new Vector3(squadX, 0f, RowZ - 4f));
        // At 3.8 units, twice the spacing of the doors, the squad can touch more than one at a
        // time, so the row has to choose.
        squad.GetComponent<BoxCollider>()!.Size = new Vector3(3.8f, 2f, 3.2f);

        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(1.5f);

        // The text after the plus is the number of levels expected, and the list of one entry also
        // rules out a second award.
        Assert.Equal([int.Parse(door[1..])], _levelsGiven);
    }

    [Fact]
    public void Shots_and_coins_passing_through_an_open_door_neither_spend_the_row_nor_give_levels()
    {
        Open(1);
        var door = _row.frontDoors[0].Position;
        var shot = Place<BulletData>(DamageShotPrefab.Name, new Vector3(door.X, 1f, RowZ - 3f));
        shot.distance = 10f;
        var coin = Place<ConveyorMoney>(CoinPrefab.Name, new Vector3(door.X, 0.6f, RowZ - 3f));
        coin._canMove = true;

        Host.RunSeconds(0.6f);

        // This shows that the coin really crossed the row; had it stopped short, the empty list of
        // levels would prove nothing.
        Assert.True(coin.Transform.Position.Z > RowZ);
        Assert.Empty(_levelsGiven);
        Assert.False(_row.IsSpent);
        Assert.Equal([true], Enterable(_row.frontDoors));
    }
}
