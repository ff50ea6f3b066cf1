using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Ending;

/// <summary>The speeds the battle's speed button cycles through, read by the run overlay's prefab.</summary>
internal sealed class BattleSpeeds : DataAsset, IAuthoredCheck
{
    /// <summary>Where the asset lives among the resources.</summary>
    public const string ResourceName = "Controls/BattleSpeeds";

    /// <summary>Beyond this a drawn frame of a big battle would take longer than a frame should.</summary>
    public const int Fastest = 8;

    [Required, NotEmpty] public int[] speeds = [];

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        for (var i = 0; i < speeds.Length; i++)
        {
            if (speeds[i] is < 1 or > Fastest) yield return new AuthoredProblem($"speeds[{i}]", $"expected a whole number from 1 to {Fastest}, found {speeds[i]}");
            else if (Array.IndexOf(speeds, speeds[i]) < i) yield return new AuthoredProblem($"speeds[{i}]", $"{speeds[i]} is offered twice");
        }
    }

    /// <summary>The asset from the resources, failing with its name when it is missing.</summary>
    public static BattleSpeeds Load() =>
        RequiredResource.Load<BattleSpeeds>(ResourceName, "the battle's speeds");
}
