using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Talmer.Common.Configuration;

/// <summary>Chooses the engine settings for the platform the program runs on and applies them in the first pass.</summary>
public sealed class StartupConfigurator : SingletonModule<StartupConfigurator>
{
    /// <summary>Used only inside the editor, when no platform preset applies.</summary>
    public StartupConfigurationPreset? editorPreset;

    /// <summary>Used when no other preset applies.</summary>
    [Required] public StartupConfigurationPreset? fallbackPreset;

    public Dictionary<PlatformId, StartupConfigurationPreset> platformPresets = [];

    /// <summary>Whether the program runs inside the editor; tests stand in for one.</summary>
    internal bool InEditor { get; set; } = Application.IsEditor;

    /// <summary>The platform's preset, else the editor's inside the editor, else the fallback.</summary>
    public StartupConfigurationPreset ChoosePreset()
    {
        if (platformPresets.TryGetValue(Application.Platform, out var platformPreset))
        {
            Log.Info($"{FormattedTypeName}: using platform preset for {Application.Platform}");
            return platformPreset;
        }
        if (InEditor && editorPreset is not null)
        {
            Log.Info($"{FormattedTypeName}: using editorPreset");
            return editorPreset;
        }
        Log.Warning($"{FormattedTypeName}: using fallbackPreset");
        return fallbackPreset ?? throw new TalmerCommonException(
            $"{FormattedTypeName}: fallbackPreset is not set! Assign the preset to use when no platform preset applies.");
    }

    public void ApplyPreset(StartupConfigurationPreset config) => Application.TargetFrameRate = config.TargetFrameRate;

    protected override void Init() => ApplyPreset(ChoosePreset());
}
