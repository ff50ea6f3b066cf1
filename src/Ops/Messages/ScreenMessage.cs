using System.Collections;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Ops;

/// <summary>Shows the text of each <see cref="ShowMessageEvent"/> (such as "Ad Not Ready") for as long as it asks, then hides it.</summary>
public sealed class ScreenMessage : Behaviour
{
    public TextLabel? messageText;

    private Routine? _hiding;

    public void OnShowMessage(object? sender, ShowMessageEvent e)
    {
        if (messageText is null) return;
        messageText.Text = e.message;
        messageText.SceneObject.SetActive(true);
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideAfter(e.disappearAfter));
    }

    protected override void OnEnable() => EventBus<ShowMessageEvent>.AddListener(OnShowMessage);

    protected override void OnDisable()
    {
        EventBus<ShowMessageEvent>.RemoveListener(OnShowMessage);
        messageText?.SceneObject.SetActive(false);
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        messageText?.SceneObject.SetActive(false);
        _hiding = null;
    }
}
