/*
 * Builds managers whose lists contradict each other and checks the error that is logged. Duplicate
 * resource names are found when the manager's object becomes active; the other faults are found in
 * the first frame, so those tests run one. ExpectError is called before the step that fails.
 */
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Framework.Tests.Upgrades;

/// <summary>Managers set up wrongly: each fault is a configuration error that names it, and nothing is announced.</summary>
public sealed partial class UpgradeManagerTests
{
    [Fact]
    public void Two_resources_of_one_name_are_a_configuration_error_when_the_manager_is_created()
    {
        var root = new SceneObject("Upgrades");
        // The object stays inactive until both resources are assigned, because activating it is
        // what runs the check.
        root.SetActive(false);
        var manager = root.AddComponent<UpgradeManager>();
        manager.resources = [Resource(0f), Resource(5f)];
        Host.ExpectError("TalmerCommonException in Upgrades (UpgradeManager): UpgradeManager: Two resources are named \"Gold\"! Give every resource of the manager its own name.");
        root.SetActive(true);
    }

    [Fact]
    public void An_upgrade_paid_with_a_resource_the_manager_does_not_have_is_a_configuration_error()
    {
        var upgrade = FiveStages();
        upgrade.resourceName = "Gems";
        Manager(Resource(0f), upgrade);
        // Only a fragment of the message is given here, the part that names the missing resource.
        Host.ExpectError("paid with \"Gems\", which is not one of the manager's resources");
        Host.RunFrames(1);
        Assert.Empty(Applied);
    }

    public static TheoryData<string, string> Misconfigurations => new()
    {
        { "buttons", "TalmerCommonException in Upgrades (UpgradeManager): UpgradeManager: 2 upgrade buttons for 1 upgrades! Give every button its upgrade." },
        { "stages", "TalmerCommonException in Upgrades (UpgradeManager): UpgradeManager: The upgrade Damage has no stages! Give it at least stage 0." },
    };

    [Theory]
    [MemberData(nameof(Misconfigurations))]
    public void Lists_that_do_not_match_are_configuration_errors_before_anything_is_announced(string fault, string message)
    {
        var upgrade = fault == "stages" ? Upgrade("Damage") : FiveStages();
        var manager = Manager(Resource(0f), upgrade);
        // The extra button has id 1, but the only upgrade has id 0.
        if (fault == "buttons") manager.upgradeButtons = [.. manager.upgradeButtons, Button(1)];

        Host.ExpectError(message);
        Host.RunFrames(1);

        Assert.Empty(Applied);
        // The states are still null, so the lists are checked before any stage is read or built.
        Assert.Null(manager.upgradeStates);
    }
}
