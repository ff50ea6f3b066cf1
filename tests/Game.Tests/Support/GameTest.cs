using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Game.Tests.Support;

/// <summary>
/// A fresh headless engine for game components, with the event bus's configuration module
/// registered (quiet) and helpers to put objects in the scene.
/// </summary>
public abstract class GameTest : EngineTest
{
    protected GameTest(HostOptions? options = null) : base(options)
    {
        Host.Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = [new EventBusConfigModule { LogEmit = false }] });
        Bootstrapper.Bootstrap();
    }

    /// <summary>A new object at the root of the scene carrying a component of type T.</summary>
    protected static T Spawn<T>(string name = "Object") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    protected static void Emit<T>(T record) => EventBus<T>.Emit(null, record);
}
