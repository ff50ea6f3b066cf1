using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>
/// The small particle bursts of pickups, breaks, hits and deaths: bits thrown up and around,
/// shrinking to a fifth of their size and turning from one colour to another. Each burst's own
/// character (its shape, spread, fall) is set on what these return.
/// </summary>
internal static class Bursts
{
    /// <summary>A burst on a child object of its own, <paramref name="at"/> its parent's local position.</summary>
    public static ParticleEffect Add(Transform parent, string name, Color start, Color end, int count, float size, Vector3 at = default)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = at;
        return On(holder, start, end, count, size);
    }

    /// <summary>A burst on the object itself.</summary>
    public static ParticleEffect On(SceneObject holder, Color start, Color end, int count, float size)
    {
        var burst = holder.AddComponent<ParticleEffect>();
        burst.Count = count;
        burst.StartSize = size;
        burst.EndSize = size * 0.2f;
        burst.SpreadAngle = 70f;
        burst.StartColor = start;
        burst.EndColor = end;
        return burst;
    }
}
