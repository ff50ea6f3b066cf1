/*
 * Checks start-up from finding the registry to running its modules. A test places a registry in
 * Resources, in code or as a JSON file, then calls Bootstrapper.Bootstrap, which demands exactly
 * one registry and runs the first pass of the whole list before the second. The test modules write
 * each pass into the static Passes.Seen, so its content shows both the order and how far a failed
 * start-up came. Single-instance modules are also checked through their static Instance, which
 * throws while none is registered.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Core.Modules;

public sealed class ModuleStartupTests : EngineTest
{
    /// <summary>
    /// The list of passes is static and would otherwise carry entries over from the test before.
    /// </summary>
    public ModuleStartupTests() => Passes.Seen.Clear();

    private static T Named<T>(string name) where T : Module, new() => new() { Name = name };

    /// <summary>
    /// Each call adds another registry under the same resource name, so a test that calls it twice
    /// sets up the duplicate case. The registry is returned for tests that query it directly.
    /// </summary>
    private ModuleRegistry Register(params Module[] modules)
    {
        var registry = new ModuleRegistry { modules = modules };
        Resources.Add(ModuleRegistry.ResourceName, registry);
        return registry;
    }

    [Fact]
    public void Every_first_pass_runs_in_list_order_before_any_second_pass()
    {
        // The single-instance module stands between two plain ones to show that its kind does not
        // change its place in either pass.
        Register(Named<PlainModule>("a"), Named<ProviderModule>("provider"), Named<DerivedPlainModule>("b"));

        Bootstrapper.Bootstrap();

        Assert.Equal(["a:first", "provider:first", "b:first", "a:second", "provider:second", "b:second"], Passes.Seen);
    }

    [Fact]
    public void A_bootstrapped_single_instance_module_is_its_class_instance()
    {
        var provider = Named<ProviderModule>("provider");
        Register(provider);

        Bootstrapper.Bootstrap();

        Assert.Same(provider, ProviderModule.Instance);
    }

    [Fact]
    public void An_empty_list_starts_nothing_and_every_instance_stays_missing()
    {
        // An empty registry is valid and differs from having none, which is an error.
        Register();

        Bootstrapper.Bootstrap();

        Assert.Empty(Passes.Seen);
        Assert.Equal("No instances of ProviderModule is registered! Make sure you have an instance registered on the ModuleRegistry.",
            Assert.Throws<TalmerCommonException>(() => ProviderModule.Instance).Message);
        Assert.Equal("No instances of StartupConfigurator is registered! Make sure you have an instance registered on the ModuleRegistry.",
            Assert.Throws<TalmerCommonException>(() => StartupConfigurator.Instance).Message);
    }

    [Fact]
    public void A_module_listed_before_the_one_it_needs_ends_start_up_at_its_first_pass()
    {
        // The dependent module asks for the provider's instance before the provider's own first
        // pass has registered it. The exception leaves Bootstrap at once: "dependent" fails before
        // it records itself, the provider and "b" are never reached, and no second pass begins, so
        // only "a:first" is seen.
        Register(Named<PlainModule>("a"), Named<DependentModule>("dependent"), Named<ProviderModule>("provider"), Named<PlainModule>("b"));

        var error = Assert.Throws<TalmerCommonException>(Bootstrapper.Bootstrap);

        Assert.Equal(ProviderModule.NoInstanceExceptionMessage, error.Message);
        Assert.Equal(["a:first"], Passes.Seen);
        Assert.Throws<TalmerCommonException>(() => ProviderModule.Instance);
    }

    [Fact]
    public void A_second_module_of_one_single_instance_type_ends_start_up_with_its_name()
    {
        // Both configurators get a fallback preset, since choosing a preset without one throws an
        // error of its own and would hide the duplicate error tested here.
        var preset = new StartupConfigurationPreset { TargetFrameRate = 60 };
        var first = new StartupConfigurator { Name = "first", fallbackPreset = preset };
        Register(first, new StartupConfigurator { Name = "second", fallbackPreset = preset }, Named<PlainModule>("after"));

        var error = Assert.Throws<TalmerCommonException>(Bootstrapper.Bootstrap);

        Assert.Equal("An instance of StartupConfigurator was already registered! Make sure you have only one of it registered on the ModuleRegistry.", error.Message);
        // The first registration stands after the failure; the second does not replace it.
        Assert.Same(first, StartupConfigurator.Instance);
        // The plain module listed after the duplicate never gets its first pass.
        Assert.Empty(Passes.Seen);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_missing_and_may_be_registered_again()
    {
        var old = Named<ProviderModule>("old");
        Register(old);
        Bootstrapper.Bootstrap();

        // Destroying the module is enough to free its place: Instance throws again, and the
        // replacement is not refused as a duplicate.
        EngineObject.DestroyImmediate(old);

        Assert.Equal(ProviderModule.NoInstanceExceptionMessage, Assert.Throws<TalmerCommonException>(() => ProviderModule.Instance).Message);
        var replacement = Named<ProviderModule>("replacement");
        // This registry is bootstrapped directly and not through Resources, where the first one
        // still lies and a second would be rejected as a duplicate.
        new ModuleRegistry { modules = [replacement] }.Bootstrap();
        Assert.Same(replacement, ProviderModule.Instance);
    }

    [Fact]
    public void No_registry_is_a_misconfiguration_that_says_where_it_belongs()
    {
        // No test module or registry was added here, so the search itself comes back empty.
        var error = Assert.Throws<TalmerCommonException>(Bootstrapper.Bootstrap);
        Assert.Equal("No instances of ModuleRegistry found! Make sure an instance exists under the root of a Resources folder.", error.Message);
    }

    [Fact]
    public void Two_registries_are_a_misconfiguration_and_no_module_starts()
    {
        Register(Named<PlainModule>("a"));
        Register(Named<PlainModule>("b"));

        var error = Assert.Throws<TalmerCommonException>(Bootstrapper.Bootstrap);

        Assert.Equal("Multiple instances of ModuleRegistry found! Make sure there is only one instance under the roots of all Resources folders combined.", error.Message);
        // The count is checked before any module runs, so not even the first registry's module is
        // started.
        Assert.Empty(Passes.Seen);
    }

    [Fact]
    public void Registries_in_two_resource_folders_count_together()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        // Both files have the same name in different folders; the later folder must not hide the
        // earlier one, or the duplicate would go unnoticed.
        first.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": [] }""");
        second.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": [] }""");
        // The type is registered so that the "$type" name in the files can be resolved.
        Resources.Types.Register(typeof(ModuleRegistry));
        Resources.AddFolder(first.Path);
        Resources.AddFolder(second.Path);

        Assert.StartsWith("Multiple instances of ModuleRegistry found!", Assert.Throws<TalmerCommonException>(Bootstrapper.Bootstrap).Message);
    }

    [Fact]
    public void The_first_module_of_a_class_or_of_a_derived_class_answers_and_none_gives_nothing()
    {
        var front = Named<DerivedPlainModule>("front");
        var plain = Named<PlainModule>("plain");
        // The derived module stands before the plain one, so a search for PlainModule must return
        // it: the list order decides, and an exact class match gets no preference. The provider in
        // front is passed over because its type does not fit.
        var registry = Register(Named<ProviderModule>("provider"), front, plain, Named<DerivedPlainModule>("back"));

        Assert.Same(front, registry.GetModules<DerivedPlainModule>());
        Assert.Same(front, registry.GetModules<PlainModule>());
        Assert.Null(registry.GetModules<DependentModule>());
        Assert.Same(front, ModuleRegistry.LoadModule<PlainModule>());
        // Looking a module up, even through LoadModule, runs none of its passes.
        Assert.Empty(Passes.Seen);
    }

    [Fact]
    public void Generic_modules_are_named_with_their_arguments()
    {
        // The names and messages are static and built per closed generic type, so they can be read
        // without any module instance.
        Assert.Equal("GenericModule<Int32>", GenericModule<int>.FormattedTypeName);
        Assert.Equal("No instances of GenericModule<List<String>> is registered! Make sure you have an instance registered on the ModuleRegistry.",
            GenericModule<List<string>>.NoInstanceExceptionMessage);
        Assert.Equal("An instance of GenericModule<Int32> was already registered! Make sure you have only one of it registered on the ModuleRegistry.",
            GenericModule<int>.MultipleInstanceExceptionMessage);
        Assert.Equal("SharedModule", SharedModule.FormattedTypeName);
    }

    [Fact]
    public void Several_multi_instance_modules_start_side_by_side()
    {
        var first = new SharedModule { Name = "first" };
        // Two single-instance modules of one type would end start-up here; for this kind Bootstrap
        // must return normally, and a lookup yields the first listed.
        var registry = Register(first, new SharedModule { Name = "second" });

        Bootstrapper.Bootstrap();

        Assert.Same(first, registry.GetModules<SharedModule>());
    }

    [Fact]
    public void A_registry_file_with_an_empty_slot_names_the_slot()
    {
        using var folder = new TempFolder();
        // The first slot names a.json, which loads properly, so the error has to point at index 1,
        // the null. Loading fails as a whole before any pass, and the valid module "a" is not
        // started either.
        folder.Write("ModuleRegistry.json", """{ "$type": "ModuleRegistry", "modules": ["a", null] }""");
        folder.Write("a.json", """{ "$type": "PlainModule" }""");
        Resources.Types.Register(typeof(ModuleRegistry));
        Resources.Types.Register(typeof(PlainModule));
        Resources.AddFolder(folder.Path);

        var error = Assert.Throws<AssetLoadException>(Bootstrapper.Bootstrap);

        Assert.Equal("field 'modules[1]': expected the name of a Module, found null", error.Problem);
        Assert.EndsWith("ModuleRegistry.json", error.File);
        Assert.Empty(Passes.Seen);
    }
}
