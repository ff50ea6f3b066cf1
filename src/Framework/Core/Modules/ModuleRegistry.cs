using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>The one list of the program's modules; its order is the order of both start-up passes.</summary>
public sealed class ModuleRegistry : DataAsset
{
    public const string ResourceName = "ModuleRegistry";

    [Required] public Module[] modules = [];

    /// <summary>The one registry of the resources; none or several is a misconfiguration.</summary>
    public static ModuleRegistry Load() => Utils.LoadSingleResource<ModuleRegistry>(ResourceName);

    /// <summary>The first listed module that is a T; works before start-up, since it loads the registry itself.</summary>
    public static T? LoadModule<T>() where T : class => Load().GetModules<T>();

    /// <summary>Runs every module's first pass, then every module's second pass, in list order.</summary>
    public void Bootstrap()
    {
        foreach (var module in modules) module.Bootstrap();
        foreach (var module in modules) module.BootstrapSecondPass();
    }

    /// <summary>The first module of the list, in list order, that is a T (despite the name, one module), or null.</summary>
    public T? GetModules<T>() where T : class
    {
        foreach (var module in modules)
            if (module is T match) return match;
        return null;
    }
}
