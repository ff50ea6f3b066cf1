using System.Collections;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// The ending menu's amount: every Gold the level paid, the swarm's kills and the reward. The menu
/// opens as the level completes, just before the completion pays the reward, so the amount is first
/// written at the end of the frame the menu opens in, before it is drawn, and follows the sum after.
/// </summary>
public sealed class LevelEarningsView : Behaviour
{
    public LevelReward? reward;
    public TextLabel? amountText;

    private float? _shown;

    protected override void OnEnable()
    {
        _shown = null;
        StartRoutine(ShowAtTheFramesEnd());
    }

    protected override void Update()
    {
        if (reward is null || amountText is null || _shown == reward.LevelEarnings) return;
        _shown = reward.LevelEarnings;
        amountText.Text = "+" + GeneralNumberFormat.Format(reward.LevelEarnings);
    }

    private IEnumerator ShowAtTheFramesEnd()
    {
        yield return Wait.EndOfFrame;
        Update();
    }
}
