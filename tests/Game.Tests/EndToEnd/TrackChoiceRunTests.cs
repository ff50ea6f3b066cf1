/*
 * Plays three choices on the level a new RunningGame starts with: a red gate, a pod, and a sealed
 * gate together with a filling gate. Each test finds its objects before the run, taps start,
 * steers to a target's X and then waits on the game's own state, so a step that never happens
 * fails at its time limit. Ring is looked up again at each use and gives the swapper's current
 * list.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The first level's choices played as a player would: a red gate shot green and run through, a pod shot open for its member.</summary>
public sealed class TrackChoiceRunTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private float SquadZ => _game.Squad.Transform.Position.Z;

    private List<InGameCharacter> Ring => _game.Find<CharacterSwapper>()._currentGameCharacters;

    [Fact]
    public void The_squad_shoots_the_red_damage_gate_green_runs_through_it_and_every_member_hits_harder()
    {
        // Found before the run, while its value is still negative: the shots raise it, and Single
        // throws unless exactly one gate matches.
        var gate = _game.Level.GetComponentsInChildren<Gate>().Single(g => g.upgradeName == "Damage" && g.value < 0f);

        _game.TapStart();
        // Keyed by member, so each one is compared with its own earlier damage; a member that
        // joins later is not in the comparison.
        var damageBefore = Ring.ToDictionary(m => m, m => m.damage);
        _game.SteerTo(gate.Transform.Position.X);
        _game.Host.RunUntil("the members to shoot the red gate up to zero", () => gate.value >= 0f, timeoutSeconds: 10f);
        // The wait may end at exactly 0, so a gate at zero must already show green and a plus
        // sign.
        Assert.True(gate.green!.ActiveSelf);
        Assert.StartsWith("+", gate.valueText!.Text);
        _game.Host.RunUntil("the squad to run through the gate", () => !gate.IsAlive, timeoutSeconds: 10f);

        Assert.All(damageBefore, before => Assert.True(before.Key.damage > before.Value, $"{before.Key.Name} deals {before.Key.damage}, as before"));
        Assert.Contains("Damage", _game.Log.Lines(LogLevel.Info));
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_squad_shoots_a_pod_open_and_its_member_ends_up_on_the_ring()
    {
        var pod = _game.Find<Pod>();
        var podZ = pod.Transform.Position.Z;

        _game.TapStart();
        _game.Host.RunUntil("the squad to come within 20 of the pod", () => SquadZ >= podZ - 20f, timeoutSeconds: 60f);
        _game.SteerTo(pod.Transform.Position.X);
        // Taken while the pod still exists, since the pod is gone by the end and the member has to
        // be followed without it.
        var freed = pod.CVC!;
        _game.Host.RunUntil("the freed member to join the squad", () => freed.isOnSquad, timeoutSeconds: 10f);
        // The ring, the parent and the pod are checked a second after the member counts as on the
        // squad, not in the same frame.
        _game.Host.RunSeconds(1f);

        Assert.Contains(freed, Ring);
        Assert.Same(_game.Find<CharacterSwapper>().Transform, freed.Transform.Parent);
        Assert.False(pod.IsAlive);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_squads_plain_shots_unseal_a_sealed_gate_and_count_it_up_and_the_pickups_it_passes_fill_the_belts_gate()
    {
        var sealedGate = _game.Level.GetComponentsInChildren<UpgradeGate>().Single(g => g.gateSealer is not null);
        var fillingGate = _game.Find<FillingGate>();
        var filledBefore = fillingGate.value;
        var pickups = _game.Level.GetComponentsInChildren<FillingCollectible>();

        _game.TapStart();
        // Only the first pickup's X is steered to, so the squad has to collect all the pickups
        // from that one line.
        _game.SteerTo(pickups[0].Transform.Position.X);
        _game.Host.RunUntil("the squad to pass the last filling pickup", () => pickups.All(p => p.isCollected), timeoutSeconds: 30f);
        _game.Host.RunUntil("the pickups to ride into the filling gate", () => pickups.All(p => !p.IsAlive), timeoutSeconds: 10f);
        // The pickups must add more than one each on average: with three of them and a start of 0,
        // a value of 3 is not enough. The wait above makes sure the last one has gone in.
        Assert.True(fillingGate.value > filledBefore + pickups.Length, $"the filling gate went from {filledBefore} to {fillingGate.value}");

        _game.Host.RunUntil("the squad to come within 20 of the sealed gate", () => SquadZ >= sealedGate.Transform.Position.Z - 20f, timeoutSeconds: 60f);
        _game.SteerTo(sealedGate.Transform.Position.X);
        // The seal has to open first and the value rise after it, both before the squad reaches
        // the gate and ends it.
        _game.Host.RunUntil("the plain shots to open the seal", () => !sealedGate.gateSealer!.isSealed, timeoutSeconds: 5f);
        _game.Host.RunUntil("the open gate to count up", () => sealedGate.value > 0f, timeoutSeconds: 5f);
        _game.Host.RunUntil("the squad to run through the opened gate", () => !sealedGate.IsAlive, timeoutSeconds: 10f);

        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
