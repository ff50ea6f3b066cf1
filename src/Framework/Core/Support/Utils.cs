using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Static operations the framework's start-up and level management share.</summary>
public static partial class Utils
{
    public static string GetFormattedName<T>() => typeof(T).GetFormattedName();

    /// <summary>The one data asset of type T stored under the path; none or several is a misconfiguration.</summary>
    public static T LoadSingleResource<T>(string path) where T : DataAsset
    {
        var found = ResourceStore.Current.LoadAll<T>(path);
        return found.Count switch
        {
            0 => throw new TalmerCommonException($"No instances of {GetFormattedName<T>()} found! Make sure an instance exists under the root of a Resources folder."),
            1 => found[0],
            _ => throw new TalmerCommonException($"Multiple instances of {GetFormattedName<T>()} found! Make sure there is only one instance under the roots of all Resources folders combined."),
        };
    }

    public static string GetLevelName(int index) => $"Level_{index}";
}
