using System.Reflection;
using System.Text;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Extension operations the framework's start-up, event bus and level management share.</summary>
public static partial class Extensions
{
    /// <summary>The type's name; for a generic type, "Name&lt;Arg1, Arg2&gt;" with each argument formatted the same way.</summary>
    public static string GetFormattedName(this Type type) =>
        type.IsGenericType
            ? $"{type.Name.Before("`")}<{string.Join(", ", type.GetGenericArguments().Select(GetFormattedName))}>"
            : type.Name;

    /// <summary>The part of the text before the first ordinal occurrence of the phrase; the whole text when it does not occur.</summary>
    public static string Before(this string text, string phrase)
    {
        var index = text.IndexOf(phrase, StringComparison.Ordinal);
        return index < 0 ? text : text[..index];
    }

    /// <summary>One line "name: value" per public instance property, then per public field (constants included), in declaration order.</summary>
    public static string ToObjectSummaryString(this object obj)
    {
        var type = obj.GetType();
        var summary = new StringBuilder();
        // Static properties are left out: they may reach services (a level's current index) that are not there.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(m => m.MetadataToken))
            if (property.GetIndexParameters().Length == 0)
                summary.Append(property.Name).Append(": ").Append(property.GetValue(obj)).Append('\n');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(m => m.MetadataToken))
            summary.Append(field.Name).Append(": ").Append(field.GetValue(field.IsStatic ? null : obj)).Append('\n');
        return summary.ToString();
    }
}
