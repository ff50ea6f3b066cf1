using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Input;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Game;

/// <summary>
/// Steers its object sideways with one finger: the horizontal drag since the anchor, times
/// <see cref="inputSensitivity"/>, gives a target x within <see cref="platformLimits"/>, and the
/// object eases towards it every frame. Overshooting an edge moves the anchor onto the edge, so
/// turning back moves the squad off the edge at once.
/// </summary>
public sealed class RunnerController : Behaviour, ISinglePointerRunnerInputListener, IAuthoredCheck
{
    /// <summary>Above this a finger's tremble throws the squad from edge to edge.</summary>
    private const float HighestSensitivity = 100f;

    public SinglePointerRunnerInputHandler? singlePointerRunnerInputHandler;
    [Range(0f, HighestSensitivity, MinimumExclusive = true)] public float inputSensitivity = 5.5f;

    /// <summary>How quickly the squad closes on its target; 0 would leave it unsteerable.</summary>
    [Min(0f, Exclusive = true)] public float lerpSpeed = 12f;

    public Vector2 platformLimits = new(-4.5f, 4.5f);

    private float _pivotPosX;
    private float _pivotDragX;
    private float _targetPosX;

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
        _targetPosX = Transform.Position.X;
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
        var x = Transform.Position.X;
        Transform.SetWorldPosX(x + (_targetPosX - x) * Math.Clamp(lerpSpeed * Time.DeltaTime, 0f, 1f));
    }
}
