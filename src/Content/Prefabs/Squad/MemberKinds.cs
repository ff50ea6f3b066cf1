using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>The authored statistics of every kind of squad member, read by the member prefabs.</summary>
internal sealed class MemberKinds : DataAsset
{
    /// <summary>Where the asset lives among the resources.</summary>
    public const string ResourceName = "Squad/MemberKinds";

    [Required] public MemberStatistics Scout = new();
    [Required] public MemberStatistics Sniper = new();
    [Required] public MemberStatistics Shotgunner = new();
    [Required] public MemberStatistics Heavy = new();
    [Required] public MemberStatistics Soldier = new();

    /// <summary>The asset from the resources, failing with its name when it is missing.</summary>
    public static MemberKinds Load() =>
        RequiredResource.Load<MemberKinds>(ResourceName, "the squad members' statistics");

    public MemberStatistics Of(MemberKind kind) => kind switch
    {
        MemberKind.Scout => Scout,
        MemberKind.Sniper => Sniper,
        MemberKind.Shotgunner => Shotgunner,
        MemberKind.Heavy => Heavy,
        _ => Soldier,
    };
}
