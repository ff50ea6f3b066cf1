using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>The plain shot of the auto-shooters: a glowing pellet that stops at the first interactable thing it touches, taken from a pool.</summary>
internal static class ShotPrefab
{
    public const string Name = "Shot";

    /// <summary>About what the squad's gun has in the air at once.</summary>
    private const int PooledAtStart = 8;

    public static Template Build()
    {
        var template = ShotBody.Build(Name, "Pellet", new Vector3(0.18f, 0.22f, 0.18f), Palette.Shot, radius: 0.2f);
        template.Root.AddComponent<Bullet>();
        template.UsePool(PooledAtStart);
        return template;
    }
}
