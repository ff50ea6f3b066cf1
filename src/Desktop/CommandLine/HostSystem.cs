namespace Quorvik.Desktop.CommandLine;

/// <summary>The desktop systems the game is built for.</summary>
internal enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
