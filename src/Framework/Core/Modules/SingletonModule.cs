using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>A module of which at most one may be registered, reached from anywhere as <see cref="Instance"/>.</summary>
public abstract class SingletonModule<T> : Module where T : SingletonModule<T>
{
    private static T? _instance;

    public static readonly string FormattedTypeName = Utils.GetFormattedName<T>();

    public static readonly string NoInstanceExceptionMessage =
        $"No instances of {FormattedTypeName} is registered! Make sure you have an instance registered on the ModuleRegistry.";

    public static readonly string MultipleInstanceExceptionMessage =
        $"An instance of {FormattedTypeName} was already registered! Make sure you have only one of it registered on the ModuleRegistry.";

    static SingletonModule() => FrameworkState.TrackReset(static () => _instance = null);

    /// <summary>The registered instance; throws when T was never bootstrapped or its instance was destroyed.</summary>
    public static T Instance => _instance is { IsAlive: true } instance
        ? instance
        : throw new TalmerCommonException(NoInstanceExceptionMessage);

    internal static bool HasInstance => _instance is { IsAlive: true };

    internal sealed override void Bootstrap()
    {
        if (HasInstance) throw new TalmerCommonException(MultipleInstanceExceptionMessage);
        _instance = (T)this;
        Init();
    }
}
