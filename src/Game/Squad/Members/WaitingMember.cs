using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// A member waiting on the track for the squad: when the level comes up it brings out a member of
/// the named <see cref="kind"/>, raised to <see cref="level"/> and turned to face the squad coming
/// up the track, in grey until it joins. Shooting it raises its level; touching it takes it into
/// the squad.
/// </summary>
public sealed class WaitingMember : Behaviour, IAuthoredCheck
{
    /// <summary>Members face down the track, towards the squad behind them.</summary>
    private static readonly Quaternion FacingTheSquad = Euler.ToQuaternion(0f, 180f, 0f);

    /// <summary>The member templates to choose from, each named after its kind.</summary>
    [NotEmpty] public List<Template> kinds = [];

    /// <summary>The name of the kind that waits here.</summary>
    [LevelField, NotEmpty] public string kind = "";

    /// <summary>The levels the member has gained before the squad arrives; its label shows one more.</summary>
    [LevelField, Range(0f, LevelLimits.HighestMemberLevel)] public int level;

    /// <summary>The squad's body colour, which the member wears in grey while it waits.</summary>
    public Material? squadBody;
    public Material? waitingBody;

    /// <summary>The member brought out, once the level is up.</summary>
    public InGameCharacter? member;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (KindTemplate() is null) yield return new AuthoredProblem(nameof(kind), $"'{Wording.Excerpt(kind)}' is no member kind; the kinds are {KindNames()}");
    }

    protected override void Awake()
    {
        if (KindTemplate() is not { } template)
        {
            Log.Error($"WaitingMember on {Name}: '{Wording.Excerpt(kind)}' is no member kind (the kinds are {KindNames()}), so nobody waits here");
            return;
        }
        var spawned = Instantiate(template, Transform);
        spawned.Transform.LocalRotation = FacingTheSquad;
        member = spawned.GetComponent<InGameCharacter>();
        member?.StatChanger(level);
        Tint(squadBody, waitingBody);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<AddCharacterEvent>.Listen(OnJoined, on);
    }

    /// <summary>The member joined the squad: it wears the squad's colour again.</summary>
    public void OnJoined(object? sender, AddCharacterEvent e)
    {
        if (member is not null && e._character == member) Tint(waitingBody, squadBody);
    }

    /// <summary>Every slot of the member's looks drawn with one material is drawn with the other.</summary>
    private void Tint(Material? from, Material? to)
    {
        if (member is null || from is null || to is null) return;
        foreach (var renderer in member.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.SharedMaterials;
            for (var slot = 0; slot < materials.Length; slot++)
                if (materials[slot] == from) renderer.SetSharedMaterial(slot, to);
        }
    }

    private Template? KindTemplate() => kinds.Find(template => template.Name == kind);

    private string KindNames() => string.Join(", ", kinds.Select(template => template.Name));
}
