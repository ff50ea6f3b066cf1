using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The end of the run and the start of the battle: the squad's first touch announces that the
/// finish line was crossed (a touch again, after a knock-back, is not a second crossing). The
/// members it is then sent grow, walk into their row behind the cover (their level labels fading
/// out while they pass under the banner), the door opens, they aim, and the wave starts.
/// </summary>
public sealed class FinishLine : Behaviour, IInteractable
{
    /// <summary>How far behind the cover the squad's row stands, and the room each member takes in it.</summary>
    public const float RowDistance = 2.5f;
    public const float RowSpacing = 1.3f;
    public const float RowHeight = 0.5f;

    public Transform? coverTransform;
    public Animator? doorAnimator;

    private const float MemberScale = 1.5f;
    private const float PlacingSeconds = 2f;
    private const float StepSeconds = 1f;

    /// <summary>How long the labels take to fade out as the walk starts, and to come back once the banner is behind the members.</summary>
    private const float LabelFadeOutSeconds = 0.12f;
    private const float LabelFadeInSeconds = 0.4f;
    private static readonly int OpenId = Animator.StringToHash("Open");
    private static readonly int AimId = Animator.StringToHash("Aim");

    private List<InGameCharacter> _characters = [];
    private bool _crossed;

    public void Interact()
    {
        if (_crossed) return;
        _crossed = true;
        EventBus<FinishLineCrossedEvent>.Emit(this, new FinishLineCrossedEvent());
    }

    public void OnHit() { }

    public void OnSendCharacterCount(object? sender, SendCharacterCount e)
    {
        _characters = e.characters;
        var coverZ = coverTransform?.Position.Z ?? Transform.Position.Z;
        for (var i = 0; i < _characters.Count; i++)
        {
            var member = _characters[i].Transform;
            member.LocalScale = new Vector3(MemberScale);
            member.MoveTo(RowPosition(i, _characters.Count, coverZ), PlacingSeconds);
        }
        StartRoutine(SetAimAnim());
        StartRoutine(HideLabelsOnTheWalk());
    }

    /// <summary>Seen from behind, the walk takes the labels up through the banner: they are out while it does.</summary>
    private IEnumerator HideLabelsOnTheWalk()
    {
        for (var walked = 0f; walked < PlacingSeconds; walked += Time.DeltaTime)
        {
            SetLabelAlpha(LabelAlpha(walked));
            yield return null;
        }
        SetLabelAlpha(1f);
    }

    private static float LabelAlpha(float walked) =>
        Math.Clamp(Math.Max(1f - walked / LabelFadeOutSeconds, (walked - (PlacingSeconds - LabelFadeInSeconds)) / LabelFadeInSeconds), 0f, 1f);

    private void SetLabelAlpha(float alpha)
    {
        foreach (var member in _characters)
            if (member.LevelText is { } label) label.Alpha = alpha;
    }

    public IEnumerator SetAimAnim()
    {
        yield return Wait.Seconds(StepSeconds);
        doorAnimator?.SetTrigger(OpenId);
        yield return Wait.Seconds(StepSeconds);
        foreach (var member in _characters)
            member.GetComponentInChildren<Animator>()?.SetTrigger(AimId);
        EventBus<StartWaveEvent>.Emit(this, new StartWaveEvent());
    }

    /// <summary>
    /// Where the i-th of n members stands in the row: centred on x = 0, the first in the middle
    /// (or just right of it when n is even), then one to the left and one to the right, outwards.
    /// </summary>
    public static Vector3 RowPosition(int index, int count, float coverZ)
    {
        var middle = count % 2 == 0 ? RowSpacing / 2f : 0f;
        var side = index % 2 == 0 ? 1f : -1f;
        var step = RowSpacing * ((index + 1) / 2);
        return new Vector3(middle + side * step, RowHeight, coverZ - RowDistance);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<SendCharacterCount>.Listen(OnSendCharacterCount, on);
    }
}
