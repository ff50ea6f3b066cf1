/*
 * Pins down how a static bus, one per type argument, orders, answers with and drops its providers.
 * Each test registers some of four shared providers under a private interface, then checks what
 * Get, GetAll and GetEntryCount report. The bus outlives the test instance and the tests remove
 * nothing at their end, so each counts on starting with an empty bus.
 */
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Framework.Tests.Core.InterfaceBus;

public sealed class InterfaceBusTests : EngineTest
{
    private interface IService;

    /// <summary>Equal by value, so that removal by identity shows.</summary>
    private sealed record Provider(string Name) : IService;

    private readonly Provider _a = new("A"), _b = new("B"), _c = new("C"), _d = new("D");

    [Fact]
    public void The_highest_priority_answers_and_equal_priorities_keep_their_registration_order()
    {
        InterfaceBus<IService>.Register(_a);
        InterfaceBus<IService>.Register(_b, 5);
        InterfaceBus<IService>.Register(_c, 5);

        Assert.Same(_b, InterfaceBus<IService>.Get());
        // The two providers at 5 tie and keep registration order, while the first one registered
        // comes last on its default priority.
        Assert.Equal<IService>([_b, _c, _a], InterfaceBus<IService>.GetAll());
    }

    [Fact]
    public void Negative_and_default_priorities_sort_among_the_others()
    {
        InterfaceBus<IService>.Register(_a, -1);
        InterfaceBus<IService>.Register(_b);
        InterfaceBus<IService>.Register(_c, 3);
        InterfaceBus<IService>.Register(_d, InterfaceBus<IService>.DEFAULT_PRIORITY);

        // Leaving the priority out ties with passing DEFAULT_PRIORITY, and both land between 3 and
        // -1.
        Assert.Equal<IService>([_c, _b, _d, _a], InterfaceBus<IService>.GetAll());
    }

    [Fact]
    public void A_provider_registered_twice_stays_after_one_removal()
    {
        InterfaceBus<IService>.Register(_a);
        InterfaceBus<IService>.Register(_a);

        InterfaceBus<IService>.Remove(_a);

        Assert.Equal(1, InterfaceBus<IService>.GetEntryCount());
        Assert.Same(_a, InterfaceBus<IService>.Get());
    }

    [Fact]
    public void Removal_goes_by_identity_not_by_equal_value()
    {
        // A record compares by value, so a removal through Equals would match the earlier entry
        // and take out the wrong provider.
        var twin = new Provider("A");
        InterfaceBus<IService>.Register(_a);
        InterfaceBus<IService>.Register(twin);

        InterfaceBus<IService>.Remove(twin);

        Assert.Same(_a, Assert.Single(InterfaceBus<IService>.GetAll()));
    }

    [Fact]
    public void An_empty_bus_answers_nothing_and_removing_a_stranger_changes_nothing()
    {
        Assert.Null(InterfaceBus<IService>.Get());
        Assert.Empty(InterfaceBus<IService>.GetAll());

        InterfaceBus<IService>.Register(_a, 2);
        InterfaceBus<IService>.Remove(_b);

        Assert.Equal<IService>([_a], InterfaceBus<IService>.GetAll());
    }

    [Fact]
    public void Each_type_has_its_own_bus_and_the_answer_array_is_a_copy()
    {
        InterfaceBus<IService>.Register(_a);
        var all = InterfaceBus<IService>.GetAll();
        // Overwriting the returned array must not reach the bus's own entries.
        all[0] = _b;

        Assert.Same(_a, InterfaceBus<IService>.Get());
        // The provider also is a Provider, but the type argument it was registered under decides
        // the bus, not its runtime type.
        Assert.Null(InterfaceBus<Provider>.Get());
    }
}
