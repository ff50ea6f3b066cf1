namespace Quorvik.Game;

/// <summary>The road every level runs on, as the game's rules know it: the track is built this wide, and what steps aside keeps to it.</summary>
public static class Road
{
    public const float Width = 10f;
    public const float HalfWidth = Width / 2f;
}
