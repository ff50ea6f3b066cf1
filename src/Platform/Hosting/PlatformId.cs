namespace Quorvik.Platform;

/// <summary>The platforms the game can run on, spelled as the engine names them in logs and presets.</summary>
public enum PlatformId
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
