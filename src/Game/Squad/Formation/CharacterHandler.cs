using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// Holds several looks of one member, one per level, and shows the one of its level; hits go to
/// the shown member, and touching it switches the holder off and straightens its label.
/// </summary>
public sealed class CharacterHandler : Behaviour, IHittable, ICollectable
{
    private static readonly int RunParameter = Animator.StringToHash("Run");

    public InGameCharacter? currentCharacter;
    [NotEmpty] public List<InGameCharacter> _characters = [];
    [Min(0f)] public int level;
    public SceneObject? canvas;
    public int numberOfCharacters;

    /// <summary>Shows the look of the level, or the last one past the end of the list.</summary>
    public void Setters()
    {
        numberOfCharacters = _characters.Count;
        if (numberOfCharacters == 0)
        {
            Log.Warning($"CharacterHandler on {Name}: it holds no members, so none can be shown");
            return;
        }
        currentCharacter = _characters[Math.Clamp(level, 0, numberOfCharacters - 1)];
        foreach (var character in _characters) character.SceneObject.SetActive(false);
        currentCharacter.SceneObject.SetActive(true);
    }

    public void LevelAdd()
    {
        level++;
        Setters();
        currentCharacter?.GetComponentInChildren<Animator>()?.SetBool(RunParameter, true);
    }

    public void OnHit(float damage) => currentCharacter?.StatChanger((int)MathF.Floor(damage));

    public void Collect()
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        canvas?.Transform.LocalRotateTo(Quaternion.Identity, 0f);
    }

    public void SetInSquadBool()
    {
        foreach (var character in _characters) character.isOnSquad = true;
    }

    protected override void Awake() => Setters();
}
