using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.UI;

namespace Quorvik.Game;

/// <summary>
/// The player's settings: the effects and the music volume, each with a mute, and full screen.
/// Each change is saved at once, where the sound and the screen keep their settings, so they hold
/// from the next start on; the panel shows the saved values whenever it opens. It opens from its
/// buttons (on the start screen and on the pause panel) and closes from its own.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public SceneObject? panel;
    public Button[] openButtons = [];
    public Button? closeButton;
    public Slider? effectsVolume;
    public Toggle? effectsMuted;
    public Slider? musicVolume;
    public Toggle? musicMuted;
    public Toggle? fullScreen;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        var sound = SoundSystem.Current;
        effectsVolume?.SetValueWithoutNotify(sound.EffectsVolume);
        effectsMuted?.SetIsOnWithoutNotify(sound.EffectsMuted);
        musicVolume?.SetValueWithoutNotify(sound.MusicVolume);
        musicMuted?.SetIsOnWithoutNotify(sound.MusicMuted);
        fullScreen?.SetIsOnWithoutNotify(Screen.FullScreen);
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    private static void SetEffectsVolume(float volume) => SoundSystem.Current.EffectsVolume = volume;

    private static void SetEffectsMuted(bool muted) => SoundSystem.Current.EffectsMuted = muted;

    private static void SetMusicVolume(float volume) => SoundSystem.Current.MusicVolume = volume;

    private static void SetMusicMuted(bool muted) => SoundSystem.Current.MusicMuted = muted;

    private static void SetFullScreen(bool on) => Screen.FullScreen = on;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    /// <summary>F11 flips full screen while the panel is open too: its switch follows.</summary>
    protected override void Update()
    {
        if (IsOpen) fullScreen?.SetIsOnWithoutNotify(Screen.FullScreen);
    }

    private void Listen(bool on)
    {
        foreach (var button in openButtons) button.OnClick.Listen(Open, on);
        closeButton?.OnClick.Listen(Close, on);
        effectsVolume?.OnValueChanged.Listen(SetEffectsVolume, on);
        effectsMuted?.OnValueChanged.Listen(SetEffectsMuted, on);
        musicVolume?.OnValueChanged.Listen(SetMusicVolume, on);
        musicMuted?.OnValueChanged.Listen(SetMusicMuted, on);
        fullScreen?.OnValueChanged.Listen(SetFullScreen, on);
    }
}
