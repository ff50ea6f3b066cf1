using System.Collections;
using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Ops;

/// <summary>
/// A full-screen panel that stands in for an ad: it is active only while its countdown runs,
/// and the countdown shows the seconds left (5, 4, … 0) one step of <see cref="fakeTimeResolution"/> at a time.
/// </summary>
public abstract class FakeAdScreen : Behaviour
{
    /// <summary>Seconds per countdown step.</summary>
    public float fakeTimeResolution = 1f;

    public TextLabel? countdownText;

    /// <summary>Whether the panel is on screen now.</summary>
    public bool IsShowing => IsAlive && SceneObject.ActiveSelf;

    /// <summary>Shows the panel and starts its countdown, which ends in <paramref name="onEnd"/>.</summary>
    protected Routine Show(float duration, Action onEnd)
    {
        SceneObject.SetActive(true);
        return StartRoutine(Countdown(duration, onEnd));
    }

    protected void HidePanel() => SceneObject.SetActive(false);

    private IEnumerator Countdown(float duration, Action onEnd)
    {
        var remaining = duration;
        while (true)
        {
            if (countdownText is not null) countdownText.Text = remaining.ToString(CultureInfo.InvariantCulture);
            // A resolution of 0 or less would never reach the end: one step then takes the rest.
            if (remaining <= 0f) break;
            var step = fakeTimeResolution > 0f ? fakeTimeResolution : remaining;
            yield return Wait.Seconds(step);
            remaining -= step;
        }
        onEnd();
    }
}
