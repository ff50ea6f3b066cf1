using Quorvik.Platform;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// The developer panel's named decimal options: each starts from its stored value (or its
/// default), shows as an editable line, and is stored under "param_" and its name when saved.
/// The game reads them through <see cref="IRemoteConfig"/> on the interface bus.
/// </summary>
public sealed class DevModeOptions : Behaviour, IRemoteConfig
{
    public const string PARAM_SAVE_PREFIX = "param_";

    public string[] parameterNames = [];

    public float[] defaultValues = [];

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

    public void SetValue(string paramName, float value)
    {
        parameterDictionary[paramName] = value;
        KeyValueStore.Current.SetFloat(PARAM_SAVE_PREFIX + paramName, value);
    }

    public void LoadValues()
    {
        var store = KeyValueStore.Current;
        for (var i = 0; i < parameterNames.Length; i++)
        {
            var fallback = i < defaultValues.Length ? defaultValues[i] : 0f;
            parameterDictionary[parameterNames[i]] = store.GetFloat(PARAM_SAVE_PREFIX + parameterNames[i], fallback);
        }
    }

    public void InitUI()
    {
        if (entryLineTemplate is null) return;
        foreach (var name in parameterNames)
        {
            var line = Instantiate(entryLineTemplate, entryLinesParent);
            line.DisplayValue(name, GetValue(name));
            line.onValueSaved.AddListener(OnValueSaved);
        }
    }

    public void OnValueSaved(string paramName, float value) => SetValue(paramName, value);

    protected override void Awake()
    {
        parameterDictionary = new Dictionary<string, float>(StringComparer.Ordinal);
        LoadValues();
    }

    protected override void OnEnable() => InterfaceBus<IRemoteConfig>.Register(this);

    protected override void OnDisable() => InterfaceBus<IRemoteConfig>.Remove(this);

    protected override void Start() => InitUI();
}
