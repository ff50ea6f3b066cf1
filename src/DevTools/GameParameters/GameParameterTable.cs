/*
 * Indexes the authored parameters by name and serves reads and writes to them. Lookups see only
 * the index, so LoadValues, which Awake calls, must run before them. While enabled, the table is
 * on the interface bus and answers the two parameter events, whose handlers end in the same
 * GetValue and SetValue that direct callers use.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// The game's named parameters, kept for the whole run. Parts that hold the table read and set
/// it directly (it is found on the interface bus); others ask through parameter events.
/// </summary>
public sealed class GameParameterTable : Behaviour
{
    public GameParameter[] parameters = [];

    public Dictionary<string, GameParameter> parametersDict = new(StringComparer.Ordinal);

    public void LoadValues()
    {
        // Clearing first lets a second call reload; otherwise the first name would already be
        // present and throw.
        parametersDict.Clear();
        foreach (var parameter in parameters)
        {
            parameter.LoadDefaultValue();
            if (!parametersDict.TryAdd(parameter.name, parameter))
                throw new TalmerCommonException($"GameParameterTable: the parameter name '{parameter.name}' is used twice. Give every parameter its own name.");
        }
    }

    public void SetValue(string paramName, object? value)
    {
        if (GetParameter(paramName) is not { } parameter)
        {
            DebugLogger.Warning($"GameParameterTable: no parameter named {paramName}; the value {value} is not set");
            return;
        }
        parameter.SetValue(value);
        DebugLogger.Info("Set Game Parameter " + paramName + " to " + parameter.ValueText);
        // Emitted after the store, even when the value is unchanged; listeners run before this
        // method returns and already read the new value here.
        if (parameter.isTracked) EventBus<GameParamChangedEvent>.Emit(this, new GameParamChangedEvent(paramName, parameter.value));
    }

    /// <summary>
    /// The default answers only for an unknown name; a known parameter holding null returns null.
    /// </summary>
    public object? GetValue(string paramName, object? defaultValue)
    {
        if (GetParameter(paramName) is { } parameter) return parameter.value;
        DebugLogger.Warning("Game Parameter table does not have value for " + paramName);
        return defaultValue;
    }

    public GameParameter? GetParameter(string paramName) => parametersDict.GetValueOrDefault(paramName);

    public void PrintAllParameters()
    {
        foreach (var parameter in parameters) DebugLogger.Info(parameter.name + ":" + parameter.ValueText);
    }

    /// <summary>
    /// An unknown name still gets its callback, with null, after the warning.
    /// </summary>
    public void OnParameterRequested(object? sender, GameParamRequestEvent e) => e.outFunction(GetValue(e.parameterName, null));

    public void OnParameterChangeRequested(object? sender, GameParamChangeRequestEvent e) => SetValue(e.parameterName, e.value);

    protected override void Awake()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        LoadValues();
    }

    protected override void OnEnable()
    {
        InterfaceBus<GameParameterTable>.Register(this, InterfaceBus<GameParameterTable>.DEFAULT_PRIORITY);
        Listen(true);
    }

    /// <summary>
    /// Undoes both registrations, so enabling again leaves one bus entry and one answer per
    /// request.
    /// </summary>
    protected override void OnDisable()
    {
        InterfaceBus<GameParameterTable>.Remove(this);
        Listen(false);
    }

    private void Listen(bool on)
    {
        EventBus<GameParamRequestEvent>.Listen(OnParameterRequested, on);
        EventBus<GameParamChangeRequestEvent>.Listen(OnParameterChangeRequested, on);
    }
}
