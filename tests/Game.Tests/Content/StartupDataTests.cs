/*
 * Checks start-up from data files, both with the content's own files and with a temporary resource
 * folder. The constructor puts some of the content's files into that folder, and each test that
 * uses it writes the registry, module and preset files itself before passing the folder's path to
 * GameComposition.Start. The bad-file theory writes a good set and then spoils one file of it. The
 * last test shows that good files of this shape do start up, so the failures can be put down to
 * the spoilt file.
 */
using Quorvik.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.Content;

/// <summary>The content's own start-up data, and what bad data files do to start-up.</summary>
public sealed class StartupDataTests : IDisposable
{
    /// <summary>
    /// References are paths under the resource folder without the extension:
    /// Modules/StartupConfigurator is found in Modules/StartupConfigurator.json.
    /// </summary>
    private const string Registry = """{ "$type": "ModuleRegistry", "modules": ["Modules/StartupConfigurator"] }""";
    private const string Preset = """{ "$type": "StartupConfigurationPreset", "TargetFrameRate": 60 }""";
    private const string Configurator = """{ "$type": "StartupConfigurator", "fallbackPreset": "Presets/Fallback" }""";
    private const string Parameters = """{ "$type": "GameParameterSet", "parameters": [] }""";
    private const string EventBusConfig = """{ "$type": "EventBusConfigModule", "LogEmit": false }""";

    private readonly TempFolder _resources = new();
    private readonly HeadlessHost _host;

    public StartupDataTests()
    {
        _host = new HeadlessHost();
        ContentResources.CopyTo(_resources, [ContentResources.MemberKinds, ContentResources.Steering, .. ContentResources.Worlds, .. ContentResources.Sounds]);
    }

    public void Dispose()
    {
        try
        {
            _host.Dispose();
        }
        finally
        {
            _resources.Dispose();
        }
    }

    [Fact]
    public void The_content_starts_every_listed_module_and_sets_the_desktop_frame_rate()
    {
        GameComposition.Start(_host);

        Assert.Equal(60, Application.TargetFrameRate);
        // Application.TargetFrameRate shows just the preset applied on the machine running the
        // test, so each desktop platform's preset is also read directly.
        Assert.Equal(60, StartupConfigurator.Instance.platformPresets[PlatformId.LinuxPlayer].TargetFrameRate);
        Assert.Equal(60, StartupConfigurator.Instance.platformPresets[PlatformId.WindowsPlayer].TargetFrameRate);
        Assert.Equal(60, StartupConfigurator.Instance.platformPresets[PlatformId.OSXPlayer].TargetFrameRate);
        Assert.NotNull(StartupConfigurator.Instance.fallbackPreset);
        Assert.False(EventBusConfigModule.Instance.LogEmit);
        Assert.False(EventBusConfigModule.Instance.LogArguments);
    }

    /// <summary>
    /// Each row gives the file to spoil, its new content and how the reported problem must begin. A
    /// broken reference is charged to the file that holds it, not to the one that is absent: the
    /// Presets/Missing row expects the error in Modules/StartupConfigurator.json. List entries are
    /// named by index, as in modules[0].
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "Modules/StartupConfigurator.json", """{ "$type": "StartupConfigurator", "fallbackPreset": """, "malformed JSON at line 1" },
        { "Modules/StartupConfigurator.json", """{ "$type": "NoSuchModule" }""", "field '$type': unknown asset type 'NoSuchModule'" },
        { "Modules/StartupConfigurator.json", """{ "$type": "StartupConfigurator" }""", "field 'fallbackPreset': missing required field" },
        { "Modules/StartupConfigurator.json", """{ "$type": "StartupConfigurator", "fallbackPreset": "Presets/Missing" }""", "field 'fallbackPreset': no StartupConfigurationPreset named 'Presets/Missing'" },
        { "Modules/StartupConfigurator.json", """{ "$type": "StartupConfigurator", "fallbackPreset": "Presets/Fallback", "fallback": 3 }""", "field 'fallback': unknown field" },
        { "Presets/Fallback.json", """{ "$type": "StartupConfigurationPreset", "TargetFrameRate": "fast" }""", "field 'TargetFrameRate': expected a whole number" },
        { "ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["Modules/Nowhere"] }""", "field 'modules[0]': no Module named 'Modules/Nowhere'" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_data_file_fails_start_up_naming_the_file_and_field_and_nothing_starts(string badFile, string content, string problem)
    {
        _resources.Write("ModuleRegistry.json", Registry);
        _resources.Write("Modules/StartupConfigurator.json", Configurator);
        _resources.Write("Presets/Fallback.json", Preset);
        // Written last so that it replaces the good file of the same name; the returned path is
        // what the error must report.
        var path = _resources.Write(badFile, content);

        var error = Assert.Throws<AssetLoadException>(() => GameComposition.Start(_host, _resources.Path));

        Assert.Equal(path, error.File);
        Assert.StartsWith(problem, error.Problem);
        Assert.StartsWith(path + ": ", error.Message);
        // The failure must come before anything takes effect: no configurator can be reached, and
        // the frame rate is still -1 where the good preset would have set 60.
        Assert.Throws<TalmerCommonException>(() => StartupConfigurator.Instance);
        Assert.Equal(-1, Application.TargetFrameRate);
    }

    [Fact]
    public void Good_files_of_the_same_shape_start_up()
    {
        // Lists a second module, unlike the shared Registry constant, so the event bus file is
        // needed too.
        _resources.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["Modules/StartupConfigurator", "Modules/EventBusConfigModule"] }""");
        _resources.Write("Modules/EventBusConfigModule.json", EventBusConfig);
        _resources.Write("Modules/StartupConfigurator.json", Configurator);
        _resources.Write("Presets/Fallback.json", Preset);
        _resources.Write("DevTools/GameParameters.json", Parameters);

        GameComposition.Start(_host, _resources.Path);

        Assert.Equal(60, Application.TargetFrameRate);
    }
}
