using System.Numerics;
using System.Text;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// The counter of one resource. It shows the amount as soon as it comes up and follows every
/// change while it is enabled: the new amount at once, a flight to the earn point and back (when
/// there is one) and a punch of the icon (one at a time). A call that changes nothing it shows (the
/// resource's first read of the saves at every level start) only rewrites the text. A held counter
/// keeps showing what it showed and counts up only when told (as coins flying into it land).
/// </summary>
public sealed class ResourceUI : Behaviour
{
    public const string INFINITY_SYMBOL = "infinite";

    /// <summary>How close, squared, two flights' targets are to count as the same way (a change mid-flight measures from where the counter is).</summary>
    private const float SameTarget = 0.01f;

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

    /// <summary>Heard on every change the counter shows.</summary>
    public SoundEffect? changeSound;
    public RectTransform? rectTransform;

    /// <summary>Where the counter returns to: its anchored position when it is created, so that a change before its first frame flies back home too.</summary>
    public Vector3 initialPosition;
    public bool punchingTweenOn;

    // Finished flights and the one punch are played again, so a battle's kills make new tweens only while flights overlap.
    [NonSerialized] private readonly List<Sequence> _flights = [];
    [NonSerialized] private Vector3 _flightTarget;
    [NonSerialized] private Tween? _punch;
    [NonSerialized] private (float Amount, bool Infinite)? _shown;
    [NonSerialized] private float? _held;
    [NonSerialized] private CompositeFormat? _format;
    [NonSerialized] private readonly GeneralNumber _amount = new();
    private readonly Action _onPunched;

    public ResourceUI() => _onPunched = () => punchingTweenOn = false;

    public void SetValue(float amount)
    {
        if (resourceText is null) return;
        var infinite = resource is { isInfinity: true };
        if (infinite) resourceText.Text = INFINITY_SYMBOL;
        else
        {
            _amount.Value = amount;
            resourceText.Write(Format(), _amount);
        }
        _shown = (amount, infinite);
    }

    /// <summary>The amount's format, read again only when it was changed.</summary>
    private CompositeFormat Format() =>
        _format is { } format && ReferenceEquals(format.Format, resourceFormat) ? format : _format = CompositeFormat.Parse(resourceFormat);

    /// <summary>What the resource holds that a held counter does not show yet.</summary>
    public float Unshown => _held is { } held && resource is not null ? resource.GetValue() - held : 0f;

    /// <summary>From now on the counter shows what the resource holds now, whatever it gains, until counted up or let go.</summary>
    public void Hold()
    {
        if (resource is not null) _held = resource.GetValue();
    }

    /// <summary>A held counter shows <paramref name="amount"/> more (never more than the resource holds), as any change shows.</summary>
    public void CountUp(float amount)
    {
        if (_held is not { } held || resource is null) return;
        _held = MathF.Min(held + amount, resource.GetValue());
        OnResourceChanged();
    }

    /// <summary>The counter shows what the resource holds again and follows it; a hidden one just shows it when it comes up.</summary>
    public void LetGo()
    {
        if (_held is null) return;
        _held = null;
        if (IsActiveAndEnabled) OnResourceChanged();
    }

    public void OnResourceChanged()
    {
        if (resource is null) return;
        var amount = _held ?? resource.GetValue();
        if (_shown == (amount, resource.isInfinity)) return;
        SetValue(amount);
        SoundSystem.Current.Play(changeSound);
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
        SetValue(_held ?? resource.GetValue());
        Listen(true);
    }

    protected override void OnDisable()
    {
        Listen(false);
        // A punch cut short by hiding must not keep the next change from punching.
        punchingTweenOn = false;
    }

    private void Listen(bool on) => resource?.onResourceChanged.Listen(OnResourceChanged, on);

    /// <summary>
    /// To the earn point, a pause, and back. A flight is never cut short: a change while the
    /// counter is away starts another one on the same counter. Interface elements are placed by
    /// their anchors, so the flight goes by the screen distance between the two, turned into the
    /// counter's own units.
    /// </summary>
    private void FlyToEarnPoint(RectTransform earnPoint)
    {
        if (rectTransform is null) return;
        var scale = rectTransform.Canvas?.ScaleFactor ?? 1f;
        var offset = (earnPoint.ScreenRect.Center - rectTransform.ScreenRect.Center) / scale;
        var target = Transform.LocalPosition + new Vector3(offset, 0f);
        // Flights the same way as the last ones are played again; a moved earn point or counter needs new ones.
        if (Vector3.DistanceSquared(target, _flightTarget) > SameTarget) _flights.Clear();
        _flightTarget = target;
        foreach (var flight in _flights)
            if (!flight.IsActive)
            {
                flight.Restart();
                return;
            }
        _flights.Add(new Sequence(Transform)
            .Append(Transform.LocalMoveTo(target, fadeInDuration))
            .AppendInterval(countDuration)
            .Append(Transform.LocalMoveTo(initialPosition, fadeInDuration)));
    }
}
