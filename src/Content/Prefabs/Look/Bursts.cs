using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>The small particle bursts of pickups and deaths: bits thrown up and around, turning from one colour to another.</summary>
internal static class Bursts
{
    public static ParticleEffect Add(Transform parent, string name, Color start, Color end, int count, float size)
    {
        var burst = new SceneObject(name, parent).AddComponent<ParticleEffect>();
        burst.Count = count;
        burst.StartSize = size;
        burst.EndSize = size * 0.2f;
        burst.SpreadAngle = 70f;
        burst.StartColor = start;
        burst.EndColor = end;
        return burst;
    }
}
