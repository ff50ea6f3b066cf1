/*
 * Checks that a squad member's level label keeps one small gap above its head, by building each
 * kind from its template, switching its tier and comparing the label's height with the look's head
 * top.
 */
using System.Numerics;
using Quorvik.Content;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Content;

/// <summary>Where a member's level label stands over the look it shows, as the members' templates build it.</summary>
public sealed class MemberLabelTests : GameTest
{
    public MemberLabelTests() => GameComposition.Compose(Host);

    public static TheoryData<string> Kinds => [.. Enum.GetNames<MemberKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_level_label_rises_and_falls_with_the_look_and_stays_just_clear_of_its_head(string name)
    {
        var kind = Enum.Parse<MemberKind>(name);
        var member = EngineObject.Instantiate(Host.Templates.Get(name), Vector3.Zero, Quaternion.Identity).GetComponent<InGameCharacter>()!;
        var gaps = new List<float>();

        // Steps down, up and down again, so a label that only rises, or that adds to its last
        // height, is caught.
        foreach (var tier in new[] { 2, 0, 1, 0 })
        {
            member.Setter(tier);
            gaps.Add(member.canvas!.Transform.LocalPosition.Y - MemberLooks.HeadTop(kind, tier));
        }

        Assert.All(gaps, gap => Assert.InRange(gap, 0.2f, 0.4f));
        // Compared to four decimals with the first gap.
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 4));
    }
}
