/*
 * Stands in for both publisher interfaces with frame counters and a local file. Initialize and
 * LoadBanner only note a frame number; Update compares it with the current frame, then runs the
 * ready callbacks or marks the banner loaded. The strip is visible only when it is both loaded and
 * enabled, the second flag following a game parameter heard on the event bus. Reports take a
 * separate path, straight from the call to an appended line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Ops;

/// <summary>
/// The publisher's SDKs played locally: it is ready one frame after it starts, shows its banner as
/// a strip that says it is simulated, and writes every report as one JSON line (time, call, level)
/// to a file in the player's data folder. It reaches no network, and the key it is started with
/// is kept to itself.
/// </summary>
public sealed class LocalPublisherSdk : Behaviour, IPublisherAdSdk, IPublisherAnalyticsSdk
{
    public const string ReportFileName = "publisher-reports.jsonl";

    /// <summary>The strip that stands for the banner; hidden until a banner is loaded and shown.</summary>
    public SceneObject? banner;

    private readonly List<Action> _onInitialized = [];
    /// <summary>
    /// Negative means that no start has been asked for; Update skips the ready step until
    /// Initialize sets a frame.
    /// </summary>
    private int _readyFrame = -1;
    private bool _isReady;
    private int _bannerFrame = -1;
    private bool _bannerLoaded;
    private bool _bannerEnabled = true;
    private bool _reportFailureLogged;

    public static string ReportFile => Path.Combine(GameHost.Current.DataDirectory, ReportFileName);

    public void Initialize(string applicationKey, bool debugLogging)
    {
        // Only the first call schedules the start, so a repeated one cannot move the ready frame.
        if (_readyFrame < 0) _readyFrame = Time.FrameCount + 1;
    }

    /// <summary>
    /// The list is run through once, when Update turns ready, so a callback has to be added before
    /// then. The one-frame delay leaves room for a caller that subscribes right after Initialize.
    /// </summary>
    public void SubscribeInitialized(Action onInitialized) => _onInitialized.Add(onInitialized);

    public void LoadBanner(bool autoShow)
    {
        _bannerFrame = Time.FrameCount + 1;
        _bannerLoaded = false;
        // Without autoShow the frame returns to -1, so Update never marks this banner loaded and
        // ShowBanner keeps the strip off.
        if (!autoShow) _bannerFrame = -1;
    }

    public void ReportLevelStarted(int level, IReadOnlyDictionary<string, object>? parameters = null) => Report("level started", level, parameters);

    public void ReportLevelCompleted(int level, IReadOnlyDictionary<string, object>? parameters = null) => Report("level completed", level, parameters);

    public void ReportLevelFailed(int level, IReadOnlyDictionary<string, object>? parameters = null) => Report("level failed", level, parameters);

    public void OnParameterChanged(object? sender, GameParamChangedEvent e)
    {
        if (e.parameterName != IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME) return;
        _bannerEnabled = IAdvertisement.IsSwitchOn(e.value);
        ShowBanner();
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<GameParamChangedEvent>.Listen(OnParameterChanged, on);
    }

    protected override void Update()
    {
        if (!_isReady && _readyFrame >= 0 && Time.FrameCount >= _readyFrame)
        {
            // Set before the callbacks, so one that throws does not make the next Update run them
            // all again. A callback may call LoadBanner, whose frame is then one ahead: started in
            // frame 10, ready in 11, banner in 12. It must not subscribe another, as changing the
            // list breaks the loop.
            _isReady = true;
            foreach (var callback in _onInitialized) callback();
        }
        if (!_bannerLoaded && _bannerFrame >= 0 && Time.FrameCount >= _bannerFrame)
        {
            _bannerLoaded = true;
            // Asks for the switch's current value, since changes alone would not tell it. If
            // nobody answers, the flag keeps its last value, true at first.
            EventBus<GameParamRequestEvent>.Emit(this, new GameParamRequestEvent(IAdvertisement.BANNER_AD_ENABLE_PARAM_NAME, value => _bannerEnabled = IAdvertisement.IsSwitchOn(value)));
            ShowBanner();
        }
    }

    private void ShowBanner() => banner?.SetActive(_bannerLoaded && _bannerEnabled);

    private void Report(string call, int level, IReadOnlyDictionary<string, object>? parameters)
    {
        try
        {
            File.AppendAllText(ReportFile, Line(call, level, parameters) + "\n", Encoding.UTF8);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A failed write loses that report but does not reach the caller; only the first
            // failure is logged, to keep the log from filling.
            if (_reportFailureLogged) return;
            _reportFailureLogged = true;
            Log.Warning($"LocalPublisherSdk: reports cannot be written to {ReportFile}: {error.Message}");
        }
    }

    private static string Line(string call, int level, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        // The writer's own block ends before the buffer is read, because disposing it flushes the
        // pending JSON; reading earlier would miss text. Parameters become string properties
        // beside level, so 1.5 is written in quotes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("call", call);
            json.WriteNumber("level", level);
            if (parameters is { Count: > 0 })
                foreach (var (name, value) in parameters) json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
