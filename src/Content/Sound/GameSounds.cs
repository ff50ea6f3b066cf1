using Quorvik.Content.Prefabs.Squad;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Content.Sound;

/// <summary>
/// Which sound the game plays for what: every effect and music loop named by its resource, read
/// by the prefabs that make the sounding objects and by the sound cues of the game's flow.
/// </summary>
internal sealed class GameSounds : DataAsset, IAuthoredCheck
{
    /// <summary>Where the asset lives among the resources.</summary>
    public const string ResourceName = "Audio/GameSounds";

    /// <summary>Effect voices that may sound at once at full volume; beyond them new plays come in softer.</summary>
    [Range(1f, 256f)] public int crowdVoices = 12;

    /// <summary>Each kind of member's shot.</summary>
    [Required] public Dictionary<MemberKind, SoundEffect> shots = [];
    /// <summary>The front gun's plain shots at gates, seals and crates.</summary>
    [Required] public SoundEffect gunShot = null!;

    [Required] public SoundEffect gateHit = null!;
    [Required] public SoundEffect enemyHit = null!;
    [Required] public SoundEffect swarmEnemyHit = null!;
    [Required] public SoundEffect enemyDeath = null!;

    [Required] public SoundEffect gateGood = null!;
    [Required] public SoundEffect gateBad = null!;
    /// <summary>A seal piece knocked off a gate, or a pane off a pod.</summary>
    [Required] public SoundEffect glassBreak = null!;
    [Required] public SoundEffect podBurst = null!;
    [Required] public SoundEffect coinPickup = null!;
    [Required] public SoundEffect coinIntoMachine = null!;
    [Required] public SoundEffect doorOpen = null!;
    [Required] public SoundEffect doorPassed = null!;
    [Required] public SoundEffect crateKnock = null!;

    [Required] public SoundEffect coverHit = null!;
    [Required] public SoundEffect coverFall = null!;
    [Required] public SoundEffect victory = null!;
    [Required] public SoundEffect defeat = null!;

    [Required] public SoundEffect purchase = null!;
    [Required] public SoundEffect reward = null!;
    [Required] public SoundEffect button = null!;
    [Required] public SoundEffect goldCounter = null!;

    [Required] public MusicTrack startScreenMusic = null!;
    [Required] public MusicTrack runMusic = null!;
    [Required] public MusicTrack battleMusic = null!;

    /// <summary>The asset from the resources, failing with its name when it is missing.</summary>
    public static GameSounds Load() =>
        RequiredResource.Load<GameSounds>(ResourceName, "which sound plays for what");

    /// <summary>
    /// The asset, or null for resources without the content's sounds (templates built on their
    /// own, in tests): the prefabs then make silent objects. The game's start asks for it with <see cref="Load"/>.
    /// </summary>
    public static GameSounds? Find() => ResourceStore.Current.Load<GameSounds>(ResourceName);

    public SoundEffect Shot(MemberKind kind) => shots[kind];

    public IEnumerable<AuthoredProblem> CheckAuthored() =>
        Enum.GetValues<MemberKind>().Where(kind => !shots.ContainsKey(kind))
            .Select(kind => new AuthoredProblem($"{nameof(shots)}.{kind}", "missing required field (every kind of member needs its shot)"));
}
