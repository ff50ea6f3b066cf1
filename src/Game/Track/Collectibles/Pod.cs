using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// A glass pod holding a squad member. Shots with damage crack the glass, knock pieces off and
/// wear its health down; when the health runs out the pod bursts, the member jumps out onto the
/// track in front of it and can be collected once it has landed. The pod bursts once. Until then
/// its glass is solid: a pod nobody has shot at steps out of the squad's way; a cracked one stands
/// and knocks the squad back once, as it is being broken, then steps out of its way too.
/// </summary>
public sealed partial class Pod : Behaviour, IHittable, IAuthoredCheck, IGivesWay, ICollideable
{
    public static readonly int PodParameter = Animator.StringToHash("Pod");
    public static readonly int OutParameter = Animator.StringToHash("Out");

    private const float PunchSeconds = 0.2f;
    private const int PunchVibrato = 5;
    private const float PunchElasticity = 1f;

    /// <summary>A squad this far back from where it bumped into the pod has been thrown back, and comes again.</summary>
    private const float ThrownBack = 0.5f;

    [LevelField, Range(0f, LevelLimits.StrongestTrackEnemy, MinimumExclusive = true)] public float health;
    [Authored, LevelField] private Template? _character;
    [LevelField, Range(0f, LevelLimits.HighestMemberLevel)] public int charactersLevel;
    public Transform? spawnPos;
    public Transform? dropPos;
    public bool hit;
    public SceneObject? unbrokenGlass;
    public SceneObject? brokenGlass;
    public List<SceneObject> glasspieces = [];
    public ParticleEffect? fullExplodePartical;
    public List<ParticleEffect> shatterPartical = [];
    public SceneObject? canvas;
    public WorldLabel? remainingHealthTXT;

    /// <summary>A one-shot sound object spawned on every hit.</summary>
    public Template? glassHitSound;

    public SoundEffect? burstSound;

    public SceneObject? spawnedCharacter;
    public InGameCharacter? CVC;
    public float punchscale = 0.08f;
    public int particalStartIndex;

    private Animator? _animator;
    private Tween? _tween;
    private bool _burst;

    /// <summary>Where the squad stood when it bumped into the cracked glass.</summary>
    private float? _bumpedAt;

    /// <summary>The member template the pod holds.</summary>
    public Template? Character
    {
        get => _character;
        set => _character = value;
    }

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (_character?.GetComponent<InGameCharacter>() is null)
            yield return new AuthoredProblem(nameof(_character), $"the pod holds no squad member (template '{Wording.Excerpt(_character?.Name ?? "")}' has none)");
    }

    /// <summary>A pod the squad comes to slides out of the ring, so the squad passes beside it; a cracked one only once it has thrown the squad back and the squad comes again.</summary>
    public void GiveWay(Transform squad)
    {
        if (_burst || (hit && !ComesAgain(squad))) return;
        SideStep.Aside(Transform, squad);
    }

    /// <summary>The squad bumps into the glass, which shakes.</summary>
    public void Collide(Transform squad)
    {
        _bumpedAt = squad.Position.Z;
        PunchGlass();
    }

    private bool ComesAgain(Transform squad) => _bumpedAt is { } bump && squad.Position.Z < bump - ThrownBack;

    public void OnHit(float damage)
    {
        // Hits that land while the burst pod shrinks would burst it again and pull the freed member back.
        if (_burst) return;
        health -= damage;
        WriteHealth();
        if (glassHitSound is not null) Instantiate(glassHitSound, Transform.Position, Quaternion.Identity);
        DamagePod();
        PlayNextShatter();
        PunchGlass();
        if (health <= 0f) OnDie();
    }

    protected override void Start()
    {
        SetUpMember();
        WriteHealth();
    }

    /// <summary>The member sits in the pod, turned to face the squad, at the pod's level, and cannot be touched yet.</summary>
    private void SetUpMember()
    {
        if (_character is null) return;
        var seat = spawnPos ?? Transform;
        spawnedCharacter = Instantiate(_character, seat.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Transform);
        CVC = spawnedCharacter.GetComponent<InGameCharacter>();
        if (CVC is null) return;
        CVC.Setter(charactersLevel / InGameCharacter.LevelsPerTier);
        CVC.StatChanger(charactersLevel);
        CVC.HighLight?.SetActive(false);
        SetMemberColliders(false);
        _animator = CVC.currentCharacter?.GetComponentInChildren<Animator>();
        _animator?.SetTrigger(PodParameter);
        if (CVC.canvas is { } label)
        {
            label.SetActive(true);
            label.Transform.Rotation = Quaternion.Identity;
        }
    }

    private void WriteHealth()
    {
        if (remainingHealthTXT is not null) remainingHealthTXT.Text = "-" + GateValueText.Format(health);
    }

    /// <summary>The first hit cracks the glass; each later one knocks a loose piece off, while any are left.</summary>
    private void DamagePod()
    {
        if (!hit)
        {
            unbrokenGlass?.SetActive(false);
            brokenGlass?.SetActive(true);
            hit = true;
            return;
        }
        if (glasspieces.Count == 0) return;
        var random = RandomGenerator.Shared;
        // The last piece of the list is only taken when it is the only one left.
        var index = random.Range(0, glasspieces.Count - 1);
        var piece = glasspieces[index];
        piece.Transform.SetParent(Transform.Parent, keepWorld: true);
        var body = piece.AddComponent<Rigidbody>();
        var strength = random.Range(3f, 5f);
        var direction = new Vector3(random.Range(-2f, 2f), random.Range(1f, 2f), random.Range(-1f, 1f));
        direction = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        body.AddForce(strength * direction, ForceMode.Impulse);
        glasspieces.RemoveAt(index);
        Destroy(piece, PieceSeconds);
    }

    /// <summary>One shatter effect per hit, in order; the list's last one is kept back, and an empty list plays nothing.</summary>
    private void PlayNextShatter()
    {
        if (particalStartIndex + 1 == shatterPartical.Count || particalStartIndex >= shatterPartical.Count) return;
        shatterPartical[particalStartIndex].Play();
        particalStartIndex++;
    }

    private void PunchGlass()
    {
        _tween?.Kill(complete: true);
        if (brokenGlass is null) return;
        _tween = brokenGlass.Transform.PunchScale(new Vector3(-punchscale), PunchSeconds, PunchVibrato, PunchElasticity);
    }

    private void SetMemberColliders(bool enabled)
    {
        if (spawnedCharacter is not { IsAlive: true }) return;
        foreach (var collider in spawnedCharacter.GetComponents<Collider>()) collider.Enabled = enabled;
    }
}
