/*
 * Runs a whole squad through its life: brought up, attacking, turning, taking in members and
 * freezing at the finish. The constructor leaves the squad inactive, and Start fills the ring
 * before switching it on, so each test calls Start first and then sends events or calls the ring
 * directly. Expected places come from SlotPosition, and _ends collects members in the order their
 * attacks finish. The ring reorders its own list as it turns, so tests name members by the copy
 * that Start returns, whose order stays that of the beginning.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Input;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>The ring: its slots and front by size, the attack cycle and its turn, members joining, and the freeze at the finish.</summary>
public sealed class FormationTests : SquadTest
{
    private readonly RunnerController _runner;
    private readonly CharacterSwapper _ring;
    private readonly List<InGameCharacter> _ends = [];

    public FormationTests()
    {
        var layer = Canvas.Create("Touch Input");
        var area = RectTransform.Create("Touch Area", layer.Transform).Stretch();
        var squad = new SceneObject("Squad");
        squad.SetActive(false);
        _runner = squad.AddComponent<RunnerController>();
        _runner.singlePointerRunnerInputHandler = area.SceneObject.AddComponent<SinglePointerRunnerInputHandler>();
        _ring = squad.AddComponent<CharacterSwapper>();
    }

    /// <summary>Brings the ring up with the count of quick single-shot members; each noted when its attack ends.</summary>
    private List<InGameCharacter> Start(int count)
    {
        // Members go into the list while the squad is still inactive, so the ring finds all of
        // them when it comes up and lays them out for the full count.
        for (var i = 0; i < count; i++) _ring._currentGameCharacters.Add(QuickMember($"Member {i}", _ring.Transform));
        _ring.SceneObject.SetActive(true);
        // A copy, because each turn moves the ring's first member to the end of its own list; an
        // index into this copy keeps meaning the same member.
        return [.. _ring._currentGameCharacters];
    }

    private InGameCharacter QuickMember(string name, Transform? parent = null)
    {
        // The waits add up to about a quarter of a second for a single shot: 0.1 to start, 0.05
        // after the shot, 0.05 after the burst and 0.05 to end.
        var member = Member<Scout>(new Vector3(20f, 0f, 0f), startDelay: 0.1f, burstDelay: 0.05f, fireDelay: 0.05f, endDelay: 0.05f);
        member.SceneObject.Name = name;
        member.ShootCompletedAction.Add(() => _ends.Add(member));
        if (parent is not null) member.Transform.SetParent(parent, keepWorld: false);
        return member;
    }

    /// <summary>
    /// Turns members into their indexes in the given list, keeping the order of the first argument;
    /// a member not in the list shows up as -1.
    /// </summary>
    private static int[] Slots(IEnumerable<InGameCharacter> members, List<InGameCharacter> ring) => [.. members.Select(member => ring.IndexOf(member))];

    private Vector3 SlotPosition(int slot, int count)
    {
        // Local to the ring, with X to the right and Z forward, so 90 degrees is straight ahead
        // and -90 straight behind.
        var angle = CharacterSwapper.SlotAngle(slot, count);
        return new Vector3(MathF.Cos(angle) * _ring.radius, _ring.slotHeight, MathF.Sin(angle) * _ring.radius);
    }

    /// <summary>
    /// Ring size, then the slots expected at the front. Up to four there is one, five and six have
    /// a pair, and from seven on slot zero stands between its two neighbours, the last slot being
    /// one of them.
    /// </summary>
    public static TheoryData<int, int[]> Fronts => new()
    {
        { 1, [0] }, { 2, [0] }, { 3, [0] }, { 4, [0] },
        { 5, [2, 3] }, { 6, [1, 2] }, { 7, [0, 1, 6] },
        { 8, [0, 1, 7] }, { 9, [0, 1, 8] }, { 12, [0, 1, 11] },
    };

    [Theory]
    [MemberData(nameof(Fronts))]
    public void The_front_slots_grow_and_light_up_and_a_ring_of_eight_or_more_fires_its_three_furthest_forward(int count, int[] front)
    {
        var members = Start(count);

        Assert.Equal(front, Slots(_ring.charsOnFront, members));
        for (var slot = 0; slot < count; slot++)
        {
            var member = members[slot];
            var atFront = front.Contains(slot);
            Assert.Equal(SlotPosition(slot, count), member.Transform.LocalPosition, new Vector3Comparer(1e-4f));
            Assert.Equal(new Vector3(atFront ? 1.5f : 1.25f), member.Transform.LocalScale);
            Assert.Equal(atFront, member.HighLight!.ActiveSelf);
            Assert.True(member.isOnSquad);
            Assert.All(member.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        }
        var forwardmost = Enumerable.Range(0, count).Max(slot => SlotPosition(slot, count).Z);
        // Guards the table against slots that are not really forward. With eight evenly spaced
        // slots the neighbours of the foremost have Z at 0.71 of the radius, only 0.29 behind it,
        // well inside the 0.7 allowed.
        Assert.All(front, slot => Assert.True(SlotPosition(slot, count).Z >= forwardmost - _ring.radius * 0.7f));
    }

    /// <summary>
    /// Slot zero is straight ahead at 90 degrees, straight behind at -90 and out to the right at 0.
    /// Starting five at the back and six at the side is what puts a pair of slots, not a single
    /// one, at the front.
    /// </summary>
    [Theory]
    [InlineData(4, 90f)]
    [InlineData(5, -90f)]
    [InlineData(6, 0f)]
    [InlineData(7, 90f)]
    [InlineData(9, 90f)]
    public void Slot_zero_starts_the_ring_at_its_own_angle_for_five_six_and_seven(int count, float degrees)
    {
        Assert.Equal(degrees * MathF.PI / 180f, CharacterSwapper.StartAngle(count), 5);
    }

    [Fact]
    public void A_member_touched_on_the_track_joins_flies_to_its_slot_and_growing_from_four_to_five_moves_everyone_to_a_new_slot()
    {
        var members = Start(4);
        // Positions are values, so this array keeps the places in the ring of four for the
        // comparison after the join.
        var before = members.Select(m => m.Transform.LocalPosition).ToArray();
        var waiting = QuickMember("Waiting");
        waiting.Transform.Position = new Vector3(3f, 0f, 30f);
        waiting.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);

        waiting.Collect();

        // It sets off from where it waited and is on its slot a moment later.
        Assert.Equal(new Vector3(3f, 0f, 30f), waiting.Transform.Position, new Vector3Comparer(1e-4f));
        Host.RunSeconds(0.5f);

        members.Add(waiting);
        Assert.Equal(members, _ring._currentGameCharacters);
        Assert.Same(_ring.Transform, waiting.Transform.Parent);
        Assert.Equal(Quaternion.Identity, waiting.Transform.Rotation);
        // The dot product of two unit quaternions is 1 when they describe the same orientation;
        // the range leaves room for rounding.
        Assert.InRange(Quaternion.Dot(InGameCharacter.SquadLabelTilt, waiting.canvas!.Transform.Rotation), 0.99999f, 1.00001f);
        Assert.True(waiting.isOnSquad);
        Assert.False(waiting.GetComponent<Collider>()!.Enabled);
        Assert.True(waiting.currentCharacter!.GetComponent<Animator>()!.GetBool("Run"));
        for (var slot = 0; slot < 5; slot++) Assert.Equal(SlotPosition(slot, 5), members[slot].Transform.LocalPosition, new Vector3Comparer(1e-4f));
        // Slot zero goes from the front in a ring of four to the back in a ring of five, so nobody
        // can simply stay put.
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotEqual(before[i], members[i].Transform.LocalPosition));
        Assert.Equal([2, 3], Slots(_ring.charsOnFront, members));
    }

    /// <summary>
    /// Each size changes the front differently on a join: one to two keeps slot 0, four to five
    /// goes from slot 0 to slots 2 and 3, and six to seven from 1 and 2 to 0, 1 and 6. Lights left
    /// on from the old front would show in the last two.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void After_a_join_only_the_new_front_is_lit(int count)
    {
        var members = Start(count);
        var joining = QuickMember("Joining");

        Emit(new AddCharacterEvent(joining));

        members.Add(joining);
        Assert.Equal(members.Select(_ring.charsOnFront.Contains), members.Select(m => m.HighLight!.ActiveSelf));
        // Without this a ring with everybody both lit and at the front would pass the comparison
        // above.
        Assert.Contains(members, m => !m.HighLight!.ActiveSelf);
    }

    [Fact]
    public void A_ring_standing_lit_when_it_crosses_the_finish_keeps_no_light()
    {
        var members = Start(5);
        Assert.Contains(members, m => m.HighLight!.ActiveSelf);

        // No level start comes before this, so the ring is at rest with its front lit, not caught
        // in the middle of a turn.
        Emit(new FinishLineCrossedEvent());
        Host.RunSeconds(1f);

        Assert.All(members, m => Assert.False(m.HighLight!.ActiveSelf));
    }

    [Fact]
    public void A_member_already_in_the_ring_is_not_added_twice_and_the_refusal_is_a_warning()
    {
        var members = Start(3);

        Emit(new AddCharacterEvent(members[1]));

        // Both the list and the places are checked: laying the ring out for four would move
        // members even if the list still held three.
        Assert.Equal(members, _ring._currentGameCharacters);
        Assert.Contains(LogLines.Lines(LogLevel.Warning), line => line.Contains($"{members[1].Name} cannot join the squad, as it is gone or already in it", StringComparison.Ordinal));
        for (var slot = 0; slot < 3; slot++) Assert.Equal(SlotPosition(slot, 3), members[slot].Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_front_attacks_at_the_start_and_when_it_is_done_the_ring_turns_one_slot_clockwise_and_the_new_front_attacks()
    {
        var members = Start(3);
        var front = SlotPosition(0, 3);

        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("1 attack(s) to end", () => _ends.Count == 1, timeoutSeconds: 2f);
        Assert.Equal([members[0]], _ends);
        // Two frames into the turn the members are between slots, which is the only time the
        // direction can be seen: the old front moves towards positive X, to the right, and so
        // clockwise from above.
        Host.RunFrames(2);
        Assert.False(members[1].HighLight!.ActiveSelf);
        Assert.True(members[0].Transform.LocalPosition.X > 0.05f);
        // The ring becomes ready only when the turn is over, so waiting on canAttack avoids tying
        // the test to the length of a turn.
        Host.RunUntil("the ring to be ready to attack", () => _ring.canAttack, timeoutSeconds: 2f);
        Host.RunFrames(1);

        Assert.Equal(front, members[1].Transform.LocalPosition, new Vector3Comparer(1e-3f));
        Assert.Equal(SlotPosition(2, 3), members[0].Transform.LocalPosition, new Vector3Comparer(1e-3f));
        // A turn takes the first member to the end of the list and everyone else one slot down, so
        // index and slot still match afterwards.
        Assert.Equal([members[1], members[2], members[0]], _ring._currentGameCharacters);
        Assert.Equal([members[1]], _ring.charsOnFront);
        Assert.True(members[1].HighLight!.ActiveSelf);
        Assert.Equal(new Vector3(1.5f), members[1].Transform.LocalScale, new Vector3Comparer(1e-3f));

        Host.RunUntil("4 attack(s) to end", () => _ends.Count == 4, timeoutSeconds: 6f);
        // Four ends are one full round of three and the first member again, which shows the cycle
        // keeps going by itself after a single level start.
        Assert.Equal([members[0], members[1], members[2], members[0]], _ends);
    }

    [Fact]
    public void The_ring_turns_only_when_every_front_member_has_finished()
    {
        var members = Start(5);
        // Slots 2 and 3 are the front of five. Six shots in place of one add five waits of 0.05,
        // so this member ends about a quarter of a second after the other, and the 0.1 second
        // pause below falls in between.
        members[3].amountOfAmmo = 6f;

        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("1 attack(s) to end", () => _ends.Count == 1, timeoutSeconds: 2f);
        Host.RunSeconds(0.1f);

        Assert.Equal([members[2]], _ends);
        Assert.Equal(members, _ring._currentGameCharacters);
        Host.RunUntil("2 attack(s) to end", () => _ends.Count == 2, timeoutSeconds: 2f);
        Host.RunFrames(1);
        Assert.Equal([members[2], members[3]], _ends);
        // The list is reordered as the turn begins, so one frame after the last end is enough to
        // see it, long before the members reach their new slots.
        Assert.Same(members[0], _ring._currentGameCharacters[^1]);
    }

    [Fact]
    public void A_member_who_joins_during_a_turn_ends_the_turn_at_once_stands_on_its_slot_and_the_next_attack_follows()
    {
        var members = Start(3);
        // The turn is started directly, without a level start, so the attack that follows can only
        // come from the turn's end.
        _ring.StartSwitchRoutine();
        Host.RunFrames(2);
        Assert.False(_ring.canAttack);

        var joining = QuickMember("Joining");
        joining.Collect();

        Assert.True(_ring.canAttack);
        var ring = _ring._currentGameCharacters;
        // The turn had already moved members[0] to the end when the newcomer was appended, so the
        // join keeps the turn's new order and adds to it.
        Assert.Equal([members[1], members[2], members[0], joining], ring);
        // The newcomer is still flying to its slot; the others stand on theirs.
        for (var slot = 0; slot < 3; slot++) Assert.Equal(SlotPosition(slot, 4), ring[slot].Transform.LocalPosition, new Vector3Comparer(1e-4f));
        Host.RunUntil("1 attack(s) to end", () => _ends.Count == 1, timeoutSeconds: 2f);
        // In a ring of four only slot zero is at the front, and after the turn that is members[1].
        Assert.Equal([members[1]], _ends);

        Host.RunUntil("the ring to come round past the member who joined", () => _ends.Count == 5, timeoutSeconds: 6f);
        Assert.Equal([members[1], members[2], members[0], joining, members[1]], _ends);
    }

    [Fact]
    public void A_ring_taken_out_of_play_takes_in_nobody_and_no_longer_freezes()
    {
        Start(3);
        EngineObject.Destroy(_ring.SceneObject);
        Host.RunFrames(1);
        var waiting = QuickMember("Waiting");

        waiting.Collect();
        Emit(new FinishLineCrossedEvent());
        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(1f);

        // No parent means the member never joined; onFinish still false and no attack ended show
        // that the other two events did not reach the ring either.
        Assert.Null(waiting.Transform.Parent);
        Assert.False(_ring.onFinish);
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_member_who_joins_during_an_attack_leaves_the_count_of_ends_awaited_as_it_was()
    {
        var members = Start(4);
        Emit(new LevelStartEvent(0, 0));
        Host.RunFrames(2);

        QuickMember("Joining").Collect();
        // The join makes five, so the front is now slots 2 and 3, although the attack under way
        // was begun by slot zero alone.
        Assert.Equal([2, 3], Slots(_ring.charsOnFront, _ring._currentGameCharacters));
        Host.RunUntil("1 attack(s) to end", () => _ends.Count == 1, timeoutSeconds: 2f);
        Host.RunFrames(1);

        Assert.Equal([members[0]], _ends);
        // The attack began with one front member, so one end completes it. Counting the new front
        // of two would leave the ring waiting for an end that never comes.
        Assert.Equal(1, _ring._charOnFrontWhenAttackStart);
        Assert.Same(members[1], _ring._currentGameCharacters[0]);
    }

    [Fact]
    public void The_finish_line_freezes_a_turning_ring_on_its_slots_hands_over_its_own_list_once_and_stops_the_steering_each_time()
    {
        var members = Start(3);
        var handed = new List<List<InGameCharacter>>();
        // Keeps the list itself and not a copy, so the test can tell the ring's own list from
        // another with the same members.
        EventBus<SendCharacterCount>.AddListener((_, e) => handed.Add(e.characters));
        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("1 attack(s) to end", () => _ends.Count == 1, timeoutSeconds: 2f);
        // Leaves the members between slots, so the freeze has a turn to cut short.
        Host.RunFrames(2);

        Emit(new FinishLineCrossedEvent());
        // Read with no frame run after the event: the members must be on their slots at once, not
        // glide there.
        var frozen = members.Select(m => m.Transform.LocalPosition).ToArray();
        // Steering is switched back on so the second crossing has something to stop; the list, by
        // contrast, must not be handed over again.
        _runner.Enabled = true;
        Emit(new FinishLineCrossedEvent());
        Host.RunSeconds(3f);

        Assert.Same(_ring._currentGameCharacters, Assert.Single(handed));
        Assert.False(_runner.Enabled);
        Assert.True(_ring.onFinish);
        Assert.Equal(frozen, members.Select(m => m.Transform.LocalPosition));
        // Where the turn was heading: members[0] from slot 0 to slot 2, and the other two one slot
        // down.
        Assert.Equal([SlotPosition(2, 3), SlotPosition(0, 3), SlotPosition(1, 3)], frozen, new Vector3Comparer(1e-4f));
        // The turn under way when the ring froze ends on its slots, with no front lit and no attack.
        Assert.All(members, m => Assert.False(m.HighLight!.ActiveSelf));
        Assert.Single(_ends);
    }

    [Fact]
    public void A_ring_of_one_turns_onto_its_own_slot_and_attacks_again()
    {
        var members = Start(1);

        Emit(new LevelStartEvent(0, 0));
        Host.RunUntil("3 attack(s) to end", () => _ends.Count == 3, timeoutSeconds: 3f);

        Assert.All(_ends, m => Assert.Same(members[0], m));
        Assert.Equal(SlotPosition(0, 1), members[0].Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Ring size and the fewest small labels. In a ring of six two slots are clearly behind the
    /// middle, in one of eight three; the slots level with the middle can fall either way through
    /// rounding, so half the ring is the upper limit.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 2)]
    [InlineData(8, 3)]
    public void In_a_ring_of_six_or_more_the_back_half_s_level_labels_are_smaller_and_follow_the_members_round(int count, int smallAtLeast)
    {
        var members = Start(count);
        Host.RunFrames(1);

        float[] Scales() => [.. members.Select(m => m.LevelText!.Scale)];
        var small = members.Where(m => m.LevelText!.Scale < 1f).ToArray();
        Assert.InRange(small.Length, smallAtLeast, count / 2);
        Assert.All(small, m => Assert.True(m.Transform.LocalPosition.Z < 0f));
        Assert.All(Scales(), scale => Assert.Contains(scale, new[] { 1f, CharacterSwapper.BackLabelScale }));
        Assert.All(members, m => Assert.NotEmpty(m.LevelText!.Text));

        // A turn later the labels have followed their members' new places.
        _ring.StartSwitchRoutine();
        Host.RunSeconds(1.5f);
        // Members within 0.2 behind the middle count as level with it and are expected at full
        // size; a ring below CrowdedRing has full size everywhere.
        Assert.All(members, m => Assert.Equal(count >= CharacterSwapper.CrowdedRing && m.Transform.LocalPosition.Z < -0.2f ? CharacterSwapper.BackLabelScale : 1f, m.LevelText!.Scale));
    }
}
