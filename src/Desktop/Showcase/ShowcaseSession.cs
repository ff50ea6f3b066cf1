using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Desktop.Window;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Desktop.Showcase;

/// <summary>Runs one of the renderer's test scenes in a window, without the game and without touching the saves.</summary>
internal static class ShowcaseSession
{
    public const string DefaultScene = "scene";
    public const string SwarmScene = "swarm";

    public static readonly string[] Scenes = [DefaultScene, SwarmScene];

    public static int Run(LaunchOptions options, WindowSettings settings, string scene)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        try
        {
            using var host = new DesktopHost(new HostOptions { Seed = options.Seed, DevelopmentBuild = options.Dev }, settings);
            Application.TargetFrameRate = scene == SwarmScene ? 1000 : 60;
            // The stage's camera manager listens on the event bus, which wants its configuration, quiet here.
            host.Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = [new EventBusConfigModule { LogEmit = false }] });
            Bootstrapper.Bootstrap();
            SwarmShowcase? swarm = null;
            if (scene == SwarmScene) swarm = SwarmShowcase.Build(capsules: 1000, labels: 100);
            else ShowcaseScene.Build();
            var code = host.Run();
            if (swarm is not null) Log.Info(swarm.Report());
            return code;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
