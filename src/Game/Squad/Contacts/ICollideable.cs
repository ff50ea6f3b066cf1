using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>Something the squad bumps into; the squad is knocked back after it.</summary>
public interface ICollideable
{
    void Collide(Transform squad);
}
