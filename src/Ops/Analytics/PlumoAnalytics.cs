/*
 * Four analytics events from the bus become text on one overlay canvas. The handlers are
 * subscribed only while the behaviour is enabled; each builds its string and hands it to Show,
 * which turns the canvas on, sets the label and restarts a single hide routine. That routine's
 * handle is the state which ties successive messages together.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Ops;

/// <summary>
/// The maker's own analytics, shown and not sent: each analytics event appears for a moment as a
/// short message on a development overlay. A new message replaces the text and the wait for it to go.
/// </summary>
public sealed class PlumoAnalytics : Behaviour
{
    public float analyticsMessageDuration;
    public string levelStartMessageFormat = "Level Started \n LevelIndex: {0} \n Score:{1}";
    public string levelCompletedMessageFormat = "Level Completed \n LevelIndex: {0} \n Score:{1}";
    public string levelFailedMessageFormat = "Level Failed \n LevelIndex: {0} \n Score:{1}";
    public string customMessageFormat = "Message: {0} \n LevelIndex: {1} \n Value:{2}";
    public Canvas? analyticsMessageCanvas;
    public TextLabel? analyticsMessageText;

    private Routine? _pendingHide;

    public void OnLevelStart(object? sender, LevelStartAnalyticsEvent e) => Show(Format(levelStartMessageFormat, e.levelIndex, e.score));

    public void OnLevelFailed(object? sender, LevelFailedAnalyticsEvent e) => Show(Format(levelFailedMessageFormat, e.levelIndex, e.score));

    public void OnLevelComplete(object? sender, LevelCompleteAnalyticsEvent e) => Show(Format(levelCompletedMessageFormat, e.levelIndex, e.score));

    public void OnCustom(object? sender, CustomAnalyticsEvent e) => Show(CustomText(e));

    /// <summary>"Custom event: boost, Parameters: speed:2time:1.5"; a value without a name is named by its position.</summary>
    public static string CustomText(CustomAnalyticsEvent e)
    {
        // Null names end the text after the title, whatever values the event carries. Otherwise
        // the values drive the loop and surplus names are ignored: names [speed] with values 2 and
        // 1.5 label the second value 1, its zero-based position.
        var text = new StringBuilder("Custom event: ").Append(e.title);
        if (e.paramNames is null) return text.ToString();
        text.Append(", Parameters: ");
        for (var i = 0; i < e.parameters.Length; i++)
        {
            var name = i < e.paramNames.Length ? e.paramNames[i] : i.ToString(CultureInfo.InvariantCulture);
            text.Append(name).Append(':').Append(e.parameters[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public void HideCanvas() => analyticsMessageCanvas?.SceneObject.SetActive(false);

    /// <summary>
    /// A canvas assigned beforehand wins; only an empty field is filled from this object's own
    /// components.
    /// </summary>
    protected override void Awake() => analyticsMessageCanvas ??= GetComponent<Canvas>();

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartAnalyticsEvent>.Listen(OnLevelStart, on);
        EventBus<LevelFailedAnalyticsEvent>.Listen(OnLevelFailed, on);
        EventBus<LevelCompleteAnalyticsEvent>.Listen(OnLevelComplete, on);
        EventBus<CustomAnalyticsEvent>.Listen(OnCustom, on);
    }

    private void Show(string text)
    {
        analyticsMessageCanvas?.SceneObject.SetActive(true);
        if (analyticsMessageText is not null) analyticsMessageText.Text = text;
        // The earlier wait must end first, or it would hide the newer message too soon: with a
        // duration of 3, messages at 0 and 2 seconds would both vanish at 3 instead of the second
        // staying until 5.
        StopRoutine(_pendingHide);
        _pendingHide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.SecondsRealtime(analyticsMessageDuration);
        HideCanvas();
    }

    /// <summary>
    /// Formats may use {0} for the level index and {1} for the score; a higher placeholder makes
    /// string.Format throw a FormatException.
    /// </summary>
    private static string Format(string format, int levelIndex, int score) =>
        string.Format(CultureInfo.InvariantCulture, format, levelIndex, score);
}
