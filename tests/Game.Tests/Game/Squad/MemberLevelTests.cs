/*
 * Checks how InGameCharacter members change their level, look, label and statistics. The tests
 * build a bare Scout through WaitingScout, which gets known starting values from SquadTest.Member,
 * then call the member directly or send an event with Emit and read its fields. An event takes
 * effect within the Emit call, so checks can follow at once; the host runs only where a removal or
 * a punch needs time to pass. Log checks compare the whole list for a level, so an extra line
 * fails them as well.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>How a member's level, looks and statistics grow: levels, hits, gate commands and upgrades.</summary>
public sealed class MemberLevelTests : SquadTest
{
    /// <summary>
    /// Level and index are written after Member has activated the scout, so whatever the level, it
    /// still has ammo 2, fire 1, damage 3, range 10 and its first look. The expected values in the
    /// tests count from there.
    /// </summary>
    private Scout WaitingScout(int level = 0)
    {
        var scout = Member<Scout>(Vector3.Zero, ammo: 2f, fire: 1f, damage: 3f, distance: 10f);
        scout.level = level;
        // The index must agree with the level, or the next step would look like a change of tier.
        // Integer division puts level 39 in tier 1 and level 85 in tier 2.
        scout.index = level / InGameCharacter.LevelsPerTier;
        return scout;
    }

    private static string Label(InGameCharacter member) => member.LevelText!.Text;

    /// <summary>
    /// Each look has its own Animator, so this asks the one that is current now; the flag has to be
    /// set again on a new look.
    /// </summary>
    private static bool Runs(InGameCharacter member) => member.currentCharacter!.GetComponent<Animator>()!.GetBool("Run");

    /// <summary>
    /// Gains add up over the levels passed. From 58 by 3 the scout passes 59, 60 and 61: ammo ends
    /// at 3, range at 10.5, damage at 4, and level 60 brings look 2. From 39 by 1 look 0 stays,
    /// because index is already 1 and no tier is crossed.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, int> LevelSteps => new()
    {
        // from, by: shots per burst, bursts, range, damage, look
        { 29, 1, 3f, 1f, 10f, 4f, 1 },
        { 39, 1, 2f, 2f, 10f, 4f, 0 },
        { 0, 10, 2f, 1f, 11.25f, 5f, 0 },
        { 58, 3, 3f, 1f, 10.5f, 4f, 2 },
        { 0, 0, 2f, 1f, 10f, 3f, 0 },
        { 12, -4, 2f, 1f, 10f, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(LevelSteps))]
    public void Each_level_passed_adds_what_that_level_gives_and_the_label_shows_the_new_level_plus_one(
        int from, int by, float ammo, float fire, float range, float damage, int look)
    {
        var scout = WaitingScout(from);

        scout.StatChanger(by);

        // A step of zero or less leaves the level alone: 12 by -4 stays 12, with 13 on the label.
        var reached = from + Math.Max(by, 0);
        Assert.Equal(reached, scout.level);
        Assert.Equal((ammo, fire, range, damage), (scout.amountOfAmmo, scout.amountOfFire, scout.distance, scout.damage));
        Assert.Same(scout.characters[look], scout.currentCharacter);
        // Listing the indexes of the active looks catches an old look left on beside the new one,
        // which the check of currentCharacter would miss.
        Assert.Equal([look], scout.characters.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        Assert.Equal((reached + 1).ToString(), Label(scout));
    }

    [Fact]
    public void A_squad_member_that_reaches_its_next_look_runs_in_it_and_a_waiting_one_stands()
    {
        var inSquad = WaitingScout(29);
        inSquad.isOnSquad = true;
        var waiting = WaitingScout(29);

        // Both members hear this one event and go from 29 to 30, so isOnSquad is what separates
        // the two results.
        Emit(new IncreaseLevelEvent(1));

        Assert.Same(inSquad.characters[1], inSquad.currentCharacter);
        Assert.True(Runs(inSquad));
        Assert.Same(waiting.characters[1], waiting.currentCharacter);
        Assert.False(Runs(waiting));
    }

    [Fact]
    public void A_member_taken_out_of_play_no_longer_hears_the_level()
    {
        var scout = WaitingScout();
        scout.isOnSquad = true;
        EngineObject.Destroy(scout.SceneObject);
        // The removal gets a frame to take effect before the events go out.
        Host.RunFrames(1);

        Emit(new UpgradeCommandEvent("Damage", 100f));
        Emit(new IncreaseLevelEvent(3));
        Emit(new ApplyUpgradeEvent(0, [5f]));
        Emit(new LevelStartEvent(0, 0));
        Emit(new FinishLineCrossedEvent());
        Emit(new StartWaveEvent());
        Emit(new FailEvent());
        Host.RunSeconds(0.5f);

        Assert.Equal((3f, 0, 0f, false, false, false), (scout.damage, scout.level, scout.damageUpgrade, scout.movingToEnd, scout.needDetectEnemies, scout.isFailed));
        Assert.Empty(LogLines.Lines(LogLevel.Info));
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_look_beyond_the_last_shows_the_last_and_a_member_without_looks_says_so_instead_of_failing()
    {
        var scout = WaitingScout(85);
        // Level 90 gives index 90 / 30 = 3, one past the last of the three looks, so the index
        // goes on counting while characters[2] stays in view.
        scout.StatChanger(5);
        Assert.Equal(3, scout.index);
        Assert.Same(scout.characters[2], scout.currentCharacter);
        Assert.Equal(3, scout.numberOfCharacters);

        scout.characters.Clear();
        scout.Setter(1);
        Assert.Equal(["Scout: it has no looks, so look 1 cannot be shown"], LogLines.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Half the damage is cut to a whole number and held between 1 and 5: 3 gives 1.5, so 1; 20
    /// gives 10, so 5; 0 gives 0, so 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 1)]
    [InlineData(4f, 2)]
    [InlineData(20f, 5)]
    [InlineData(0f, 1)]
    public void A_hit_on_a_waiting_member_gives_half_its_damage_in_levels_from_one_to_five(float damage, int levels)
    {
        var scout = WaitingScout(10);

        scout.OnHit(damage);

        Assert.Equal(10 + levels, scout.level);
        Assert.Equal((11 + levels).ToString(), Label(scout));
    }

    [Fact]
    public void A_hit_punches_the_member_and_a_second_hit_finishes_the_first_punch_before_its_own()
    {
        var scout = WaitingScout();
        scout.OnHit(2f);
        Host.RunSeconds(0.1f);
        Assert.NotEqual(Vector3.One, scout.Transform.LocalScale);
        var first = scout.hitTween!;

        scout.OnHit(2f);
        Assert.False(first.IsActive);
        Assert.NotSame(first, scout.hitTween);
        // A second punch that started from the half-punched scale would come back to that scale,
        // so ending at one shows that the first was completed before it.
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, scout.Transform.LocalScale, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Rows start from damage 3, cooldown 0 and range 10. A value of 100 gives 3 damage, 0.05
    /// cooldown or 1 range, while 1000 damage and 10000 distance stop at a gain of 10. Value 0
    /// changes nothing but is still logged.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> GateCommands => new()
    {
        // name, value: damage, cooldown, range, log line
        { "Damage", 0f, 3f, 0f, 10f, "Damage" },
        { "Damage", 100f, 6f, 0f, 10f, "Damage" },
        { "Damage", 1000f, 13f, 0f, 10f, "Damage" },
        { "Damage", -50f, 2f, 0f, 10f, "Damage" },
        { "Fire Rate", 100f, 3f, 0.05f, 10f, "FireRate" },
        { "Fire Rate", -30f, 3f, -0.01f, 10f, "FireRate" },
        { "Distance", 100f, 3f, 0f, 11f, "Distance" },
        { "Distance", 10000f, 3f, 0f, 20f, "Distance" },
    };

    [Theory]
    [MemberData(nameof(GateCommands))]
    public void A_gate_command_changes_its_statistic_by_whole_steps_of_its_value_up_to_the_cap(
        string name, float value, float damage, float cooldown, float range, string logLine)
    {
        var scout = WaitingScout();

        Emit(new UpgradeCommandEvent(name, value));

        Assert.Equal((damage, range), (scout.damage, scout.distance));
        Assert.Equal(cooldown, scout.cooldownReduction, 5);
        Assert.Equal([logLine], LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void Gates_never_take_damage_or_range_below_none_and_unknown_names_change_nothing()
    {
        var scout = WaitingScout();

        Emit(new UpgradeCommandEvent("Damage", -1000f));
        Emit(new UpgradeCommandEvent("Distance", -3000f));
        // No statistic has this name, so it must leave no log line either.
        Emit(new UpgradeCommandEvent("Speed", 500f));

        Assert.Equal((0f, 0f, 0f), (scout.damage, scout.distance, scout.cooldownReduction));
        Assert.Equal(["Damage", "Distance"], LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void Upgrades_set_the_bonuses_and_a_squad_member_alone_takes_its_starting_level_at_the_level_start()
    {
        var inSquad = WaitingScout();
        inSquad.isOnSquad = true;
        var waiting = WaitingScout();

        Emit(new ApplyUpgradeEvent(0, [4f]));
        Emit(new ApplyUpgradeEvent(2, [1.5f]));
        Emit(new UpgradeCommandEvent("Fire Rate", 100f));
        // The upgrade replaces the cooldown instead of adding to it: the 0.05 from the gate just
        // before is gone and 0.2 remains.
        Emit(new ApplyUpgradeEvent(1, [0.2f]));
        // 40.7 is cut to 40. The squad member shows label 41 and look 1 at once, but its level
        // stays 0 until LevelStartEvent.
        Emit(new ApplyUpgradeEvent(3, [40.7f]));
        Emit(new ApplyUpgradeEvent(7, [9f]));

        Assert.Equal((4f, 1.5f, 0.2f), (inSquad.damageUpgrade, inSquad.distanceUpgrade, inSquad.cooldownReduction));
        Assert.Equal((40, "41", 0), (inSquad.savedLevel, Label(inSquad), inSquad.level));
        Assert.Same(inSquad.characters[1], inSquad.currentCharacter);
        Assert.Equal((0, "1"), (waiting.savedLevel, Label(waiting)));

        Emit(new LevelStartEvent(0, 0));

        Assert.Equal(40, inSquad.level);
        Assert.Equal(0, waiting.level);
        Assert.Equal("41", Label(inSquad));
        Assert.True(Runs(inSquad));
        Assert.False(Runs(waiting));
    }

    [Fact]
    public void An_upgrade_without_values_is_noted_and_ignored()
    {
        var scout = WaitingScout();
        scout.damageUpgrade = 2f;

        Emit(new ApplyUpgradeEvent(0, []));
        Emit(new ApplyUpgradeEvent(0, null!));

        Assert.Equal(2f, scout.damageUpgrade);
        Assert.Equal(["Scout: upgrade 0 came without values, so it is ignored", "Scout: upgrade 0 came without values, so it is ignored"],
            LogLines.Lines(LogLevel.Warning));
        Assert.Empty(LogLines.Lines(LogLevel.Error));
    }

    [Fact]
    public void Level_up_doors_raise_every_member_and_the_attack_time_is_worked_out_from_the_waits()
    {
        var scout = WaitingScout();
        var sniper = Member<Sniper>(new Vector3(3f, 0f, 0f), ammo: 3f, fire: 2f, startDelay: 0.5f, burstDelay: 0.1f, fireDelay: 0.2f, endDelay: 0.3f);
        sniper.cooldownReduction = 0.05f;

        Emit(new IncreaseLevelEvent(4));
        sniper.RefreshAttackTime();

        Assert.Equal((4, 4), (scout.level, sniper.level));
        // The cooldown comes off twice, once before the end delay and once after it: 0.5 + 0.6 +
        // 0.4 - 0.05 + 0.3 - 0.05 = 1.7 seconds.
        Assert.Equal(0.5f + 3f * 0.1f * 2f + 2f * 0.2f - 0.05f + 0.3f - 0.05f, sniper.time, 5);
    }
}
