namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>The start-up entry: run once per program start, before the first scene loads.</summary>
public static class Bootstrapper
{
    public static void Bootstrap() => ModuleRegistry.Load().Bootstrap();
}
