namespace Quorvik.Publish;

/// <summary>A system the game is built for: its runtime name, the files its build must hold, and how it is packed.</summary>
internal sealed record Target(string Runtime, string Executable, IReadOnlyList<string> NativeLibraries, bool Zipped)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", "SquadRunner", ["libraylib.so", "libe_sqlite3.so"], Zipped: false),
        new("win-x64", "SquadRunner.exe", ["raylib.dll", "e_sqlite3.dll"], Zipped: true),
        new("osx-arm64", "SquadRunner", ["libraylib.dylib", "libe_sqlite3.dylib"], Zipped: false),
        new("osx-x64", "SquadRunner", ["libraylib.dylib", "libe_sqlite3.dylib"], Zipped: false),
    ];

    /// <summary>Files of the balance report's plotting that a player's build never carries.</summary>
    public static readonly IReadOnlyList<string> ForbiddenPrefixes = ["ScottPlot", "SkiaSharp", "libSkiaSharp", "HarfBuzzSharp", "libHarfBuzzSharp"];

    public static Target? Find(string runtime) => All.FirstOrDefault(target => target.Runtime == runtime);

    /// <summary>The executable the SDK writes before it is given the game's name.</summary>
    public string BuiltExecutable => Zipped ? "Quorvik.Desktop.exe" : "Quorvik.Desktop";
}
