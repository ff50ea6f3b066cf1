namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>Forgets every registered single-instance module, so that each test starts from no start-up at all.</summary>
internal static class SingletonModules
{
    private static readonly List<Action> Resets = [];

    internal static void TrackReset(Action reset) => Resets.Add(reset);

    internal static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
