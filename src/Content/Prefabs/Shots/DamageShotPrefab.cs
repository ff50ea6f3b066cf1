using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Shots;

/// <summary>
/// The shot with damage that squad members and track enemies fire: it flies on its own, and its
/// shooter sets its damage and range when it spawns it. A whole run of bursts reuses the same few
/// copies from the template's pool.
/// </summary>
internal static class DamageShotPrefab
{
    public const string Name = "DamageShot";

    /// <summary>About what a ring of twelve members has in flight at once.</summary>
    private const int PooledAtStart = 16;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = ShotBody.Build(Name, "Tracer", new Vector3(0.2f, 0.42f, 0.2f), Palette.DamageShot, radius: 0.2f);
        template.Root.AddComponent<BulletData>().bulletTrack = templates.Get(ShotMarkPrefab.Name);
        template.UsePool(PooledAtStart);
        return template;
    }
}
