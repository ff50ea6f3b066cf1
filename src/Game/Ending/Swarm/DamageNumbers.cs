using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game;

/// <summary>
/// The damage numbers of a battle, few enough to read: each enemy adds up the damage it takes
/// and shows the sum at most every so often, and no more numbers rise at once than the battle
/// allows; what is not shown yet is shown with the next number. The numbers come from a pool.
/// </summary>
[Serializable]
public sealed class DamageNumbers
{
    /// <summary>Seconds a number rises for: a slot of the battle's numbers is free again after it.</summary>
    public const float NumberSeconds = 0.7f;

    /// <summary>The shortest time between two numbers over one enemy.</summary>
    public const float PerEnemyGap = 0.35f;

    /// <summary>How many numbers may rise at once over the whole battle.</summary>
    public const int MostAtOnce = 10;

    /// <summary>The pooled popup of one number.</summary>
    public Template? number;

    private readonly float[] _shownAt = new float[MostAtOnce];

    /// <summary>Shows the damage over the point if a slot of the battle is free; false when it must wait.</summary>
    public bool TryShow(Vector3 position, float damage)
    {
        if (number is null) return true;
        var now = Time.GameTime;
        for (var i = 0; i < _shownAt.Length; i++)
        {
            if (_shownAt[i] > 0f && now - _shownAt[i] < NumberSeconds) continue;
            _shownAt[i] = now;
            NumberPopup.Spawn(number, position, MathF.Round(damage));
            return true;
        }
        return false;
    }
}
