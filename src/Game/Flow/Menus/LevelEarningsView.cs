using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// The ending menu's amount: every Gold the level paid, the swarm's kills and the reward. The menu
/// may open before the completion's reward is paid, so the amount follows the sum while it shows.
/// </summary>
public sealed class LevelEarningsView : Behaviour
{
    public LevelReward? reward;
    public TextLabel? amountText;

    private float? _shown;

    protected override void OnEnable() => _shown = null;

    protected override void Update()
    {
        if (reward is null || amountText is null || _shown == reward.LevelEarnings) return;
        _shown = reward.LevelEarnings;
        amountText.Text = "+" + GeneralNumberFormat.Format(reward.LevelEarnings);
    }
}
