/*
 * Checks a component that collects the active upgrade buttons and then visits them at
 * quarter-second intervals, counting its visits.
 */
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

public sealed class UpdateUpgradeButtonVisualsAlwaysTests : UpgradeRig
{
    [Fact]
    public void It_keeps_the_active_buttons_it_found_and_visits_them_four_times_a_second_while_enabled_changing_nothing()
    {
        var shown = Button(0);
        Button(1).SceneObject.SetActive(false);
        var visitor = new SceneObject("Visitor").AddComponent<UpdateUpgradeButtonVisualsAlways>();
        Host.RunFrames(1);
        Assert.Equal([shown], visitor.UpgradeButtons);

        Host.RunSeconds(1f);
        // One visit at the start and four in the second make 5. Enabling again visits at once,
        // then twice in half a second: 8.
        Assert.Equal(5, visitor.VisitCount);
        visitor.Enabled = false;
        Host.RunSeconds(1f);
        Assert.Equal(5, visitor.VisitCount);
        visitor.Enabled = true;
        Host.RunSeconds(0.5f);
        Assert.Equal(8, visitor.VisitCount);
        Assert.Equal("", shown.levelLabel!.Text);
    }
}
