using System.Reflection;

namespace Quorvik.Platform;

/// <summary>The data asset classes a file may name in its "$type", by class name.</summary>
public sealed class AssetTypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    /// <summary>Registers every concrete data asset class of the assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
                Register(type);
    }

    public void Register(Type type)
    {
        if (_types.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"two data asset classes are named {type.Name}: {existing.FullName} and {type.FullName}");
        _types[type.Name] = type;
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);
}
