using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>Something on the track that steps out of the squad's way as the squad comes, instead of standing inside the ring.</summary>
public interface IGivesWay
{
    void GiveWay(Transform squad);
}
