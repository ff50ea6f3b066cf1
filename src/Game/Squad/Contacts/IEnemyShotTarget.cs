using System.Numerics;

namespace Quorvik.Game;

/// <summary>What an enemy's shot ends on: the squad. Nothing else on the track is touched by enemy fire.</summary>
public interface IEnemyShotTarget
{
    void OnEnemyShot(Vector3 point);
}
