using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// The counter of one resource. It shows the amount as soon as it comes up and follows every
/// change while it is enabled: the new amount at once, a flight to the earn point and back (when
/// there is one) and a punch of the icon (one at a time). A call that changes nothing it shows (the
/// resource's first read of the saves at every level start) only rewrites the text.
/// </summary>
public sealed class ResourceUI : Behaviour
{
    public const string INFINITY_SYMBOL = "infinite";

    public string resourceFormat = "{0}";

    /// <summary>Seconds the counter stays at the earn point.</summary>
    public float countDuration = 2f;

    /// <summary>Seconds of each move to and from the earn point.</summary>
    public float fadeInDuration = 1f;
    public float punchScaleDifference = 0.2f;
    public UpgradeResource? resource;
    public TextLabel? resourceText;
    public RectTransform? animationOnEarnPoint;
    public RectTransform? resourceIcon;
    public RectTransform? rectTransform;

    /// <summary>Where the counter returns to: its anchored position when it is created, so that a change before its first frame flies back home too.</summary>
    public Vector3 initialPosition;
    public bool punchingTweenOn;

    // One flight and one punch serve every change, so a battle's kills make no new tweens.
    [NonSerialized] private Sequence? _flight;
    [NonSerialized] private Vector3 _flightTarget;
    [NonSerialized] private Tween? _punch;
    [NonSerialized] private (float Amount, bool Infinite)? _shown;
    private readonly Action _onPunched;

    public ResourceUI() => _onPunched = () => punchingTweenOn = false;

    public void SetValue(float amount)
    {
        if (resourceText is null) return;
        var infinite = resource is { isInfinity: true };
        resourceText.Text = infinite ? INFINITY_SYMBOL : GeneralNumberFormat.Format(resourceFormat, amount);
        _shown = (amount, infinite);
    }

    public void OnResourceChanged()
    {
        if (resource is null) return;
        var amount = resource.GetValue();
        if (_shown == (amount, resource.isInfinity)) return;
        SetValue(amount);
        if (animationOnEarnPoint is not null) FlyToEarnPoint(animationOnEarnPoint);
        if (!punchingTweenOn && resourceIcon is not null)
        {
            var punch = new Vector3(punchScaleDifference, punchScaleDifference, 0f);
            // Set after the restart: a punch cut short by hiding completes in it, and its completion clears the flag.
            _punch = _punch?.Restart() ?? resourceIcon.Transform.PunchScale(punch, 1f, vibrato: 1, elasticity: 0f).OnComplete(_onPunched);
            punchingTweenOn = true;
        }
    }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        initialPosition = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (resource is null) return;
        SetValue(resource.GetValue());
        resource.onResourceChanged.AddListener(OnResourceChanged);
    }

    protected override void OnDisable()
    {
        resource?.onResourceChanged.RemoveListener(OnResourceChanged);
        // A punch cut short by hiding must not keep the next change from punching.
        punchingTweenOn = false;
    }

    /// <summary>
    /// To the earn point, a pause, and back; a change while the counter is away leaves it on its
    /// way (a second flight from mid-way would fight the first). Interface elements are placed by
    /// their anchors, so the flight goes by the screen distance between the two, turned into the
    /// counter's own units.
    /// </summary>
    private void FlyToEarnPoint(RectTransform earnPoint)
    {
        if (rectTransform is null || _flight is { IsActive: true }) return;
        var scale = rectTransform.Canvas?.ScaleFactor ?? 1f;
        var offset = (earnPoint.ScreenRect.Center - rectTransform.ScreenRect.Center) / scale;
        var target = Transform.LocalPosition + new Vector3(offset, 0f);
        // A flight the same way as the last one plays it again; a moved earn point or counter needs a new one.
        if (_flight is not null && target == _flightTarget)
        {
            _flight.Restart();
            return;
        }
        _flightTarget = target;
        _flight = new Sequence(Transform)
            .Append(Transform.LocalMoveTo(target, fadeInDuration))
            .AppendInterval(countDuration)
            .Append(Transform.LocalMoveTo(initialPosition, fadeInDuration));
    }
}
