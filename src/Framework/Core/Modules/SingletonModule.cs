using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>A module of which at most one may be registered in a host, reached from anywhere in it as <see cref="Instance"/>.</summary>
public abstract class SingletonModule<T> : Module where T : SingletonModule<T>
{
    public static readonly string FormattedTypeName = Utils.GetFormattedName<T>();

    public static readonly string NoInstanceExceptionMessage =
        $"No instances of {FormattedTypeName} is registered! Make sure you have an instance registered on the ModuleRegistry.";

    public static readonly string MultipleInstanceExceptionMessage =
        $"An instance of {FormattedTypeName} was already registered! Make sure you have only one of it registered on the ModuleRegistry.";

    /// <summary>The registered instance; throws when T was never bootstrapped or its instance was destroyed.</summary>
    public static T Instance => HostLocal<Registered>.Current.Instance is { IsAlive: true } instance
        ? instance
        : throw new TalmerCommonException(NoInstanceExceptionMessage);

    internal static bool HasInstance => HostLocal<Registered>.Current.Instance is { IsAlive: true };

    internal sealed override void Bootstrap()
    {
        if (HasInstance) throw new TalmerCommonException(MultipleInstanceExceptionMessage);
        HostLocal<Registered>.Current.Instance = (T)this;
        Init();
    }

    /// <summary>One host's instance of T.</summary>
    private sealed class Registered
    {
        public T? Instance { get; set; }
    }
}
