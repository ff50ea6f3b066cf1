namespace Quorvik.Platform.Audio;

/// <summary>
/// A one-shot sound object: a template with this component plays its sound once when a copy is
/// spawned, then the copy removes itself at the end of the frame (a pooled template takes it back).
/// </summary>
public sealed class OneShotSound : Behaviour
{
    public SoundEffect? sound;

    [Range(0f, 1f)] public float volume = 1f;

    protected override void Awake()
    {
        SoundSystem.Current.Play(sound, volume);
        Destroy(SceneObject);
    }

    /// <summary>A pooled template of a one-shot sound object for the effect, named after it.</summary>
    public static Template For(SoundEffect effect, float volume = 1f)
    {
        var template = new Template(effect.Name);
        var player = template.Root.AddComponent<OneShotSound>();
        player.sound = effect;
        player.volume = volume;
        template.UsePool(prefill: 2);
        return template;
    }
}
