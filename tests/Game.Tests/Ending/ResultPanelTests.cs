/*
 * Sends the battle's closing events to an OpenEndings component and checks which panel opens, what
 * its lines say and which best score is stored. The constructor wires up bare panels and labels,
 * so no level is loaded. A battle is always announced in two steps, the win or fail event first
 * and then the share with the difficulty.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Ending;

/// <summary>The result panels and the best score of the area, with the spawner's numbers sent by hand.</summary>
public sealed class ResultPanelTests : GameTest
{
    private readonly OpenEndings _endings;

    public ResultPanelTests()
    {
        _endings = Spawn<OpenEndings>("Endings");
        _endings.WinPanel = Panel("Win");
        _endings.LosePanel = Panel("Lose");
        _endings.WinText = Text(_endings.WinPanel);
        _endings.LoseText = Text(_endings.LosePanel);
        _endings.LoseBestText = Text(_endings.LosePanel);
    }

    private static SceneObject Panel(string name)
    {
        var panel = new SceneObject(name);
        // Panels start closed, so an open one after the events was opened by the component.
        panel.SetActive(false);
        return panel;
    }

    private static TextLabel Text(SceneObject panel) => new SceneObject("Text", panel.Transform).AddComponent<TextLabel>();

    private static int StoredBest
    {
        get => KeyValueStore.Current.GetInt(OpenEndings.BestScoreKey, 0);
        set => KeyValueStore.Current.SetInt(OpenEndings.BestScoreKey, value);
    }

    /// <summary>A lost battle as the cover and the spawner announce it.</summary>
    private void Lose(int percentage, int difficulty)
    {
        Emit(new FailEvent());
        Emit(new SendHowMuchEnemyEvent(percentage, difficulty));
    }

    /// <summary>
    /// The higher number wins: 41 replaces a stored 30, while 20 leaves it at 30. The line shows
    /// the kept value, not the battle's own share.
    /// </summary>
    [Theory]
    [InlineData(30, 41, 41, "Best Score: %41")]
    [InlineData(30, 20, 30, "Best Score: %30")]
    public void A_lost_battle_keeps_the_better_of_the_stored_best_and_its_own_share(int best, int percentage, int kept, string bestLine)
    {
        StoredBest = best;
        Lose(percentage, 0);

        Assert.Equal(kept, StoredBest);
        Assert.Equal(bestLine, _endings.LoseBestText!.Text);
        Assert.True(_endings.LoseBestText.SceneObject.ActiveSelf);
        Assert.True(_endings.LosePanel!.ActiveSelf);
        Assert.False(_endings.WinPanel!.ActiveSelf);
    }

    /// <summary>
    /// Nothing is stored here beforehand, so there is no earlier best to show, yet the 41 is still
    /// kept for the next battle.
    /// </summary>
    [Fact]
    public void A_first_loss_ever_hides_the_best_score_line()
    {
        Lose(41, 0);

        Assert.False(_endings.LoseBestText!.SceneObject.ActiveSelf);
        Assert.Equal(41, StoredBest);
    }

    [Fact]
    public void A_won_battle_names_the_area_cleared_and_sets_the_best_back_to_zero()
    {
        StoredBest = 64;
        Emit(new WinEvent());
        // A win sends the difficulty already raised, so 1 names area 1. A loss sends it unraised,
        // and 2 names area 3 in the completion test below.
        Emit(new SendHowMuchEnemyEvent(100, 1));

        Assert.Equal("Area 1: Cleared!", _endings.WinText!.Text);
        Assert.Equal(0, StoredBest);
        Assert.True(_endings.WinPanel!.ActiveSelf);
        Assert.False(_endings.LosePanel!.ActiveSelf);
    }

    [Fact]
    public void The_completion_line_keeps_its_placed_text_until_the_count_up_starts_two_and_a_half_seconds_in_and_ends_exactly_at_its_share_four_seconds_after()
    {
        // A start of 12 rather than 0 shows that the count runs on from the value already held.
        _endings.percentage = 12;
        _endings.LoseText!.Text = "Area 1: Completion %0";
        Lose(41, 2);
        Assert.Equal("Area 1: Completion %0", _endings.LoseText.Text);
        Host.RunSeconds(2.45f);
        Assert.Equal(12, _endings.percentage);
        Assert.Equal("Area 1: Completion %0", _endings.LoseText.Text);
        Host.RunSeconds(0.05f);

        // Halfway through the 1.5 s count, 3.25 s after the loss, the number must lie strictly
        // between 12 and 41, and the label must show that same number.
        Host.RunSeconds(0.75f);
        Assert.InRange(_endings.percentage, 13, 40);
        Assert.Equal($"Area 3: Completion %{_endings.percentage}", _endings.LoseText.Text);
        Host.RunSeconds(0.75f);

        Assert.Equal(41, _endings.percentage);
        Assert.Equal("Area 3: Completion %41", _endings.LoseText.Text);
    }
}
