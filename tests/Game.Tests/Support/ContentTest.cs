using System.Numerics;
using Quorvik.Content;
using Quorvik.Content.Prefabs.LevelUp;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Game.Tests.Support;

/// <summary>
/// A fresh headless engine with the game's configuration and the content's templates, so track
/// objects are tested as the levels place them: built from their real prefabs, meeting shots and
/// the squad through the physics layer's contacts.
/// </summary>
public abstract class ContentTest : EngineTest
{
    private readonly TempFolder _resources = new();

    protected ContentTest(HostOptions? options = null) : base(options)
    {
        // The member prefabs read their kinds' statistics from the content's data.
        ContentResources.CopyTo(_resources, [ContentResources.MemberKinds, ContentResources.Steering, .. ContentResources.Sounds]);
        Host.Resources.Types.RegisterAssembly(typeof(GameComposition).Assembly);
        Host.Resources.Types.RegisterAssembly(typeof(SoundEffect).Assembly);
        Host.Resources.AddFolder(_resources.Path);
        var config = new GameConfig { ConveyorMoneyTag = CoinPrefab.Tag };
        Host.Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = [new EventBusConfigModule { LogEmit = false }, config] });
        Bootstrapper.Bootstrap();
        GameComposition.AddTemplates(Host.Templates);
    }

    public override void Dispose()
    {
        base.Dispose();
        _resources.Dispose();
    }

    /// <summary>A copy of the content's template, placed as a level places it.</summary>
    protected SceneObject Place(string prefab, Vector3 position) =>
        EngineObject.Instantiate(Host.Templates.Get(prefab), position, Quaternion.Identity);

    protected T Place<T>(string prefab, Vector3 position) where T : Component =>
        Place(prefab, position).GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A squad's shot with damage fired along +z from the point, as a member fires it.</summary>
    protected BulletData FireAt(Vector3 from, float damage, float distance = 10f)
    {
        var shot = Place<BulletData>(DamageShotPrefab.Name, from);
        shot.damage = damage;
        shot.distance = distance;
        return shot;
    }

    /// <summary>Fires a shot three units short of the target's chest and runs until it is spent.</summary>
    protected void Shoot(Component target, float damage)
    {
        var shot = FireAt(target.Transform.Position + new Vector3(0f, 1f, -3f), damage);
        Host.RunUntil("the shot to be gone", () => !shot.IsAlive, timeoutSeconds: 1f);
    }

    /// <summary>A bare squad tagged as the squad, standing still unless the level has started.</summary>
    protected static SceneObject Squad(Vector3 position)
    {
        var squad = TestSquad.Spawn(position);
        squad.Tag = Player.SquadTag;
        return squad;
    }

    protected static void Emit<T>(T record) => EventBus<T>.Emit(null, record);

    /// <summary>Every live copy of a component in the scene (templates are outside it).</summary>
    protected static T[] InScene<T>() where T : class => Component.FindAll<T>();
}
