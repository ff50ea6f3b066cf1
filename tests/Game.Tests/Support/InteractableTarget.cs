using Quorvik.Platform;

namespace Quorvik.Game.Tests.Support;

/// <summary>Something that reacts to the squad's touch and to plain shots, and cannot be hurt; it counts both.</summary>
public sealed class InteractableTarget : Behaviour, IInteractable
{
    public int PlainHits { get; private set; }

    public int Touches { get; private set; }

    public void OnHit() => PlainHits++;

    public void Interact() => Touches++;
}
