/*
 * Checks GameParameterTable against the real key-value store, the log, the event bus and the
 * interface bus. Tests that need stored values write them first, because the table takes them in
 * when Table activates its object; they then build the table from Parameter entries and read it
 * back through GetValue. Bad definitions are tested twice over: activation logs the error, and an
 * explicit LoadValues call throws it to the test. The last tests cover the table's life on the
 * buses while it is enabled and the order of its printout.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>The game's named parameters: defaults by type, saved values, lookups and the request events.</summary>
public sealed class GameParameterTableTests : GameTest
{
    /// <summary>
    /// Parameters are saved and tracked unless a test says otherwise, so a call names just the flag
    /// it turns off.
    /// </summary>
    private static GameParameter Parameter(string name, string defaultText, GameParameterType type, bool isSaved = true, bool isTracked = true) =>
        new() { name = name, defaultValueString = defaultText, parameterType = type, isSaved = isSaved, isTracked = isTracked };

    /// <summary>
    /// Returns an active table that has already read its values, so anything the store should
    /// supply must be written before this call.
    /// </summary>
    private static GameParameterTable Table(params GameParameter[] parameters)
    {
        var table = new SceneObject("Parameters");
        // The object stays inactive until the parameters are assigned; activated earlier, the
        // table could do its start-up read without them.
        table.SetActive(false);
        var component = table.AddComponent<GameParameterTable>();
        component.parameters = parameters;
        table.SetActive(true);
        return component;
    }

    [Fact]
    public void Defaults_are_read_by_type_in_the_invariant_culture_and_stored_values_win_for_saved_parameters()
    {
        // Three of the five parameters get a stored value. "name" and "fresh" get none, so they
        // must fall back to their default texts.
        KeyValueStore.Current.SetInt("lives", 7);
        KeyValueStore.Current.SetFloat("speed", 9.5f);
        KeyValueStore.Current.SetString("title", "crew");
        var table = Table(
            Parameter("lives", "3", GameParameterType.Integer),
            Parameter("speed", "1.25", GameParameterType.Decimal),
            Parameter("name", "squad", GameParameterType.String),
            Parameter("title", "squad", GameParameterType.String),
            Parameter("fresh", "0.5", GameParameterType.Decimal));
        Assert.Equal("crew", table.GetValue("title", null));

        // GetValue serves whole numbers, decimals and strings alike, so these literals check the
        // type as well as the value: a float 7 would not equal the int 7.
        Assert.Equal(7, table.GetValue("lives", null));
        Assert.Equal(9.5f, table.GetValue("speed", null));
        Assert.Equal("squad", table.GetValue("name", null));
        Assert.Equal(0.5f, table.GetValue("fresh", null));
    }

    [Fact]
    public void A_parameter_that_is_not_saved_always_starts_from_its_default_and_stores_nothing()
    {
        // One stored value of each type, all different from the defaults, so a table that wrongly
        // read the store would show 9.5, 7 or "crew".
        KeyValueStore.Current.SetFloat("speed", 9.5f);
        KeyValueStore.Current.SetInt("lives", 7);
        KeyValueStore.Current.SetString("title", "crew");
        var table = Table(
            Parameter("speed", "1.25", GameParameterType.Decimal, isSaved: false),
            Parameter("lives", "3", GameParameterType.Integer, isSaved: false),
            Parameter("title", "squad", GameParameterType.String, isSaved: false));
        Assert.Equal((1.25f, 3, "squad"), (table.GetValue("speed", null), table.GetValue("lives", null), table.GetValue("title", null)));

        // The new value lives in the table alone: GetValue then answers 4, while the store keeps
        // the 9.5 written before the table was built.
        table.SetValue("speed", 4f);

        Assert.Equal(4f, table.GetValue("speed", null));
        Assert.Equal(9.5f, KeyValueStore.Current.GetFloat("speed"));
    }

    [Fact]
    public void Setting_a_tracked_parameter_stores_it_logs_it_and_announces_it()
    {
        // Both parameters are saved, but "quiet" is untracked: its 5 must reach the store without
        // an event.
        var table = Table(Parameter("int_ad_enabled", "1", GameParameterType.Integer), Parameter("quiet", "1", GameParameterType.Integer, isTracked: false));
        var announced = new List<GameParamChangedEvent>();
        EventBus<GameParamChangedEvent>.AddListener((_, e) => announced.Add(e));

        table.SetValue("int_ad_enabled", 0);
        table.SetValue("quiet", 5);

        // The fallback of 1 differs from the expected 0, so a value that was never stored cannot
        // pass for a stored 0.
        Assert.Equal(0, KeyValueStore.Current.GetInt("int_ad_enabled", 1));
        Assert.Equal(5, KeyValueStore.Current.GetInt("quiet"));
        Assert.Contains("Set Game Parameter int_ad_enabled to 0", LogLines.All);
        // Comparing the whole list also proves that setting "quiet" announced nothing.
        Assert.Equal([new GameParamChangedEvent("int_ad_enabled", 0)], announced);
    }

    [Fact]
    public void An_unknown_name_answers_the_default_with_a_warning_and_is_never_set()
    {
        var table = Table(Parameter("known", "1", GameParameterType.Integer));

        Assert.Equal("fallback", table.GetValue("missing", "fallback"));
        table.SetValue("missing", 3);

        Assert.Contains("Game Parameter table does not have value for missing", LogLines.Lines(LogLevel.Warning));
        Assert.Null(table.GetParameter("missing"));
        // HasKey tells a key that was never written from one holding 0, which reading the number
        // could not.
        Assert.False(KeyValueStore.Current.HasKey("missing"));
    }

    [Theory]
    [InlineData("1.5", GameParameterType.Integer, "not a whole number")]
    [InlineData("one", GameParameterType.Decimal, "not a decimal number")]
    [InlineData("1,5", GameParameterType.Decimal, "not a decimal number")]
    public void A_default_that_does_not_read_as_its_type_is_an_error_naming_the_parameter(string text, GameParameterType type, string problem)
    {
        // The table reads its defaults when created too, where the loop logs the same error.
        Host.ExpectError("GameParameter bad");
        // Table returns normally because the loop logs the error raised on activation; the direct
        // LoadValues call is what throws to the test. The text "1,5" must be refused, not read as
        // 1.5 or 15.
        var error = Assert.Throws<TalmerCommonException>(() => Table(Parameter("bad", text, type)).LoadValues());
        Assert.Contains("GameParameter bad", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_name_used_twice_is_an_error()
    {
        // The error is announced as expected before the table exists, since activation already
        // logs it once ahead of the throwing call.
        Host.ExpectError("'twice' is used twice");
        var error = Assert.Throws<TalmerCommonException>(() =>
            Table(Parameter("twice", "1", GameParameterType.Integer), Parameter("twice", "2", GameParameterType.Integer)).LoadValues());
        Assert.Contains("'twice' is used twice", error.Message);
    }

    [Fact]
    public void While_enabled_it_is_found_on_the_interface_bus_and_answers_the_request_events()
    {
        var table = Table(Parameter("rw_ad_enabled", "1", GameParameterType.Integer));
        Assert.Same(table, InterfaceBus<GameParameterTable>.Get());

        // The request hands its answer to a callback. It captures 1 before the change request sets
        // 0, so the two assertions see the value from before and after the change.
        object? answered = null;
        Emit(new GameParamRequestEvent("rw_ad_enabled", value => answered = value));
        Emit(new GameParamChangeRequestEvent("rw_ad_enabled", 0));
        Assert.Equal(1, answered);
        Assert.Equal(0, table.GetValue("rw_ad_enabled", null));

        // Disabling takes the table off the interface bus and stops it hearing requests: the
        // change back to 1 is ignored and the value stays 0, though direct calls to GetValue still
        // work.
        table.Enabled = false;
        Assert.Null(InterfaceBus<GameParameterTable>.Get());
        Emit(new GameParamChangeRequestEvent("rw_ad_enabled", 1));
        Assert.Equal(0, table.GetValue("rw_ad_enabled", null));
    }

    [Fact]
    public void Printing_writes_one_line_per_parameter_in_the_order_of_the_table()
    {
        // The names run against the alphabet, so sorted output would fail; the filter below drops
        // unrelated log lines but keeps their order.
        var table = Table(Parameter("b", "2", GameParameterType.Integer), Parameter("a", "0.5", GameParameterType.Decimal));
        table.PrintAllParameters();
        Assert.Equal(["b:2", "a:0.5"], LogLines.Lines(LogLevel.Info).Where(l => l is "b:2" or "a:0.5"));
    }
}
