using System.Numerics;
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>
/// A fresh headless engine with the content's own game configuration (its upgrade names and the
/// swarm's layer) and members' statistics, the content's templates, and bare members built here
/// whose shots note how they left.
/// </summary>
public abstract class SquadTest : EngineTest
{
    /// <summary>The layer the content's swarm stands on.</summary>
    protected const int SwarmLayer = 8;

    private readonly TempFolder _resources = new();

    protected SquadTest(HostOptions? options = null) : base(options)
    {
        ContentResources.CopyTo(_resources, [ContentResources.MemberKinds, ContentResources.Steering, ContentResources.GameConfig, .. ContentResources.Sounds]);
        _resources.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["Modules/EventBusConfigModule", "Modules/GameConfig"] }""");
        _resources.Write("Modules/EventBusConfigModule.json", """{ "$type": "EventBusConfigModule", "LogEmit": false }""");
        Resources.Types.RegisterAssembly(typeof(Bootstrapper).Assembly);
        Resources.Types.RegisterAssembly(typeof(GameConfig).Assembly);
        Resources.Types.RegisterAssembly(typeof(GameComposition).Assembly);
        Resources.Types.RegisterAssembly(typeof(SoundEffect).Assembly);
        Resources.AddFolder(_resources.Path);
        Bootstrapper.Bootstrap();
        GameComposition.AddTemplates(Host.Templates);
        Shots = new SceneObject("Shot Journal").AddComponent<ShotJournal>();
    }

    /// <summary>Every shot the bare members fired, as it left.</summary>
    protected ShotJournal Shots { get; }

    public override void Dispose()
    {
        base.Dispose();
        _resources.Dispose();
    }

    /// <summary>
    /// A bare member of the kind at the position, facing +z, with three looks (each with an
    /// animator), a label, a highlight, a trigger and the given statistics; its shots are noted.
    /// </summary>
    protected T Member<T>(Vector3 position, float ammo = 1f, float fire = 1f, float startDelay = 0f, float burstDelay = 0.1f,
        float fireDelay = 0.1f, float endDelay = 0f, float damage = 2f, float distance = 10f) where T : InGameCharacter, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.Transform.Position = position;
        root.SetActive(false);
        var member = root.AddComponent<T>();
        for (var tier = 0; tier < 3; tier++)
        {
            var look = new SceneObject($"Look {tier + 1}", root.Transform);
            look.AddComponent<Animator>().Controller = LookController;
            look.SetActive(tier == 0);
            member.characters.Add(look);
        }
        member.currentCharacter = member.characters[0];
        var canvas = new SceneObject("Label", root.Transform);
        member.canvas = canvas;
        member.LevelText = canvas.AddComponent<WorldLabel>();
        var highlight = new SceneObject("HighLight", root.Transform);
        highlight.SetActive(false);
        member.HighLight = highlight;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = Vector3.One;
        member.bulletTemplate = ShotTemplate;
        member.amountOfAmmo = ammo;
        member.amountOfFire = fire;
        member.startDelay = startDelay;
        member.burstDelay = burstDelay;
        member.fireDelay = fireDelay;
        member.endAttackDelay = endDelay;
        member.damage = damage;
        member.distance = distance;
        member.SetLevel();
        root.SetActive(true);
        return member;
    }

    /// <summary>A swarm enemy on the swarm's layer at the position, with a small solid body.</summary>
    protected static EndingEnemy SwarmEnemy(Vector3 position)
    {
        var enemy = new SceneObject("Swarm Enemy") { Layer = SwarmLayer };
        enemy.Transform.Position = position;
        enemy.AddComponent<SphereCollider>().Radius = 0.5f;
        return enemy.AddComponent<EndingEnemy>();
    }

    protected static void Emit<T>(T record) => EventBus<T>.Emit(null, record);

    private static readonly AnimatorController LookController = new AnimatorController("Test Look")
        .AddParameter("Run", AnimatorParameterType.Bool)
        .AddParameter("Away", AnimatorParameterType.Trigger)
        .AddState("Idle", new AnimationClip("Idle", 1f, loop: true));

    private Template ShotTemplate => _shotTemplate ??= BuildShotTemplate();

    private Template? _shotTemplate;

    private Template BuildShotTemplate()
    {
        var template = new Template("Noted Shot");
        template.Root.AddComponent<BulletData>();
        template.Root.AddComponent<ShotNote>().journal = Shots;
        return template;
    }
}
