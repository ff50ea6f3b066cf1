/*
 * Checks the templates that levels place for the squad: member kinds, the squad itself and the
 * waiting member. The base class builds a fresh engine and template set for each test, so a test
 * may alter a template before copying it into the scene. Nothing here runs a frame, so whatever is
 * asserted must already hold when Instantiate, StatChanger or Collect returns.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>The squad's content as the levels use it: the member kinds, their looks, the squad and the waiting member.</summary>
public sealed class SquadContentTests : SquadTest
{
    /// <summary>
    /// Its length is the number of distinct statistic sets expected below, so a new kind belongs
    /// here as well as in the theory's rows.
    /// </summary>
    private static readonly string[] Kinds = ["Scout", "Sniper", "Shotgunner", "Heavy", "Soldier"];

    private InGameCharacter Spawn(string kind) =>
        EngineObject.Instantiate(Host.Templates.Get(kind), Vector3.Zero, Quaternion.Identity).GetComponent<InGameCharacter>()!;

    /// <summary>
    /// Adds up the mesh parts of the look's renderers, so two renderers of 3 and 2 parts count 5.
    /// Inactive ones are included because the second and third looks are switched off at spawn.
    /// </summary>
    private static int PartCount(SceneObject look) => look.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh.Parts.Count);

    [Theory]
    [InlineData("Scout")]
    [InlineData("Sniper")]
    [InlineData("Shotgunner")]
    [InlineData("Heavy")]
    [InlineData("Soldier")]
    public void Every_kind_has_three_looks_each_bigger_and_better_geared_with_its_own_animator_and_starts_at_level_one(string kind)
    {
        var member = Spawn(kind);

        Assert.Equal(kind, member.GetType().Name);
        Assert.Equal(3, member.characters.Count);
        Assert.Same(member.characters[0], member.currentCharacter);
        Assert.Equal([true, false, false], member.characters.Select(look => look.ActiveSelf));
        var sizes = member.characters.Select(look => look.Transform.LocalScale.Y).ToArray();
        Assert.True(sizes[0] < sizes[1] && sizes[1] < sizes[2], $"sizes {string.Join(", ", sizes)}");
        var parts = member.characters.Select(PartCount).ToArray();
        Assert.True(parts[0] < parts[1] && parts[1] < parts[2], $"parts {string.Join(", ", parts)}");
        var controllers = member.characters.Select(look => look.GetComponent<Animator>()!.Controller!).ToArray();
        Assert.Equal(3, controllers.Distinct().Count());
        // Names are compared in order, so reordering a controller's parameters fails as well.
        Assert.All(controllers, c => Assert.Equal(["Run", "Away", "Aim", "Pod", "Out"], c.parameters.Select(p => p.name)));
        Assert.Equal("1", member.LevelText!.Text);
        Assert.False(member.HighLight!.ActiveSelf);
        Assert.True(member.bulletTemplate!.IsPooled);
        Assert.NotNull(member.bulletTemplate.GetComponent<BulletData>());
        Assert.True(member.GetComponent<Collider>()!.IsTrigger);
    }

    [Fact]
    public void The_kinds_play_differently_quick_light_slow_long_a_fan_and_heavy_bursts_with_recoil()
    {
        var members = Kinds.ToDictionary(kind => kind, Spawn);
        var (scout, sniper, shotgunner, heavy) = (members["Scout"], members["Sniper"], (Shotgunner)members["Shotgunner"], (Heavy)members["Heavy"]);

        // Kinds may share single statistics: the four are compared as one tuple, and only two
        // kinds equal in all four bring the count below five.
        Assert.Equal(Kinds.Length, members.Values.Select(m => (m.amountOfAmmo, m.amountOfFire, m.distance, m.damage)).Distinct().Count());
        Assert.True(scout.burstDelay < sniper.burstDelay && scout.damage < sniper.damage);
        Assert.Equal(members.Values.Max(m => m.distance), sniper.distance);
        Assert.True(shotgunner.bulletRotation > 0f && shotgunner.amountOfAmmo >= 3f);
        Assert.True(heavy.horizontalRecoil > 0f && heavy.verticalRecoil > 0f);
        // Bursts are measured as ammo times fire: 5 × 2 = 10 outranks 3 × 3 = 9, so neither factor
        // alone has to be the largest.
        Assert.Equal(members.Values.Max(m => m.amountOfAmmo * m.amountOfFire), heavy.amountOfAmmo * heavy.amountOfFire);
        Assert.All(members.Values, m => Assert.True(m.time > 0f));
    }

    [Fact]
    public void A_member_that_reaches_level_thirty_and_sixty_shows_its_next_looks()
    {
        var member = Spawn("Heavy");

        // The argument is added to the level rather than setting it, so a second 30 brings up the
        // look for sixty.
        member.StatChanger(30);
        Assert.Same(member.characters[1], member.currentCharacter);
        member.StatChanger(30);
        Assert.Same(member.characters[2], member.currentCharacter);
        Assert.Equal([false, false, true], member.characters.Select(look => look.ActiveSelf));
    }

    [Fact]
    public void The_squad_is_tagged_and_steered_and_starts_with_a_scout_in_front_of_a_shotgunner_and_a_sniper()
    {
        var squad = EngineObject.Instantiate(Host.Templates.Get("Squad"), Vector3.Zero, Quaternion.Identity);

        Assert.Equal(Player.SquadTag, squad.Tag);
        var ring = squad.GetComponent<CharacterSwapper>()!;
        Assert.NotNull(squad.GetComponent<RunnerController>());
        // Order matters: the first entry is the member in front, which the checks below expect
        // alone in charsOnFront and highlighted.
        Assert.Equal(["Scout", "Shotgunner", "Sniper"], ring._currentGameCharacters.Select(m => m.GetType().Name));
        Assert.All(ring._currentGameCharacters, m => Assert.Same(squad.Transform, m.Transform.Parent));
        Assert.Equal([ring._currentGameCharacters[0]], ring.charsOnFront);
        Assert.True(ring._currentGameCharacters[0].HighLight!.ActiveSelf);
    }

    [Fact]
    public void A_waiting_member_brings_out_its_kind_at_its_level_facing_the_squad_in_grey_and_wears_blue_once_it_joins()
    {
        var placed = Host.Templates.Get("WaitingMember");
        // Set on the template, because the copy already holds its member when Instantiate returns;
        // changing the copy afterwards would come too late.
        placed.GetComponent<WaitingMember>()!.kind = "Heavy";
        placed.GetComponent<WaitingMember>()!.level = 12;
        var waiting = EngineObject.Instantiate(placed, new Vector3(1f, 0f, 40f), Quaternion.Identity).GetComponent<WaitingMember>()!;

        var member = Assert.IsType<Heavy>(waiting.member);
        // The label reads one more than the stored level, so level 12 shows 13.
        Assert.Equal((12, "13"), (member.level, member.LevelText!.Text));
        // A dot product of −1 with +z means the member looks back down the track, from z 40
        // towards the squad at 0.
        Assert.Equal(-1f, Vector3.Dot(member.Transform.Forward, Vector3.UnitZ), 3);
        Assert.Equal(new Vector3(1f, 0f, 40f), member.Transform.Position);
        Assert.False(member.isOnSquad);
        // Bodies searches hidden looks too and drops duplicates, so a single entry proves that no
        // look wears the other colour.
        Assert.Equal([Palette.SquadWaiting], Bodies(member));

        // The squad has to be in the scene before Collect, which is given no squad yet leaves the
        // member as its child.
        var squad = EngineObject.Instantiate(Host.Templates.Get("Squad"), Vector3.Zero, Quaternion.Identity);
        member.Collect();

        Assert.Same(squad.Transform, member.Transform.Parent);
        Assert.Equal([Palette.SquadBody], Bodies(member));
    }

    [Fact]
    public void A_member_joining_leaves_the_other_waiting_members_in_grey()
    {
        var placed = Host.Templates.Get("WaitingMember");
        // Both copies come from one template, so a recolouring that reached anything they share
        // would show on the second member.
        var waiting = new[] { -2f, 2f }.Select(x => EngineObject.Instantiate(placed, new Vector3(x, 0f, 40f), Quaternion.Identity).GetComponent<WaitingMember>()!).ToArray();
        EngineObject.Instantiate(Host.Templates.Get("Squad"), Vector3.Zero, Quaternion.Identity);

        waiting[0].member!.Collect();

        Assert.Equal([Palette.SquadBody], Bodies(waiting[0].member!));
        Assert.Equal([Palette.SquadWaiting], Bodies(waiting[1].member!));
        Assert.False(waiting[1].member!.isOnSquad);
    }

    [Fact]
    public void A_waiting_member_of_no_known_kind_says_so()
    {
        // The check runs on the template's own component, so no copy of an unknown kind is
        // instantiated.
        var waiting = Host.Templates.Get("WaitingMember").GetComponent<WaitingMember>()!;
        waiting.kind = "Medic";

        var problem = Assert.Single(waiting.CheckAuthored());

        // The message names the kinds in order, so adding or reordering kinds changes this text.
        Assert.Equal(("kind", "'Medic' is no member kind; the kinds are Scout, Sniper, Shotgunner, Heavy, Soldier"), (problem.Field, problem.Problem));
    }

    /// <summary>The body colours a member's looks wear.</summary>
    private static Material[] Bodies(InGameCharacter member) =>
        [.. member.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.SharedMaterials)
            .Where(m => m == Palette.SquadBody || m == Palette.SquadWaiting).Distinct()];
}
