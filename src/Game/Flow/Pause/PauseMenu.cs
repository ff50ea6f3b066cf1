using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game;

/// <summary>
/// Pauses the run and its battle: Escape, P, the gamepad's start button or the corner's pause
/// button stop game time (the real-time clocks of menus and ads go on) and show the pause panel,
/// which resumes, restarts the level or opens the settings. The time scale is left alone, so the
/// game goes on at the one it had (the developer menus may have changed it). The same keys close
/// the settings first, wherever they were opened from.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public SceneObject? panel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? restartButton;
    public Button? settingsButton;
    public SettingsPanel? settings;

    private bool _paused;

    public bool IsPaused => _paused;

    /// <summary>Only the run and its battle pause: the start screen and the ending menu wait for the player anyway.</summary>
    private static bool RunIsOn => AlwaysOpenMenu.Instance is { IsActiveAndEnabled: true };

    public void Pause()
    {
        if (_paused || !RunIsOn) return;
        _paused = Time.Paused = true;
        panel?.SetActive(true);
    }

    public void Resume()
    {
        settings?.Close();
        if (!_paused) return;
        _paused = Time.Paused = false;
        panel?.SetActive(false);
    }

    public void RestartLevel()
    {
        Resume();
        LevelServiceLocator.Instance.ActiveLoader.ReloadCurrentLevel();
    }

    public void OpenSettings() => settings?.Open();

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable()
    {
        Listen(false);
        // A level unloaded while paused (a developer menu's jump, say) leaves the game running.
        Resume();
    }

    protected override void Update()
    {
        if (!PlayKeys.PausePressed) return;
        if (settings is { IsOpen: true }) settings.Close();
        else if (_paused) Resume();
        else Pause();
    }

    private void Listen(bool on)
    {
        pauseButton?.OnClick.Listen(Pause, on);
        resumeButton?.OnClick.Listen(Resume, on);
        restartButton?.OnClick.Listen(RestartLevel, on);
        settingsButton?.OnClick.Listen(OpenSettings, on);
    }
}
