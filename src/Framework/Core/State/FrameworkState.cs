namespace Quorvik.Talmer.Common.Core;

/// <summary>
/// The framework's process-wide state (registered modules, event bus listeners, interface bus
/// providers) lives in static fields; test fixtures put all of it back to a fresh start here.
/// </summary>
internal static class FrameworkState
{
    private static readonly List<Action> Resets = [];

    internal static void TrackReset(Action reset) => Resets.Add(reset);

    internal static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
