using System.Globalization;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>One option of the developer panel: its name, its default and the range it may be set within.</summary>
[Serializable]
public sealed class DeveloperOption
{
    [NotEmpty] public string name = "";
    public float defaultValue;
    public float lowest;
    public float highest;

    public bool Allows(float value) => float.IsFinite(value) && value >= lowest && value <= highest;

    /// <summary>The range as a developer reads it, such as "0.25 to 4".</summary>
    public string RangeText => string.Create(CultureInfo.InvariantCulture, $"{lowest} to {highest}");

    /// <summary>Why the option cannot be used as written, or null when it can.</summary>
    public string? Problem()
    {
        if (!float.IsFinite(lowest) || !float.IsFinite(highest) || lowest > highest) return $"expected a range of finite numbers, lowest first, not {RangeText}";
        return Allows(defaultValue) ? null : string.Create(CultureInfo.InvariantCulture, $"the default {defaultValue} is outside its range, {RangeText}");
    }
}
