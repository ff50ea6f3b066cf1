using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Talmer.Common;

/// <summary>A free-form analytics event: a title and named values.</summary>
public record struct ConfigurableEvent
{
    public ConfigurableEvent(string title, Dictionary<string, object>? parameters)
    {
        this.title = title;
        this.parameters = parameters ?? [];
    }

    public string title;

    public Dictionary<string, object> parameters;

    public const string InvalidPairMessage = "ConfigurableEvent: Invalid argument pair.";

    /// <summary>Sends the event built from alternating names and values, without a sender.</summary>
    public static void Send(string title, object?[] parameterDefinitions) =>
        EventBus<ConfigurableEvent>.Emit(null, new ConfigurableEvent(title, Pairs(parameterDefinitions)));

    /// <summary>
    /// The named values of alternating names and values. A pair without a text name, a missing
    /// value or a name given twice is skipped with one line on the standard output; the sound
    /// pairs are kept.
    /// </summary>
    public static Dictionary<string, object> Pairs(object?[] parameterDefinitions)
    {
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < parameterDefinitions.Length; i += 2)
        {
            if (i + 1 < parameterDefinitions.Length && parameterDefinitions[i] is string name && parameterDefinitions[i + 1] is { } value
                && parameters.TryAdd(name, value))
                continue;
            Console.WriteLine(InvalidPairMessage);
        }
        return parameters;
    }
}
