using System.Collections.Frozen;
using System.Reflection;
using Quorvik.Content.Levels;
using Quorvik.Content.Prefabs.Collectibles;
using Quorvik.Content.Prefabs.Gates;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.LevelUp;
using Quorvik.Content.Prefabs.DevTools;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Content.Scenes;
using Quorvik.Content.Sound;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Cheats;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.LevelManagement.Databases;
using Quorvik.Talmer.Common.LevelManagement.Levels;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Content;

/// <summary>
/// The composition root: tells the engine what the content holds (data asset classes, the
/// resources folder, the scenes of the build list, the templates), then starts the program
/// through the framework's start-up entry and loads the first scene.
/// </summary>
public static class GameComposition
{
    /// <summary>The assemblies whose data asset classes the data files may name: engine (sounds and music), framework, game, content.</summary>
    private static readonly Assembly[] AssetAssemblies =
    [
        typeof(SoundEffect).Assembly,
        typeof(Bootstrapper).Assembly,
        typeof(FinishLineCrossedEvent).Assembly,
        typeof(GameComposition).Assembly,
        typeof(GameParameterTable).Assembly,
    ];

    /// <summary>The build list, in build order: index 0 is the scene the player sees first.</summary>
    private static readonly SceneDefinition[] BuildList = [SplashScene.Definition, GameScene.Definition];

    /// <summary>Templates by name, each built the first time a level or an asset asks for it, and whether a level file may place it.</summary>
    private static readonly Prefab[] Prefabs =
    [
        new(ShotPrefab.Name, _ => ShotPrefab.Build()),
        new(ShotMarkPrefab.Name, _ => ShotMarkPrefab.Build()),
        new(DamageShotPrefab.Name, DamageShotPrefab.Build),
        new(AutoShooterPrefab.Name, AutoShooterPrefab.Build),
        .. Enum.GetValues<MemberKind>().Select(kind => new Prefab(kind.ToString(), templates => MemberPrefab.Build(kind, templates))),
        new(WaitingMemberPrefab.Name, WaitingMemberPrefab.Build, PlacedByLevels: true),
        new(SquadPopupPrefab.Name, _ => SquadPopupPrefab.Build()),
        new(SquadPrefab.Name, SquadPrefab.Build),
        new(ObstaclePrefab.Name, _ => ObstaclePrefab.Build(), PlacedByLevels: true),
        new(MoverPrefab.Name, _ => MoverPrefab.Build(), PlacedByLevels: true),
        new(TreadmillPrefab.Name, _ => TreadmillPrefab.Build(), PlacedByLevels: true),
        new(MoneyPopupPrefab.Name, _ => MoneyPopupPrefab.Build()),
        new(DamageNumberPrefab.Name, _ => DamageNumberPrefab.Build()),
        new(SwarmEnemyPrefab.Name, SwarmEnemyPrefab.Build),
        new(FinishLinePrefab.Name, FinishLinePrefab.Build, PlacedByLevels: true),
        new(EnemyShotPrefab.Name, _ => EnemyShotPrefab.Build()),
        new(HitMarkerPrefab.Name, _ => HitMarkerPrefab.Build()),
        new(HitMarkerPrefab.SquadFlashName, _ => HitMarkerPrefab.BuildSquadFlash()),
        new(CoinPrefab.Name, _ => CoinPrefab.Build()),
        new(EnemyPrefab.Name, EnemyPrefab.Build, PlacedByLevels: true),
        new(EnemyGroupPrefab.Name, EnemyGroupPrefab.Build, PlacedByLevels: true),
        new(LevelUpDoorPrefab.Name, _ => LevelUpDoorPrefab.Build()),
        new(LevelUpMachinePrefab.Name, LevelUpMachinePrefab.Build, PlacedByLevels: true),
        new(DebugMenuSecretTrigger.TemplateName, _ => DebugMenuTriggerPrefab.Build()),
        new(DebugMenuSecretTrigger.MenuTemplateName, _ => DebugMenuPrefab.Build()),
        new(DebugMenuSecretTrigger.MenuOverrideTemplateName, _ => DebugMenuPrefab.BuildOverride()),
        new(DevModePrefab.LineName, _ => DevModePrefab.BuildLine()),
        new(StatGatePrefab.Name, StatGatePrefab.Build, PlacedByLevels: true),
        new(UpgradeGatePrefab.Name, _ => UpgradeGatePrefab.Build(), PlacedByLevels: true),
        new(SealedGatePrefab.Name, _ => SealedGatePrefab.Build(), PlacedByLevels: true),
        new(CollectiblePrefab.Name, _ => CollectiblePrefab.Build(), PlacedByLevels: true),
        new(FillingPickupPrefab.Name, _ => FillingPickupPrefab.Build(), PlacedByLevels: true),
        new(ConveyorBeltPrefab.Name, _ => ConveyorBeltPrefab.Build(), PlacedByLevels: true),
        new(PodPrefab.Name, PodPrefab.Build, PlacedByLevels: true),
        new(CheatMenuPrefab.Name, _ => CheatMenuPrefab.Build()),
        new(CheatMenuCreator.TemplateName, CheatMenuCreatorPrefab.Build),
        new(FpsCounterPrefab.Name, _ => FpsCounterPrefab.Build()),
    ];

    /// <summary>The prefabs a level file may place on its track; the squad has a section of its own.</summary>
    internal static readonly FrozenSet<string> PlaceablePrefabs = Prefabs.Where(prefab => prefab.PlacedByLevels).Select(prefab => prefab.Name).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Registers the content with the host, reading data assets from the given folder and naming
    /// the levels of the other; a level is built and checked when it is first played (see
    /// <see cref="CheckLevels"/>).
    /// </summary>
    public static void Compose(GameHost host, string? resourcesFolder = null, string? levelsFolder = null)
    {
        RegisterAssetTypes(host.Resources);
        host.Resources.AddFolder(resourcesFolder ?? ContentFolders.Shipped.Resources);
        AddTemplates(host.Templates);
        host.Templates.AddBuilder(GameParameterTablePrefab.Name, () => GameParameterTablePrefab.Build(host.Resources));
        host.Templates.AddBuilder(DevModePrefab.Name, () => DevModePrefab.Build(host.Templates, host.Resources));
        LevelLibrary.AddFolder(levelsFolder ?? ContentFolders.Shipped.Levels, PlaceablePrefabs, host.Templates, host.Resources);
        foreach (var scene in BuildList) SceneManager.AddToBuildList(scene);
    }

    /// <summary>
    /// Builds and checks every level of the folder <see cref="Compose"/> was given, as each is
    /// before it is played: the fault of each level that does not build, in the order of its files.
    /// </summary>
    public static IReadOnlyList<AssetLoadException> CheckLevels(GameHost host, string? levelsFolder = null) =>
        LevelLibrary.Check(levelsFolder ?? ContentFolders.Shipped.Levels, host.Templates);

    /// <summary>
    /// Reads and checks every data file of the resources before anything starts, so that a damaged
    /// one stops the start with one line naming the file and the field (an
    /// <see cref="AssetLoadException"/>) instead of failing each time a level reads it.
    /// </summary>
    private static void CheckData(GameHost host) => _ = host.Resources.LoadAllOfType<DataAsset>();

    /// <summary>Lets the store read every data asset class of the content's files (for tools that read them without starting the game).</summary>
    public static void RegisterAssetTypes(ResourceStore resources)
    {
        foreach (var assembly in AssetAssemblies) resources.Types.RegisterAssembly(assembly);
    }

    /// <summary>Tells the catalogue how to build every template of the content.</summary>
    internal static void AddTemplates(TemplateCatalogue templates)
    {
        foreach (var prefab in Prefabs) templates.AddBuilder(prefab.Name, () => prefab.Build(templates));
    }

    /// <summary>
    /// Composes, runs both start-up passes of every module, brings up what lives for the whole run
    /// (the parameter table, the cheat menu's corner, the frame-rate read-out and the sound cues; the
    /// debug menu's corner in development builds), then asks for the first scene of the build list.
    /// </summary>
    public static void Start(GameHost host, string? resourcesFolder = null, string? levelsFolder = null) =>
        Start(host, new Authoring.LevelAuthoring(), resourcesFolder, levelsFolder);

    /// <summary>
    /// Starts as <see cref="Start(GameHost, string?, string?)"/> does, for a level author: the one
    /// level file <see cref="Authoring.LevelAuthoring.LevelFile"/> is the whole campaign (built and
    /// checked before anything starts), and with <see cref="Authoring.LevelAuthoring.Watch"/> the
    /// content's files are watched while the game runs.
    /// </summary>
    public static void Start(GameHost host, Authoring.LevelAuthoring authoring, string? resourcesFolder = null, string? levelsFolder = null)
    {
        var resources = resourcesFolder ?? ContentFolders.Shipped.Resources;
        var levels = levelsFolder ?? ContentFolders.Shipped.Levels;
        Compose(host, resources, levels);
        CheckData(host);
        var played = authoring.LevelFile is { } file ? Authoring.AuthoredLevels.PlayOnly(host, Path.GetFullPath(file), levels) : null;
        Bootstrapper.Bootstrap();
        if (played is not null) TemplateLevelDatabase.Instance.Levels = [new TemplateLevel(played)];
        EngineObject.Instantiate(host.Templates.Get(GameParameterTablePrefab.Name));
        DebugMenuSecretTrigger.SpawnAtStart();
        CheatMenuCreator.SpawnAtStart();
        EngineObject.Instantiate(host.Templates.Get(FpsCounterPrefab.Name));
        SoundCuesPrefab.Spawn(host);
        if (authoring.Watch) ContentWatchPrefab.Spawn(new Authoring.ContentSources(host, resources, Authoring.AuthoredLevels.Watched(host, levels, authoring.LevelFile)));
        if (SceneManager.SceneCountInBuildList > 0) SceneManager.LoadScene(0);
    }

    /// <summary>A template of the content: its name, how it is built, and whether a level file may place it.</summary>
    private sealed record Prefab(string Name, Func<TemplateCatalogue, Template> Build, bool PlacedByLevels = false);
}
