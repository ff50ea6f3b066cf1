namespace Quorvik.Game;

/// <summary>Something a shot with damage hurts.</summary>
public interface IHittable
{
    void OnHit(float damage);
}
