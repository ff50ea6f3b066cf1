using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Fills the ending menu's result panels: the win panel names the area just cleared; the lose
/// panel counts the share of the swarm killed up to its final value and shows the best share
/// reached in this area so far, which is kept until the area is cleared.
/// </summary>
public sealed class OpenEndings : Behaviour
{
    public const string BestScoreKey = "BestScore";
    public const string BestScoreText = "Best Score: %";
    public const string AreaText = "Area ";
    public const string CompletionText = ": Completion %";
    public const string ClearedText = ": Cleared!";

    private const float CountUpDelay = 2.5f;
    private const float CountUpSeconds = 1.5f;
    private const int Cleared = 100;

    public readonly PrefsEntryInt bestScore = new(BestScoreKey, 0);
    public SceneObject? WinPanel;
    public TextLabel? WinText;
    public SceneObject? LosePanel;
    public TextLabel? LoseBestText;
    public TextLabel? LoseText;
    public int percentage;

    public void OpenWinPanel(object? sender, WinEvent e)
    {
        LosePanel?.SetActive(false);
        WinPanel?.SetActive(true);
    }

    public void OpenLosePanel(object? sender, FailEvent e)
    {
        var best = bestScore.Value;
        var showBest = best is > 0 and < Cleared;
        if (LoseBestText is not null)
        {
            LoseBestText.SceneObject.SetActive(showBest);
            if (showBest) LoseBestText.Text = BestScoreText + best;
        }
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(true);
    }

    public void GetPercentage(object? sender, SendHowMuchEnemyEvent e)
    {
        var area = e.diff + 1;
        // The line is written by the count-up alone: until it starts, the panel reads as it was placed.
        Tween.To(() => percentage, value => percentage = value, e.percentage, CountUpSeconds)
            .SetDelay(CountUpDelay)
            .OnUpdate(() => WriteCompletion(area));
        if (bestScore.Value < e.percentage)
        {
            bestScore.Value = e.percentage;
            if (LoseBestText is not null) LoseBestText.Text = BestScoreText + e.percentage;
        }
        if (e.percentage == Cleared) bestScore.Value = 0;
        if (WinText is not null) WinText.Text = AreaText + e.diff + ClearedText;
    }

    private void WriteCompletion(int area)
    {
        if (LoseText is not null) LoseText.Text = AreaText + area + CompletionText + percentage;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<WinEvent>.Listen(OpenWinPanel, on);
        EventBus<FailEvent>.Listen(OpenLosePanel, on);
        EventBus<SendHowMuchEnemyEvent>.Listen(GetPercentage, on);
    }
}
