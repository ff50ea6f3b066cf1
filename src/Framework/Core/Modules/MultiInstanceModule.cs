using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>A module of which several may be registered; find them with <see cref="ModuleRegistry.GetModules{T}"/>.</summary>
public abstract class MultiInstanceModule<T> : Module where T : MultiInstanceModule<T>
{
    public static readonly string FormattedTypeName = Utils.GetFormattedName<T>();
}
