using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Ops;

/// <summary>A development aid: sends one authored free-form analytics event, its names and values side by side.</summary>
public sealed class ConfigurableEventLauncher : Behaviour
{
    public string title = "";
    public string[] parameterNames = [];
    public string[] parameterValues = [];

    public void Launch()
    {
        var definitions = new object?[parameterNames.Length * 2];
        for (var i = 0; i < parameterNames.Length; i++)
        {
            definitions[2 * i] = parameterNames[i];
            definitions[2 * i + 1] = i < parameterValues.Length ? parameterValues[i] : null;
        }
        EventBus<ConfigurableEvent>.Emit(this, new ConfigurableEvent(title, ConfigurableEvent.Pairs(definitions)));
    }
}
