/*
 * Checks which start-up preset is chosen and that its frame rate reaches the engine. ChoosePreset
 * tries the preset for the current platform, then the editor preset if running in the editor, then
 * the fallback, and logs its choice; without a fallback to use it throws. Some tests call it
 * directly, others go through Bootstrapper.Bootstrap, whose first pass applies the result. The
 * three presets have different names and frame rates, so the outcome tells which one was taken.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Core.Startup;

public sealed class StartupConfiguratorTests : EngineTest
{
    private readonly StartupConfigurationPreset _fallback = new() { Name = "fallback", TargetFrameRate = 30 };
    private readonly StartupConfigurationPreset _editor = new() { Name = "editor", TargetFrameRate = 120 };
    private readonly StartupConfigurationPreset _linux = new() { Name = "linux", TargetFrameRate = 60 };

    /// <summary>
    /// The platform is fixed for the whole class, so the choice does not depend on the machine that
    /// runs the tests.
    /// </summary>
    public StartupConfiguratorTests() => Application.Platform = PlatformId.LinuxPlayer;

    /// <summary>
    /// Without the Linux preset the table still holds an Android entry, so a choice that took any
    /// entry instead of the one for the current platform would be noticed. InEditor is set by hand
    /// to try both settings outside an editor.
    /// </summary>
    private StartupConfigurator Configurator(bool linuxPreset, bool editorPreset, bool inEditor) => new()
    {
        fallbackPreset = _fallback,
        editorPreset = editorPreset ? _editor : null,
        platformPresets = linuxPreset ? new() { [PlatformId.LinuxPlayer] = _linux, [PlatformId.Android] = _fallback } : new() { [PlatformId.Android] = _editor },
        InEditor = inEditor,
    };

    [Theory]
    [InlineData(true, true, true, "linux", LogLevel.Info, "StartupConfigurator: using platform preset for LinuxPlayer")]
    [InlineData(true, false, false, "linux", LogLevel.Info, "StartupConfigurator: using platform preset for LinuxPlayer")]
    [InlineData(false, true, true, "editor", LogLevel.Info, "StartupConfigurator: using editorPreset")]
    [InlineData(false, false, true, "fallback", LogLevel.Warning, "StartupConfigurator: using fallbackPreset")]
    [InlineData(false, true, false, "fallback", LogLevel.Warning, "StartupConfigurator: using fallbackPreset")]
    public void The_platform_preset_wins_then_the_editor_preset_inside_the_editor_then_the_fallback(
        bool linuxPreset, bool editorPreset, bool inEditor, string chosen, LogLevel level, string line)
    {
        // The last case has an editor preset but is not in the editor, so it ends at the fallback.
        // Only the fallback logs a warning; the other two choices log at info level. The whole log
        // is compared, so one choice must write exactly one line.
        var preset = Configurator(linuxPreset, editorPreset, inEditor).ChoosePreset();

        Assert.Equal(chosen, preset.Name);
        Assert.Equal([(level, line)], LogLines.Entries);
    }

    [Fact]
    public void The_first_pass_hands_the_chosen_frame_rate_to_the_engine()
    {
        // Only the Linux preset asks for 60; the fallback would give 30.
        Resources.Add(ModuleRegistry.ResourceName, new ModuleRegistry { modules = [Configurator(linuxPreset: true, editorPreset: false, inEditor: false)] });

        Bootstrapper.Bootstrap();

        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void The_platform_name_is_spelled_as_the_engine_spells_it()
    {
        Application.Platform = PlatformId.WindowsPlayer;
        var configurator = Configurator(linuxPreset: false, editorPreset: false, inEditor: false);
        // The preset's content does not matter here, only that the table has an entry for the
        // current platform, whose name then appears in the log.
        configurator.platformPresets[PlatformId.WindowsPlayer] = _linux;

        configurator.ChoosePreset();

        Assert.Equal("StartupConfigurator: using platform preset for WindowsPlayer", Assert.Single(LogLines.All));
    }

    [Fact]
    public void Without_a_fallback_the_error_says_what_to_set()
    {
        // Nothing is set on this configurator, so each earlier choice is passed over and the
        // missing fallback is reached.
        var configurator = new StartupConfigurator();

        var error = Assert.Throws<TalmerCommonException>(configurator.ChoosePreset);

        Assert.Equal("StartupConfigurator: fallbackPreset is not set! Assign the preset to use when no platform preset applies.", error.Message);
    }

    [Fact]
    public void A_configurator_file_without_a_fallback_names_the_file_and_the_field()
    {
        using var folder = new TempFolder();
        folder.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["Configurator"] }""");
        // The returned path is kept to compare with the error, which must name this file and not
        // the registry that refers to it.
        var file = folder.Write("Configurator.json", """{ "$type": "StartupConfigurator", "platformPresets": {} }""");
        Resources.Types.RegisterAssembly(typeof(StartupConfigurator).Assembly);
        Resources.AddFolder(folder.Path);

        var error = Assert.Throws<AssetLoadException>(Bootstrapper.Bootstrap);

        Assert.Equal(file, error.File);
        Assert.Equal("field 'fallbackPreset': missing required field", error.Problem);
        // The error comes while the file is read, before the module's first pass, so no instance
        // is registered and the frame rate is still -1.
        Assert.Throws<TalmerCommonException>(() => StartupConfigurator.Instance);
        Assert.Equal(-1, Application.TargetFrameRate);
    }

    [Fact]
    public void A_configurator_read_from_files_applies_its_platform_preset()
    {
        using var folder = new TempFolder();
        // Modules and presets are referred to by their path without the extension, counted from
        // the added folder; the loaded module also takes that path as its name.
        folder.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["Modules/Configurator"] }""");
        folder.Write("Modules/Configurator.json", """
            { "$type": "StartupConfigurator", "fallbackPreset": "Presets/Slow", "platformPresets": { "LinuxPlayer": "Presets/Fast" } }
            """);
        folder.Write("Presets/Slow.json", """{ "$type": "StartupConfigurationPreset", "TargetFrameRate": 30 }""");
        folder.Write("Presets/Fast.json", """{ "$type": "StartupConfigurationPreset", "TargetFrameRate": 90 }""");
        Resources.Types.RegisterAssembly(typeof(StartupConfigurator).Assembly);
        Resources.AddFolder(folder.Path);

        Bootstrapper.Bootstrap();

        // The platform is LinuxPlayer, so the "LinuxPlayer" key leads to the Fast preset with 90;
        // the Slow fallback would give 30.
        Assert.Equal(90, Application.TargetFrameRate);
        Assert.Equal("Modules/Configurator", StartupConfigurator.Instance.Name);
    }
}
