using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>How the keys, the gamepad's pad and its stick steer the squad, read by the squad and the start screen.</summary>
internal sealed class Steering : DataAsset
{
    /// <summary>Where the asset lives among the resources.</summary>
    public const string ResourceName = "Controls/Steering";

    /// <summary>Inches a second that a held key drags, and a stick leant all the way.</summary>
    [Required, Range(0f, RunnerController.HighestKeyDragSpeed, MinimumExclusive = true)] public float keyDragSpeed;

    /// <summary>How far the stick may lean and still read as resting, as a share of its full lean.</summary>
    [Required, Range(0f, PlayKeys.HighestStickDeadZone)] public float stickDeadZone;

    /// <summary>The asset from the resources, failing with its name when it is missing.</summary>
    public static Steering Load() =>
        RequiredResource.Load<Steering>(ResourceName, "how keys and sticks steer");
}
