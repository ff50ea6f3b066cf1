using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>The authored developer options: their names and, in the same order, their defaults.</summary>
public sealed class DeveloperOptionSet : DataAsset
{
    public string[] parameterNames = [];

    public float[] defaultValues = [];
}
