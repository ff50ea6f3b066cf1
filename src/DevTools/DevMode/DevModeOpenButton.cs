using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// A hidden button: <see cref="nClickToActivate"/> taps, each within
/// <see cref="interClickTimeout"/> seconds of the one before, reveal the developer panel once.
/// </summary>
public sealed class DevModeOpenButton : Behaviour
{
    public int nClickToActivate = 5;

    public float interClickTimeout = 1f;

    public SceneObject? hiddenUIToActivate;

    public int nClick;

    public float clickTimeCounter;

    public void OnHiddenButtonClicked()
    {
        nClick += 1;
        clickTimeCounter = interClickTimeout;
        if (nClick < nClickToActivate) return;
        DebugLogger.Info("Activate hidden ui");
        hiddenUIToActivate?.SetActive(true);
        Enabled = false;
    }

    /// <summary>Puts the panel away; the same quick taps reveal it again.</summary>
    public void HidePanel()
    {
        hiddenUIToActivate?.SetActive(false);
        nClick = 0;
        Enabled = true;
    }

    protected override void Start()
    {
        nClick = 0;
        hiddenUIToActivate?.SetActive(false);
        clickTimeCounter = interClickTimeout;
    }

    protected override void Update()
    {
        clickTimeCounter -= Time.DeltaTime;
        if (clickTimeCounter <= 0f) nClick = 0;
    }
}
