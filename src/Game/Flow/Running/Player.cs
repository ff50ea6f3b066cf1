using Quorvik.Platform;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Game;

/// <summary>Marks the squad's object; while enabled its transform answers for "the squad" on the interface bus.</summary>
public sealed class Player : Behaviour
{
    /// <summary>The tag of the squad's object; track objects that only the squad may set off look for it.</summary>
    public const string SquadTag = "Player";

    protected override void OnEnable() => InterfaceBus<Transform>.Register(Transform, InterfaceBus<Transform>.DEFAULT_PRIORITY);

    protected override void OnDisable() => InterfaceBus<Transform>.Remove(Transform);
}
