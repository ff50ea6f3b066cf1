/*
 * Checks the wording for gates and doors directly, then follows two events from Emit to the popups
 * over a squad in the scene. The scene test emits or moves something, runs frames, and only then
 * reads labels and positions.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>What the squad shows over itself when a gate or a door gives it something.</summary>
public sealed class SquadFeedbackTests : ContentTest
{
    private static WorldLabel[] Popups() => [.. InScene<NumberPopup>().Select(p => p.Label)];

    /// <summary>
    /// Fire rate is written in seconds with its sign turned round: a change of 0.05 reads −0.05 s
    /// and still helps. Zero takes a plus and counts as helping.
    /// </summary>
    public static TheoryData<string, float, string, bool> GateChanges => new()
    {
        { "Damage", 10f, "+10 Damage", true },
        { "Damage", -3f, "−3 Damage", false },
        { "Distance", 0.5f, "+0.5 Distance", true },
        { "Distance", -0.25f, "−0.25 Distance", false },
        { "Fire Rate", 0.05f, "−0.05 s Fire Rate", true },
        { "Fire Rate", -0.02f, "+0.02 s Fire Rate", false },
        { "Damage", 0f, "+0 Damage", true },
    };

    [Theory]
    [MemberData(nameof(GateChanges))]
    public void A_gate_s_change_is_written_with_its_sign_its_unit_and_its_statistic_and_whether_it_helps(string statistic, float change, string text, bool helps)
    {
        // The fire-rate rows are recognised by this name; the copy keeps the other settings.
        GameConfig.Instance.UpgradeConfig = GameConfig.Instance.UpgradeConfig with { FireRateUpgradeName = "Fire Rate" };

        Assert.Equal((text, helps), SquadFeedback.GateText(statistic, change));
    }

    [Theory]
    [InlineData(1, "+1 level")]
    [InlineData(3, "+3 levels")]
    public void A_door_s_levels_are_written_as_levels(int levels, string text) => Assert.Equal(text, SquadFeedback.DoorText(levels));

    [Fact]
    public void A_gate_taken_rises_over_the_moving_squad_in_green_and_punches_it_and_a_door_passed_shows_its_levels()
    {
        var squad = Place(SquadPrefab.Name, new Vector3(0f, 0f, 10f));
        Host.RunFrames(1);

        // The event carries 400 but the label reads +10 Damage, so the value is converted before
        // it is written.
        Emit(new UpgradeCommandEvent("Damage", 400f));
        // The peak over six frames is kept, since one reading could miss the top of the swelling.
        var largest = 0f;
        for (var frame = 0; frame < 6; frame++)
        {
            Host.RunFrames(1);
            largest = MathF.Max(largest, squad.Transform.LocalScale.X);
        }

        var words = Assert.Single(Popups());
        Assert.Equal("+10 Damage", words.Text);
        Assert.True(words.Color.G > words.Color.R);
        Assert.True(largest > 1.05f, $"the squad swelled only to {largest}");
        // Carried along: with the squad five units on, it still stands over it.
        squad.Transform.Position += new Vector3(0f, 0f, 5f);
        Host.RunSeconds(0.5f);
        Assert.Equal(squad.Transform.Position.Z, words.Transform.Position.Z, 1);
        Assert.True(words.Transform.Position.Y > 3f);

        Emit(new IncreaseLevelEvent(2));
        Host.RunFrames(1);
        // Contains rather than Single, as the damage popup may still be up.
        Assert.Contains("+2 levels", Popups().Select(p => p.Text));
        Host.RunSeconds(2f);
        Assert.Empty(Popups());
    }
}
