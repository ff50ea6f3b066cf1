/*
 * Plays real levels by steering and checks where the squad's members stand. One test pushes the
 * squad against either road edge and measures its ring and members there. The other goes through
 * every level of its table, picks up each waiting member in turn, and captures the squad at the
 * moment the SendCharacterCount event hands it over. The captured positions are then compared with
 * the slots that CharacterSwapper works out for a squad of that size.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>Each level played by steering through its waiting members: they join the ring, and reach the line on it.</summary>
public sealed class SquadRunTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_squad_steered_hard_against_an_edge_keeps_its_ring_and_every_member_over_the_road(int side)
    {
        RunningGame.Loader.LoadLevelWithIndex(0);
        _game.WaitForLevel();
        _game.TapStart();

        // A target of 20 to either side lies far beyond the road limits checked below, so the
        // squad has to be held back by the game.
        _game.SteerTo(side * 20f);
        _game.Host.RunSeconds(1f);

        var rim = _game.Squad.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Ring Rim").Transform;
        // The cylinder's half width times the rim's world scale gives its reach in world units,
        // whatever scale its parents have.
        var rimReach = Mesh.HalfExtents(PrimitiveShape.Cylinder).X * rim.LossyScale.X;
        Assert.InRange(rim.Position.X - rimReach, -5f, 5f);
        Assert.InRange(rim.Position.X + rimReach, -5f, 5f);
        // Without this a squad that stayed in the middle would pass the range checks.
        Assert.True(MathF.Abs(rim.Position.X) > 2.5f, $"the squad reached only x {rim.Position.X}, short of the edge");
        Assert.All(_game.Squad.GetComponentsInChildren<InGameCharacter>(), member => Assert.InRange(member.Transform.Position.X, -4.7f, 4.7f));
    }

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
        Assert.Equal(3, ring._numberOfCharacters);
        var waiting = _game.Level.GetComponentsInChildren<WaitingMember>().Select(w => w.member!).OrderBy(m => m.Transform.Position.Z).ToArray();
        // The squad starts with three, so Harbour's 7 at the line means four members waiting along
        // the road.
        Assert.Equal(squadAtTheLine - 3, waiting.Length);
        List<InGameCharacter>? handedOver = null;
        Vector3[] atHandOver = [];
        // Where the members stood when handed over: the finish line starts walking them to their row at once.
        EventBus<SendCharacterCount>.AddListener((_, e) =>
        {
            handedOver = e.characters;
            // Copied inside the listener, because the members have moved on by the time the test
            // reads the positions.
            atHandOver = [.. e.characters.Select(m => m.Transform.LocalPosition)];
        });

        _game.TapStart();
        foreach (var member in waiting)
        {
            var ahead = member.Transform.Position;
            // Steering starts only near the member: for one waiting at z = 60, once the squad
            // reaches z = 50. The members are taken in order of z, as the squad meets them.
            _game.Host.RunUntil($"the squad to come within 10 of the member waiting at z = {ahead.Z}", () => _game.Squad.Transform.Position.Z >= ahead.Z - 10f, timeoutSeconds: 60f);
            _game.SteerTo(ahead.X);
            _game.Host.RunUntil("the waiting member to join the squad", () => member.isOnSquad, timeoutSeconds: 10f);
        }
        _game.Host.RunUntil("the squad to hand its members over at the finish", () => handedOver is not null, timeoutSeconds: 120f);

        // The event carries the ring's own list, not a copy, so a member's index in it is also its
        // slot on the ring.
        Assert.Same(ring._currentGameCharacters, handedOver);
        Assert.Equal(squadAtTheLine, handedOver!.Count);
        Assert.All(waiting, member => Assert.Contains(member, handedOver));
        Assert.All(handedOver, member => Assert.Same(ring.Transform, member.Transform.Parent));
        Assert.All(handedOver.Select((member, slot) => (member, slot)),
            m => Assert.Equal(Slot(ring, m.slot, squadAtTheLine), atHandOver[m.slot], new Vector3Comparer(1e-3f)));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The expected local position of a slot: an angle of 0 gives (radius, slotHeight, 0), and
    /// other angles go round in the XZ plane.
    /// </summary>
    private static Vector3 Slot(CharacterSwapper ring, int slot, int count)
    {
        var angle = CharacterSwapper.SlotAngle(slot, count);
        return new Vector3(MathF.Cos(angle) * ring.radius, ring.slotHeight, MathF.Sin(angle) * ring.radius);
    }
}
