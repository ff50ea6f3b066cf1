namespace Quorvik.Game;

/// <summary>Something that reacts to the squad's touch and to plain shots.</summary>
public interface IInteractable
{
    /// <summary>The squad touched it.</summary>
    void Interact();

    /// <summary>A plain shot touched it.</summary>
    void OnHit();
}
