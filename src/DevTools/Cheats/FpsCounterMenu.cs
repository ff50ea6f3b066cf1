using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>
/// A frame-rate read-out kept for the whole run, found on the interface bus; it starts hidden
/// and, once switched on, shows frames per second over the last half second of real time.
/// </summary>
public sealed class FpsCounterMenu : Behaviour
{
    private const float SampleSeconds = 0.5f;

    private float _elapsed;
    private int _frames;

    /// <summary>Shows the read-out, or hides it again.</summary>
    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    protected override void Awake()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        InterfaceBus<FpsCounterMenu>.Register(this);
    }

    protected override void OnDestroy() => InterfaceBus<FpsCounterMenu>.Remove(this);

    protected override void Start() => SceneObject.SetActive(false);

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < SampleSeconds) return;
        if (GetComponentInChildren<TextLabel>() is { } label)
            label.Text = (_frames / _elapsed).ToString("0", CultureInfo.InvariantCulture) + " FPS";
        _elapsed = 0f;
        _frames = 0;
    }
}
