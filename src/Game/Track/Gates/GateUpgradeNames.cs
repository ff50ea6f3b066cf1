using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// The statistics a gate may name: the ones every squad member takes from a gate's command. The
/// fire-rate name is the one the game's configuration ships with. A gate naming anything else
/// would show a number and do nothing, so a level may not place one.
/// </summary>
public static class GateUpgradeNames
{
    public const string Damage = "Damage";
    public const string FireRate = "Fire Rate";
    public const string Distance = "Distance";

    public static readonly string[] Known = [Damage, FireRate, Distance];

    /// <summary>The problem with a gate's name, if it is none of the known ones.</summary>
    public static IEnumerable<AuthoredProblem> Check(string upgradeName)
    {
        if (Array.IndexOf(Known, upgradeName) < 0)
            yield return new AuthoredProblem("upgradeName", $"'{Wording.Excerpt(upgradeName)}' is no statistic the squad takes from a gate (one of {string.Join(", ", Known)})");
    }
}
