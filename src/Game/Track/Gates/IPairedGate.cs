namespace Quorvik.Game;

/// <summary>
/// A gate that stands with its partner across the road, each over one half: the squad takes the
/// one its centre runs through, and passes every other gate it touches on the same pass.
/// </summary>
public interface IPairedGate;
