namespace Quorvik.Platform;

/// <summary>An exception thrown by game code inside the loop is logged, and the loop goes on.</summary>
internal static class EngineErrors
{
    public static void Report(object source, Exception exception) =>
        Log.Error($"{exception.GetType().Name} in {source}: {exception.Message}\n{exception.StackTrace}");
}
