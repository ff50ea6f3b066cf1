using Quorvik.Platform;

namespace Quorvik.Game.Tests.Support;

/// <summary>Something on the track that shots with damage hurt; it notes every hit it takes.</summary>
public sealed class ShotTarget : Behaviour, IHittable
{
    public List<float> Damage { get; } = [];

    public void OnHit(float damage) => Damage.Add(damage);
}
