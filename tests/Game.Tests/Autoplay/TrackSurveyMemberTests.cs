/*
 * Places a WaitingMember under a bare track and checks that TrackSurvey reports it with a positive
 * worth, then reports nothing once its member has been collected.
 */
using System.Numerics;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>The autopilot's survey of a member waiting on the track, built from the content's own prefab.</summary>
public sealed class TrackSurveyMemberTests : ContentTest
{
    [Fact]
    public void A_waiting_member_is_worth_steering_for_until_it_has_joined_the_squad()
    {
        var track = new SceneObject("Track");
        var waiting = EngineObject.Instantiate(Host.Templates.Get("WaitingMember"), new Vector3(2f, 0f, 20f), Quaternion.Identity, track.Transform)
            .GetComponent<WaitingMember>()!;
        var survey = new TrackSurvey();
        Assert.True(Assert.Single(survey.Survey(track)).Worth > 0f);

        // The squad is added only after the first survey and before Collect, so that the member
        // has a squad in the scene to join.
        EngineObject.Instantiate(Host.Templates.Get("Squad"), Vector3.Zero, Quaternion.Identity, track.Transform);
        waiting.member!.Collect();

        Assert.Empty(survey.Survey(track));
    }
}
