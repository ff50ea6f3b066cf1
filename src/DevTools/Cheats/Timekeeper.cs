using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Cheats.Events;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>A stopwatch in real time, so it runs on while the menu holds the game still.</summary>
public sealed class Timekeeper : Behaviour
{
    public TextLabel? timeLabel;
    public Button? startPauseButton;
    public TextLabel? startPauseText;
    public Button? clearButton;
    public Toggle? startWhenMenuClosedToggle;

    /// <summary>
    /// Even means the next StartOrPause runs the stopwatch, odd means it pauses it.
    /// </summary>
    private int _startPauseCounter;
    private bool _isRunning;
    private float _timeInSeconds;
    /// <summary>
    /// Starts at -1, a value no elapsed time gives, so that the first 0 is written too.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>Bound by the menu when it is made, undone when it is destroyed.</summary>
    public void Listen(bool on)
    {
        EventBus<CheatMenuClosedEvent>.Listen(OnMenuClosed, on);
        startPauseButton?.OnClick.Listen(StartOrPause, on);
        clearButton?.OnClick.Listen(Clear, on);
    }

    public void StartOrPause()
    {
        if (_startPauseCounter % 2 == 0) Run();
        else Pause();
        _startPauseCounter += 1;
    }

    public void Clear()
    {
        if (MathF.Abs(_timeInSeconds) < 1e-6f) return;
        // Back to an even count, so that the next press starts the stopwatch, matching the START
        // caption Pause sets.
        _startPauseCounter = 0;
        _timeInSeconds = 0f;
        Pause();
        ShowTime();
    }

    public void OnMenuClosed(object? sender, CheatMenuClosedEvent e)
    {
        if (startWhenMenuClosedToggle is { IsOn: true }) StartOrPause();
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        // Unscaled time is needed because CheatMenu sets the time scale to 0 while open.
        _timeInSeconds += Time.UnscaledDeltaTime;
        ShowTime();
    }

    private void Run()
    {
        _isRunning = true;
        if (startPauseText is not null) startPauseText.Text = "PAUSE";
    }

    private void Pause()
    {
        _isRunning = false;
        if (startPauseText is not null) startPauseText.Text = "START";
    }

    /// <summary>Writes the time in whole seconds, building the text only when the second it shows changes.</summary>
    private void ShowTime()
    {
        if (timeLabel is null) return;
        var whole = (int)MathF.Floor(_timeInSeconds);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        // Minutes are not carried into hours: 75.9 seconds shows "01 : 15", and 3700 shows "61 :
        // 40".
        timeLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", whole / 60, whole % 60);
    }
}
