namespace Quorvik.Talmer.Common;

/// <summary>A tunable game parameter took a new value.</summary>
public record struct GameParamChangedEvent(string parameterName, object? value);

/// <summary>Asks the parameter table to give a parameter a new value.</summary>
public record struct GameParamChangeRequestEvent(string parameterName, object? value);

/// <summary>Asks the parameter table for a parameter's value, answered through <see cref="outFunction"/>.</summary>
public record struct GameParamRequestEvent(string parameterName, Action<object?> outFunction);
