using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Configuration;

/// <summary>Engine settings applied at start-up.</summary>
public sealed class StartupConfigurationPreset : DataAsset
{
    /// <summary>Frames per second handed to the engine.</summary>
    [Required] public int TargetFrameRate;
}
