using Quorvik.Content;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Bench;

/// <summary>
/// The game's content and modules on a headless host of a benchmark's own, with fresh saves in a
/// scratch folder: either with no scene loaded, for a benchmark that places what it measures
/// itself, or started up to the first level's start screen.
/// </summary>
internal sealed class ComposedGame : IDisposable
{
    private readonly ScratchFolder _data = new();

    public ComposedGame(float frameTime, bool startFirstLevel = false)
    {
        Host = new HeadlessHost(new HostOptions { DataDirectory = _data.Path, FrameTime = frameTime });
        if (!startFirstLevel)
        {
            GameComposition.Compose(Host);
            Bootstrapper.Bootstrap();
            return;
        }
        GameComposition.Start(Host);
        Host.RunUntil("the level's tutorial menu to open", () => TutorialMenu.Instance is { IsActiveAndEnabled: true }, 10f);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
