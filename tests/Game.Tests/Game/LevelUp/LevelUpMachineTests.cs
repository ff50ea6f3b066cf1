/*
 * Follows coins from pick-up through the lane into the machine, and the machine's spending of them
 * on doors. The constructor fixes the prices at 100 for the first door and 50 more for each
 * further one, and the expected numbers build on that. Riding places a coin already moving, and
 * Convert then runs the game until the coins are used up, noting in _doorTimes when doors opened.
 * The last tests leave the machine aside and let a squad touch a resting coin.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.LevelUp;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Game.LevelUp;

/// <summary>Coins on their way to the machine, and the machine turning them into doors and a filling bar.</summary>
public sealed class LevelUpMachineTests : ContentTest
{
    private const float MachineZ = 30f;

    private readonly GateKeeper _keeper;
    private readonly List<float> _doorTimes = [];

    public LevelUpMachineTests()
    {
        _keeper = Place<GateKeeper>(LevelUpMachinePrefab.Name, new Vector3(0f, 0f, MachineZ));
        _keeper.moneyToLevelUp = 100f;
        _keeper.moneyIncreaseOffSet = 50f;
        Host.RunFrames(1);
    }

    private LevelUpGate Row => _keeper._levelUpGate!;

    /// <summary>A coin already riding the lane, some way short of the intake.</summary>
    private ConveyorMoney Riding(float amount, float z = MachineZ - 12f)
    {
        var coin = Place<ConveyorMoney>(CoinPrefab.Name, new Vector3(ConveyorMoney.LaneX, ConveyorMoney.LaneHeight, z));
        coin.moneyAmount = amount;
        // Setting _canMove directly skips the squad's touch and the leap, so the coin rides from
        // where it is placed.
        coin._canMove = true;
        return coin;
    }

    /// <summary>Runs until the machine has taken every coin and finished animating, noting when each door opened.</summary>
    private void Convert()
    {
        var opened = Row.frontDoors.Count;
        Host.RunUntil("the machine's doors to convert", () =>
        {
            // One coin can pay for several doors, so a loop notes all that opened since the last
            // look. Doors pushed out are added back because they no longer count in frontDoors.
            while (Row.frontDoors.Count + DoorsPushedOut > opened)
            {
                opened++;
                _doorTimes.Add(Time.GameTime);
            }
            // A coin too small for a door leaves both counts at zero, so the wait also needs the
            // coin to be gone and two seconds of game time to have passed.
            return InScene<ConveyorMoney>().Length == 0 && _doorTimes.Count == _keeper.level && Time.GameTime > 2f;
        }, timeoutSeconds: 5f);
        Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// With room for three open doors, level 4 means one was pushed out; up to level 3 the result
    /// is held at zero.
    /// </summary>
    private int DoorsPushedOut => Math.Max(0, _keeper.level - LevelUpGate.amountofDoorsOnFront);

    /// <summary>
    /// A coin of 260 pays 100 + 150 and leaves 10 towards a door of 200, so the bar stands at 1 -
    /// 10/200 = 0.95. One of 250 pays for the same two doors exactly, and the bar is back at its
    /// empty position of 1.
    /// </summary>
    [Theory]
    [InlineData(260f, 2, 10f, 0.95f)]
    [InlineData(210f, 1, 110f, 1f - 110f / 150f)]
    [InlineData(40f, 0, 40f, 0.6f)]
    [InlineData(250f, 2, 0f, 1f)]
    public void A_coin_pays_for_every_door_it_covers_at_rising_prices_and_what_is_left_fills_the_bar(float amount, int doors, float rest, float barY)
    {
        Riding(amount);
        Convert();

        Assert.Equal(doors, _keeper.level);
        Assert.Equal(rest, _keeper.RestAmount, 3);
        Assert.Equal(new Vector2(0f, barY), _keeper.BarOffset);
        Assert.Equal(doors, Row.frontDoors.Count);
        Assert.Equal(doors, LogLines.All.Count(l => l == "DoorPassed Called"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_coin_riding_past_the_last_machine_is_gone_at_the_finish_line_and_one_lying_there_stays(bool riding, bool stays)
    {
        const float FinishZ = MachineZ + 20f;
        Place(FinishLinePrefab.Name, new Vector3(0f, 0f, FinishZ));
        // The riding coin starts five units beyond the machine and so cannot be taken in, while
        // the other lies still right at the finish line.
        var coin = riding ? Riding(40f, z: MachineZ + 5f) : Place<ConveyorMoney>(CoinPrefab.Name, new Vector3(ConveyorMoney.LaneX, ConveyorMoney.LaneHeight, FinishZ));

        Host.RunSeconds(3f);

        Assert.Equal(stays, coin.IsAlive);
        Assert.Equal(0, _keeper.level);
    }

    [Fact]
    public void Three_coins_arriving_in_one_frame_are_converted_one_after_another()
    {
        // All three start at the same distance and arrive together; their 450 covers exactly 100 +
        // 150 + 200, which leaves no rest.
        Riding(100f, z: 20f);
        Riding(150f, z: 20f);
        Riding(200f, z: 20f);

        Convert();

        Assert.Equal((3, 0f), (_keeper.level, _keeper.RestAmount));
        Assert.Equal(3, _doorTimes.Count);
        // Pairing the list with itself shifted by one gives the time between neighbouring doors,
        // two gaps for three doors.
        var gaps = _doorTimes.Zip(_doorTimes.Skip(1), (a, b) => b - a);
        // Each waits for the bar of the one before (and for its rest, where one is left).
        Assert.All(gaps, gap => Assert.InRange(gap, 0.25f - 1e-3f, 0.5f + 0.05f));
    }

    /// <summary>
    /// In the second case the price falls by 50 per door, 100 then 50, so the third costs 0
    /// although 350 of the 500 is left. In the first, the very first door is already free.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 500f, 0)]
    [InlineData(100f, -50f, 500f, 2)]
    public void A_door_that_would_cost_nothing_stops_the_buying_with_an_error_instead_of_freezing_the_game(float price, float offset, float amount, int doors)
    {
        Host.ExpectError($"GateKeeper on {_keeper.Name}: door {doors + 1} costs 0, so no door is bought for it");
        _keeper.moneyToLevelUp = price;
        _keeper.moneyIncreaseOffSet = offset;

        Riding(amount);
        Convert();

        Assert.Equal(doors, _keeper.level);
        Assert.Equal($"GateKeeper on {_keeper.Name}: door {doors + 1} costs 0, so no door is bought for it", Assert.Single(LogLines.Lines(LogLevel.Error)));
    }

    [Theory]
    [InlineData(Player.SquadTag, true)]
    [InlineData(SceneObject.Untagged, false)]
    public void A_coin_the_squad_touches_leaps_ten_ahead_onto_the_lane_and_rides_it_and_other_touches_leave_it(string toucherTag, bool leaps)
    {
        var coin = Place<ConveyorMoney>(CoinPrefab.Name, new Vector3(1f, Enemy.CoinRestHeight, 5f));
        var toucher = Squad(new Vector3(1f, 0f, 5f));
        // The toucher is the same squad object in both cases, so its tag alone decides whether the
        // coin leaps.
        toucher.Tag = toucherTag;

        Host.RunSeconds(0.5f + Host.FrameTime * 2f);
        Assert.Equal(leaps, coin.pickupBurst!.IsPlaying);
        if (!leaps)
        {
            Assert.Equal(new Vector3(1f, Enemy.CoinRestHeight, 5f), coin.Transform.Position);
            return;
        }
        // The coin goes from z 5 to 15; the tolerance of 0.6 leaves room for riding it has done
        // since landing.
        Assert.Equal(new Vector3(ConveyorMoney.LaneX, ConveyorMoney.LaneHeight, 15f), coin.Transform.Position, new Vector3Comparer(0.6f));
        var landed = coin.Transform.Position.Z;
        Host.RunSeconds(0.4f);
        // Measuring from the position just read checks the riding speed alone, independent of when
        // exactly the coin landed.
        Assert.Equal(0.4f * coin.speed, coin.Transform.Position.Z - landed, 2);
    }

    [Fact]
    public void A_coin_on_its_way_ignores_the_squad_touching_it_again()
    {
        var coin = Place<ConveyorMoney>(CoinPrefab.Name, new Vector3(0f, Enemy.CoinRestHeight, 5f));
        Squad(new Vector3(0f, 0f, 5f));
        // Something else of the squad's where the coin lands: a second leap would throw it ten further.
        Squad(new Vector3(ConveyorMoney.LaneX, 0f, 15f));

        Host.RunSeconds(0.7f);

        Assert.True(coin.IsPickedUp);
        // A second leap from 15 would aim for 25, well outside this range, while a single leap and
        // a short ride stay within it.
        Assert.InRange(coin.Transform.Position.Z, 15f, 19f);
        Assert.Equal(ConveyorMoney.LaneHeight, coin.Transform.Position.Y, 3);
    }
}
