/*
 * Runs ten levels, each on a fresh RunningGame, and collects every waiting member on the way. The
 * test steers to the members in the order the squad meets them, then waits for SendCharacterCount,
 * whose listener keeps both the member list and a snapshot of the positions. Slot works out where
 * each member should stand, using CharacterSwapper's own angle, so the check is that members stand
 * on their slots, not that the angle formula is right.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Each level played by steering through its waiting members: they join the ring, and reach the line on it.</summary>
public sealed class SquadRunTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "Meadow", 5)]
    [InlineData(1, "Canyon", 6)]
    [InlineData(2, "Harbour", 7)]
    [InlineData(3, "Orchard", 5)]
    [InlineData(4, "Marsh", 6)]
    [InlineData(5, "Quarry", 7)]
    [InlineData(6, "Dunes", 6)]
    [InlineData(7, "Foundry", 5)]
    [InlineData(8, "Glacier", 6)]
    [InlineData(9, "Summit", 7)]
    public void A_squad_that_steers_through_every_waiting_member_reaches_the_line_with_all_of_them_on_its_ring(int index, string name, int squadAtTheLine)
    {
        RunningGame.Loader.LoadLevelWithIndex(index);
        _game.WaitForLevel();
        Assert.Equal(name, _game.Level.Name);
        var ring = _game.Find<CharacterSwapper>();
        // Every level starts with three on the ring, so a level that ends with 5 must have two
        // members waiting.
        Assert.Equal(3, ring._numberOfCharacters);
        // The squad runs towards growing Z; out of order, it would be steered to a member it has
        // already passed.
        var waiting = _game.Level.GetComponentsInChildren<WaitingMember>().Select(w => w.member!).OrderBy(m => m.Transform.Position.Z).ToArray();
        Assert.Equal(squadAtTheLine - 3, waiting.Length);
        List<InGameCharacter>? handedOver = null;
        Vector3[] atHandOver = [];
        // Where the members stood when handed over: the finish line starts walking them to their row at once.
        EventBus<SendCharacterCount>.AddListener((_, e) =>
        {
            handedOver = e.characters;
            atHandOver = [.. e.characters.Select(m => m.Transform.LocalPosition)];
        });

        _game.TapStart();
        foreach (var member in waiting)
        {
            // Read once while the member still waits, because its position changes after it joins
            // the squad.
            var ahead = member.Transform.Position;
            _game.Host.RunUntil($"the squad to come within 10 of the member waiting at z = {ahead.Z}", () => _game.Squad.Transform.Position.Z >= ahead.Z - 10f, timeoutSeconds: 60f);
            _game.SteerTo(ahead.X);
            _game.Host.RunUntil("the waiting member to join the squad", () => member.isOnSquad, timeoutSeconds: 10f);
        }
        _game.Host.RunUntil("the squad to hand its members over at the finish", () => handedOver is not null, timeoutSeconds: 120f);

        // The very same list has to be handed over, not a copy with equal contents.
        Assert.Same(ring._currentGameCharacters, handedOver);
        Assert.Equal(squadAtTheLine, handedOver!.Count);
        Assert.All(waiting, member => Assert.Contains(member, handedOver));
        Assert.All(handedOver, member => Assert.Same(ring.Transform, member.Transform.Parent));
        Assert.All(handedOver.Select((member, slot) => (member, slot)),
            m => Assert.Equal(Slot(ring, m.slot, squadAtTheLine), atHandOver[m.slot], new Vector3Comparer(1e-3f)));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Gives the slot's place relative to the ring, which fits the recorded local positions because
    /// the ring is the members' parent. An angle of 0 gives (radius, slotHeight, 0).
    /// </summary>
    private static Vector3 Slot(CharacterSwapper ring, int slot, int count)
    {
        var angle = CharacterSwapper.SlotAngle(slot, count);
        return new Vector3(MathF.Cos(angle) * ring.radius, ring.slotHeight, MathF.Sin(angle) * ring.radius);
    }
}
