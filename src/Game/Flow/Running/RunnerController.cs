using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Input;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Game;

/// <summary>
/// Steers its object sideways with one finger: the horizontal drag since the anchor, times
/// <see cref="inputSensitivity"/>, gives a target x within <see cref="platformLimits"/>, and the
/// object eases towards it every frame. Overshooting an edge moves the anchor onto the edge, so
/// turning back moves the squad off the edge at once. While no finger is down, the arrow keys, A
/// and D, a gamepad's pad or its stick drag as a finger would, at <see cref="keyDragSpeed"/>.
/// </summary>
public sealed class RunnerController : Behaviour, ISinglePointerRunnerInputListener, IAuthoredCheck
{
    /// <summary>Above this a finger's tremble throws the squad from edge to edge.</summary>
    private const float HighestSensitivity = 100f;

    /// <summary>Above this a tap of a key throws the squad from edge to edge.</summary>
    public const float HighestKeyDragSpeed = 20f;

    public SinglePointerRunnerInputHandler? singlePointerRunnerInputHandler;
    [LevelField, Range(0f, HighestSensitivity, MinimumExclusive = true)] public float inputSensitivity = 5.5f;

    /// <summary>How quickly the squad closes on its target; 0 would leave it unsteerable.</summary>
    [LevelField, Range(0f, LevelLimits.QuickestTurn, MinimumExclusive = true)] public float lerpSpeed = 12f;

    [LevelField] public Vector2 platformLimits = new(-4.5f, 4.5f);

    /// <summary>Inches a second that a held key drags, and a stick leant all the way.</summary>
    [LevelField, Range(0f, HighestKeyDragSpeed, MinimumExclusive = true)] public float keyDragSpeed = 1.6f;

    /// <summary>How far the stick may lean and still read as resting, as a share of its full lean.</summary>
    [LevelField, Range(0f, PlayKeys.HighestStickDeadZone)] public float stickDeadZone = 0.2f;

    private float _pivotPosX;
    private float _pivotDragX;
    private float _targetPosX;
    private float _easedTarget;
    private float? _keyDrag;

    internal float TargetPosX => _targetPosX;

    internal Vector2 Pivot => new(_pivotPosX, _pivotDragX);

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (platformLimits.X > platformLimits.Y)
            yield return new AuthoredProblem(nameof(platformLimits), $"the left limit {platformLimits.X} lies right of the right limit {platformLimits.Y}");
    }

    public void OnInputStart()
    {
        _pivotPosX = Transform.Position.X;
        _pivotDragX = 0f;
    }

    public void OnDrag(Vector2 cumulativeDrag)
    {
        var candidate = _pivotPosX + (cumulativeDrag.X - _pivotDragX) * inputSensitivity;
        if (candidate < platformLimits.X)
        {
            UpdatePivots(platformLimits.X, cumulativeDrag.X);
            _targetPosX = platformLimits.X;
        }
        else if (candidate > platformLimits.Y)
        {
            UpdatePivots(platformLimits.Y, cumulativeDrag.X);
            _targetPosX = platformLimits.Y;
        }
        else
        {
            _targetPosX = candidate;
        }
    }

    public void OnInputEnd() { }

    public void UpdatePivots(float posX, float dragX)
    {
        _pivotPosX = posX;
        _pivotDragX = dragX;
    }

    protected override void Awake()
    {
        _targetPosX = _easedTarget = Transform.Position.X;
        if (singlePointerRunnerInputHandler is null)
        {
            Log.Error($"RunnerController on {Name}: no input handler is set, so nothing steers it");
            return;
        }
        // Registered for the object's whole life: the controller keeps its target up to date even while disabled.
        singlePointerRunnerInputHandler.AddListener(this);
    }

    protected override void Update()
    {
        DragByKeys();
        Ease(Time.DeltaTime);
    }

    /// <summary>
    /// The keys and the stick are a finger of their own, down while they steer and lifted when they
    /// let go; a real finger going down takes over from them.
    /// </summary>
    private void DragByKeys()
    {
        var fingerDown = singlePointerRunnerInputHandler is { Input: true };
        var direction = fingerDown ? 0f : PlayKeys.Steering(stickDeadZone);
        if (direction == 0f)
        {
            if (_keyDrag is not null && !fingerDown) OnInputEnd();
            _keyDrag = null;
            return;
        }
        if (_keyDrag is null) OnInputStart();
        _keyDrag = (_keyDrag ?? 0f) + direction * keyDragSpeed * Time.DeltaTime;
        OnDrag(new Vector2(_keyDrag.Value, 0f));
    }

    /// <summary>
    /// Closes on the target at <see cref="lerpSpeed"/> per second whatever the frame rate: the target
    /// is taken to have moved evenly through the frame from where it stood at the last one, and the
    /// object takes the exact path of a steady chase after it, so thirty frames of a second end
    /// where a hundred and forty-four do.
    /// </summary>
    private void Ease(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        double from = _easedTarget, to = _targetPosX;
        _easedTarget = _targetPosX;
        var lag = (to - from) / deltaTime / lerpSpeed;
        var decay = Math.Exp(-lerpSpeed * (double)deltaTime);
        Transform.SetWorldPosX((float)(to - lag + (Transform.Position.X - from + lag) * decay));
    }
}
