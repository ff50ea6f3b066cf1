using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The battle's speed button: shown from the finish line to the battle's end, it cycles through
/// <see cref="speeds"/> (1×, 2×, 4×), and the choice is saved for the battles to come. A faster
/// battle runs more game frames for each frame drawn, each of the normal frame time, so it ends
/// exactly as it would at 1×. The speed ends with the battle, won, lost or left.
/// </summary>
public sealed class BattleSpeed : Behaviour
{
    /// <summary>The key the chosen speed is saved under, beside every other setting.</summary>
    public const string SpeedKey = "Settings/BattleSpeed";

    /// <summary>The speeds the button cycles through, in order; the first is the one of a battle never hurried.</summary>
    [NotEmpty] public int[] speeds = [1];
    public SceneObject? button;
    public TextLabel? caption;

    private bool _inBattle;

    /// <summary>The speed saved, or the first when none is saved or the one saved is not offered any more.</summary>
    public int Chosen
    {
        get
        {
            var saved = KeyValueStore.Current.GetInt(SpeedKey);
            return Array.IndexOf(speeds, saved) >= 0 ? saved : speeds[0];
        }
    }

    /// <summary>Moves on to the next speed, saves it and, in the battle, plays at it from the next game frame.</summary>
    public void Cycle()
    {
        var next = speeds[(Array.IndexOf(speeds, Chosen) + 1) % speeds.Length];
        KeyValueStore.Current.SetInt(SpeedKey, next);
        Show();
        if (_inBattle) Time.FramesPerDraw = next;
    }

    public void OnBattleBegins(object? sender, FinishLineCrossedEvent e)
    {
        _inBattle = true;
        button?.SetActive(true);
        Show();
        Time.FramesPerDraw = Chosen;
    }

    public void OnBattleWon(object? sender, WinEvent e) => EndBattle();

    public void OnBattleLost(object? sender, FailEvent e) => EndBattle();

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable()
    {
        Listen(false);
        EndBattle();
    }

    private void EndBattle()
    {
        button?.SetActive(false);
        if (!_inBattle) return;
        _inBattle = false;
        Time.FramesPerDraw = 1;
    }

    private void Show()
    {
        if (caption is not null) caption.Text = Chosen.ToString(CultureInfo.InvariantCulture) + "×";
    }

    private void Listen(bool on)
    {
        if (button?.GetComponent<Button>() is { } pressed) pressed.OnClick.Listen(Cycle, on);
        EventBus<FinishLineCrossedEvent>.Listen(OnBattleBegins, on);
        EventBus<WinEvent>.Listen(OnBattleWon, on);
        EventBus<FailEvent>.Listen(OnBattleLost, on);
    }
}
