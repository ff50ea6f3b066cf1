namespace Quorvik.Game;

/// <summary>Something the squad takes when it touches it.</summary>
public interface ICollectable
{
    void Collect();
}
