using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The disc the members stand on while they run, on the formation's object: it goes when the
/// formation hands its members to the battle, as they walk off it to their row behind the cover
/// and nobody stands on it any more.
/// </summary>
public sealed class FormationRing : Behaviour
{
    private CharacterSwapper? _formation;

    public void OnMembersSent(object? sender, SendCharacterCount e)
    {
        if (sender == _formation) SceneObject.SetActive(false);
    }

    protected override void Awake() => _formation = GetComponentInParent<CharacterSwapper>();

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<SendCharacterCount>.Listen(OnMembersSent, on);
    }
}
