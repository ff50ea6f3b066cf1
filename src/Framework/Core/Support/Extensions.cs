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

    /// <summary>
    /// One line "name: value" per public property, static ones included, then per public field
    /// (constants included), in declaration order. A property that cannot be read now (a static
    /// one that reaches a service not registered yet) names why instead of failing the log line.
    /// </summary>
    public static string ToObjectSummaryString(this object obj)
    {
        var type = obj.GetType();
        var summary = new StringBuilder();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(m => m.MetadataToken))
            if (property.GetIndexParameters().Length == 0)
                summary.Append(property.Name).Append(": ").Append(Read(property, obj)).Append('\n');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(m => m.MetadataToken))
            summary.Append(field.Name).Append(": ").Append(field.GetValue(field.IsStatic ? null : obj)).Append('\n');
        return summary.ToString();
    }

    private static object? Read(PropertyInfo property, object obj)
    {
        try
        {
            return property.GetValue(property.GetMethod!.IsStatic ? null : obj);
        }
        catch (TargetInvocationException failure) when (failure.InnerException is { } cause)
        {
            return $"(cannot be read: {cause.Message})";
        }
    }
}
