using Quorvik.Platform;

namespace Quorvik.Content;

/// <summary>The content's data assets that the game cannot do without.</summary>
internal static class RequiredResource
{
    /// <summary>The asset from the current resources, failing with its name and what it holds when it is missing.</summary>
    public static T Load<T>(string name, string holds) where T : DataAsset =>
        ResourceStore.Current.Load<T>(name) ?? throw new InvalidOperationException($"the resource {name} ({holds}) is missing");
}
