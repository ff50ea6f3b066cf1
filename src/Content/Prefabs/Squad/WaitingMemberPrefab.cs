using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// A member waiting on the track. A level file names its kind and its starting level:
/// <c>"fields": { "WaitingMember": { "kind": "Heavy", "level": 12 } }</c>.
/// </summary>
internal static class WaitingMemberPrefab
{
    public const string Name = "WaitingMember";

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var waiting = template.Root.AddComponent<WaitingMember>();
        foreach (var kind in Enum.GetValues<MemberKind>()) waiting.kinds.Add(templates.Get(kind.ToString()));
        waiting.kind = nameof(MemberKind.Soldier);
        waiting.squadBody = Palette.SquadBody;
        waiting.waitingBody = Palette.SquadWaiting;
        return template;
    }
}
