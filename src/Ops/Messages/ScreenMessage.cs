using System.Collections;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Ops;

/// <summary>Shows the text of each <see cref="ShowMessageEvent"/> (such as "Ad Not Ready") for as long as it asks, then hides it.</summary>
public sealed class ScreenMessage : Behaviour
{
    public TextLabel? messageText;

    /// <summary>What is shown and hidden: the text's backing, or the text itself when it has none.</summary>
    public SceneObject? panel;

    private Routine? _hiding;

    public void OnShowMessage(object? sender, ShowMessageEvent e)
    {
        if (messageText is null) return;
        messageText.Text = e.message;
        Shown?.SetActive(true);
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideAfter(e.disappearAfter));
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable()
    {
        Listen(false);
        Shown?.SetActive(false);
    }

    private void Listen(bool on)
    {
        EventBus<ShowMessageEvent>.Listen(OnShowMessage, on);
    }

    private SceneObject? Shown => panel ?? messageText?.SceneObject;

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Shown?.SetActive(false);
        _hiding = null;
    }
}
