using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Core;

/// <summary>The framework's logging facade over the platform log.</summary>
public static class DebugLogger
{
    public static void Info(string str) => Log.Info(str);

    public static void Warning(string str) => Log.Warning(str);

    public static void Error(string str) => Log.Error(str);
}
