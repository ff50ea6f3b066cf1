using System.Globalization;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// The developer panel's named decimal options: each starts from its stored value (or its
/// default), shows as an editable line, and is stored under "param_" and its name when saved.
/// A value outside the option's range is refused when typed, and one found stored (an older build
/// saved it) reads as the default, each with a warning. The game reads them through
/// <see cref="IRemoteConfig"/> on the interface bus.
/// </summary>
public sealed class DevModeOptions : Behaviour, IRemoteConfig
{
    public const string PARAM_SAVE_PREFIX = "param_";

    public DeveloperOption[] options = [];

    public DevModeParamLineUI? entryLineTemplate;

    public Transform? entryLinesParent;

    public Dictionary<string, float> parameterDictionary = new(StringComparer.Ordinal);

    public bool HasValue(string paramName) => parameterDictionary.ContainsKey(paramName);

    /// <summary>The option's value; a name the panel does not hold answers 0 with a warning.</summary>
    public float GetValue(string paramName)
    {
        if (parameterDictionary.TryGetValue(paramName, out var value)) return value;
        DebugLogger.Warning($"DevModeOptions: no option named {paramName}");
        return 0f;
    }

    /// <summary>Sets and stores the option's value when its range allows it; false, with a warning, when it does not.</summary>
    public bool TrySetValue(string paramName, float value)
    {
        if (Option(paramName) is not { } option)
        {
            DebugLogger.Warning($"DevModeOptions: no option named {paramName}");
            return false;
        }
        if (!option.Allows(value))
        {
            DebugLogger.Warning(string.Create(CultureInfo.InvariantCulture, $"DevModeOptions: {paramName} takes {option.RangeText}, not {value}; it keeps {GetValue(paramName)}"));
            return false;
        }
        parameterDictionary[paramName] = value;
        KeyValueStore.Current.SetFloat(PARAM_SAVE_PREFIX + paramName, value);
        return true;
    }

    public void SetValue(string paramName, float value) => TrySetValue(paramName, value);

    public void LoadValues()
    {
        var store = KeyValueStore.Current;
        foreach (var option in options)
        {
            var value = store.GetFloat(PARAM_SAVE_PREFIX + option.name, option.defaultValue);
            if (!option.Allows(value))
            {
                DebugLogger.Warning(string.Create(CultureInfo.InvariantCulture, $"DevModeOptions: the saved {option.name} {value} is outside {option.RangeText}; it reads as its default {option.defaultValue}"));
                value = option.defaultValue;
            }
            parameterDictionary[option.name] = value;
        }
    }

    public void InitUI()
    {
        if (entryLineTemplate is null) return;
        foreach (var option in options)
        {
            var line = Instantiate(entryLineTemplate, entryLinesParent);
            line.DisplayValue(option.name, GetValue(option.name));
            line.onValueSaved.AddListener(OnValueSaved);
        }
    }

    /// <summary>A line's typed value: kept when its range allows it; otherwise the line shows the value the option keeps.</summary>
    public void OnValueSaved(string paramName, float value)
    {
        if (TrySetValue(paramName, value)) return;
        foreach (var line in entryLinesParent?.GetComponentsInChildren<DevModeParamLineUI>(includeInactive: true) ?? [])
            if (line.paramName == paramName) line.DisplayValue(paramName, GetValue(paramName));
    }

    private DeveloperOption? Option(string paramName) => Array.Find(options, option => option.name == paramName);

    protected override void Awake()
    {
        parameterDictionary = new Dictionary<string, float>(StringComparer.Ordinal);
        LoadValues();
    }

    protected override void OnEnable() => InterfaceBus<IRemoteConfig>.Register(this);

    protected override void OnDisable() => InterfaceBus<IRemoteConfig>.Remove(this);

    protected override void Start() => InitUI();
}
