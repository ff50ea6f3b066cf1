using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>Something on the track that steps aside when the squad runs into it, instead of standing inside the ring.</summary>
public interface IGivesWay
{
    void GiveWay(Transform squad);
}
