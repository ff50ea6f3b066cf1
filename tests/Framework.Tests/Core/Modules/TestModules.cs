using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Core.Modules;

/// <summary>The start-up passes the test modules received, in order, as "name:pass".</summary>
internal static class Passes
{
    public static readonly List<string> Seen = [];

    public static void Record(Module module, string pass) => Seen.Add($"{module.Name}:{pass}");
}

public class PlainModule : Module
{
    protected override void Init() => Passes.Record(this, "first");

    protected override void InitSecondPass() => Passes.Record(this, "second");
}

public sealed class DerivedPlainModule : PlainModule;

public sealed class ProviderModule : SingletonModule<ProviderModule>
{
    protected override void Init() => Passes.Record(this, "first");

    protected override void InitSecondPass() => Passes.Record(this, "second");
}

/// <summary>Reaches <see cref="ProviderModule"/> in its first pass, so it must be listed after it.</summary>
public sealed class DependentModule : SingletonModule<DependentModule>
{
    protected override void Init()
    {
        _ = ProviderModule.Instance;
        Passes.Record(this, "first");
    }

    protected override void InitSecondPass() => Passes.Record(this, "second");
}

public sealed class GenericModule<T> : SingletonModule<GenericModule<T>>;

public sealed class SharedModule : MultiInstanceModule<SharedModule>;
