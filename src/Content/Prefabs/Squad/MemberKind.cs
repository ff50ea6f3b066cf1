namespace Quorvik.Content.Prefabs.Squad;

/// <summary>The kinds of squad member; each has its own prefab, named after the kind.</summary>
internal enum MemberKind
{
    Scout,
    Sniper,
    Shotgunner,
    Heavy,
    Soldier,
}
