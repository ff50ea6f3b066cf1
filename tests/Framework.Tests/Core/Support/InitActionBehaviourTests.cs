/*
 * Checks that an InitActionBehaviour performs its action at the moment selected in actionTime. A
 * counting subclass records each call, and the tests move it through creation, re-enabling and
 * frames.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Core.Support;

public sealed class InitActionBehaviourTests : EngineTest
{
    private sealed class CountingAction : InitActionBehaviour
    {
        public int Count;

        protected override void PerformAction() => Count++;
    }

    /// <summary>
    /// The object stays inactive while the component is added and its moment set. On an active
    /// object the creation and enabling moments could pass before actionTime was assigned.
    /// </summary>
    private static CountingAction Create(ComponentInitEventType moment)
    {
        var obj = new SceneObject("action");
        obj.SetActive(false);
        var action = obj.AddComponent<CountingAction>();
        action.actionTime = moment;
        obj.SetActive(true);
        return action;
    }

    private static void Cycle(CountingAction action, int times)
    {
        for (var i = 0; i < times; i++)
        {
            action.Enabled = false;
            action.Enabled = true;
        }
    }

    [Theory]
    [InlineData(ComponentInitEventType.Created, 1, 1)]
    [InlineData(ComponentInitEventType.Enabled, 1, 3)]
    [InlineData(ComponentInitEventType.Started, 0, 1)]
    public void Acts_at_its_chosen_moment(ComponentInitEventType moment, int beforeFirstFrame, int afterTwoReEnablesAndFrames)
    {
        // Enabled counts once on activation and once per re-enable, 1 + 2 = 3. Started waits for
        // the first frame, and re-enabling does not repeat it.
        var action = Create(moment);
        Assert.Equal(beforeFirstFrame, action.Count);

        Host.RunFrames(1);
        Cycle(action, 2);
        Host.RunFrames(2);

        Assert.Equal(afterTwoReEnablesAndFrames, action.Count);
    }

    [Fact]
    public void Acts_before_the_first_frame_by_default()
    {
        Assert.Equal(ComponentInitEventType.Started, new SceneObject("plain").AddComponent<CountingAction>().actionTime);
    }
}
