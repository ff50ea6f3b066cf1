/*
 * Checks the event bus through its static entry points: the order in which listeners are called,
 * what happens when they subscribe, unsubscribe, throw or emit in the middle of an emit, and what
 * the bus logs. Most tests subscribe named receivers that append "name:value" to one shared list,
 * emit a record, and compare the whole list, so a wrong order, a missed call and a double call all
 * show up. The constructor must register the config module first, because adding, removing and
 * emitting throw without one. Tests change that same module afterwards to switch logging on.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Framework.Tests.Core.EventBus;

public sealed class EventBusTests : EngineTest
{
    /// <summary>
    /// A record type private to these tests, so no other code can subscribe to its bus. It cannot
    /// be changed once built; the copy test therefore uses an event with a settable member.
    /// </summary>
    private readonly record struct Ping(int Value);

    /// <summary>A receiver whose operations record who was called with what.</summary>
    private sealed class Receiver(string name, List<string> calls)
    {
        public void OnPing(object? sender, Ping e) => calls.Add($"{name}:{e.Value}");

        public void OnOther(object? sender, Ping e) => calls.Add($"{name}-other:{e.Value}");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _calls = [];
    /// <summary>
    /// Emit logging is on in a new module; it is turned off here so that tests can expect an empty
    /// log.
    /// </summary>
    private readonly EventBusConfigModule _config = new() { LogEmit = false };

    public EventBusTests() => new ModuleRegistry { modules = [_config] }.Bootstrap();

    /// <summary>
    /// Each call makes a new receiver, so two listeners of the same name are not equal. To
    /// unsubscribe one, keep the delegate that was added.
    /// </summary>
    private EventListener<Ping> Listener(string name) => new Receiver(name, _calls).OnPing;

    private EventListener<Ping> Subscribe(string name)
    {
        var listener = Listener(name);
        EventBus<Ping>.AddListener(listener);
        return listener;
    }

    [Fact]
    public void Listeners_are_called_newest_first()
    {
        Subscribe("A");
        Subscribe("B");
        Subscribe("C");

        EventBus<Ping>.Emit(this, new Ping(1));

        Assert.Equal(["C:1", "B:1", "A:1"], _calls);
    }

    [Fact]
    public void Every_listener_gets_the_emitter_as_sender_and_its_own_copy_of_the_record()
    {
        var seen = new List<(object? Sender, int Level)>();
        // Subscribed first, so called last: it runs after the other listener has set its own
        // record's level to 99, and must still see 2.
        EventBus<LevelStartEvent>.AddListener((sender, e) => seen.Add((sender, e.LevelIndex)));
        EventBus<LevelStartEvent>.AddListener((_, e) => e.LevelIndex = 99);

        EventBus<LevelStartEvent>.Emit(this, new LevelStartEvent(2, 7));

        Assert.Equal([((object?)this, 2)], seen);
    }

    [Fact]
    public void A_listener_subscribed_twice_is_called_twice_until_one_removal()
    {
        var twice = Subscribe("A");
        EventBus<Ping>.AddListener(twice);
        Assert.Equal(2, EventBus<Ping>.GetListenerCount());
        EventBus<Ping>.Emit(null, new Ping(1));

        // No subscribed listener equals this one, so the removal changes nothing and the count
        // stays at 2 until the next line.
        EventBus<Ping>.RemoveListener(Listener("unknown"));
        EventBus<Ping>.RemoveListener(twice);
        EventBus<Ping>.Emit(null, new Ping(2));

        Assert.Equal(1, EventBus<Ping>.GetListenerCount());
        Assert.Equal(["A:1", "A:1", "A:2"], _calls);
    }

    /// <summary>
    /// Naming the method again builds another delegate object, but delegates are equal when target
    /// instance and method both match. The other two subscriptions each differ in one of these: the
    /// first has the same receiver with another method, the second the same method on another
    /// receiver. Both must survive.
    /// </summary>
    [Fact]
    public void A_listener_built_anew_from_the_same_receiver_and_operation_unsubscribes_the_earlier_one()
    {
        var receiver = new Receiver("A", _calls);
        var twin = new Receiver("B", _calls);
        EventBus<Ping>.AddListener(receiver.OnPing);
        EventBus<Ping>.AddListener(receiver.OnOther);
        EventBus<Ping>.AddListener(twin.OnPing);

        EventBus<Ping>.RemoveListener(receiver.OnPing);
        EventBus<Ping>.Emit(null, new Ping(1));

        Assert.Equal(["B:1", "A-other:1"], _calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_by_its_message_and_the_earlier_listeners_still_run()
    {
        Host.ExpectError("no squad to level up");
        Subscribe("A");
        // Stands between A and C, so with newest first C has run before the throw and A only runs
        // if the emit carries on after it.
        EventBus<Ping>.AddListener((_, _) => throw new InvalidOperationException("no squad to level up"));
        Subscribe("C");

        EventBus<Ping>.Emit(null, new Ping(1));

        Assert.Equal(["C:1", "A:1"], _calls);
        Assert.Equal([(LogLevel.Error, "no squad to level up")], LogLines.Entries);
    }

    [Fact]
    public void A_listener_subscribed_during_an_emit_is_called_first_by_the_next_one()
    {
        var late = Listener("late");
        Subscribe("A");
        EventBus<Ping>.AddListener((_, e) =>
        {
            // Only the first emit subscribes the late listener; without the condition the second
            // would add it again. The first emit must not call it, although it is then the newest.
            if (e.Value == 1) EventBus<Ping>.AddListener(late);
        });

        EventBus<Ping>.Emit(null, new Ping(1));
        EventBus<Ping>.Emit(null, new Ping(2));

        Assert.Equal(["A:1", "late:2", "A:2"], _calls);
    }

    [Fact]
    public void A_listener_that_unsubscribes_itself_leaves_the_others_called_exactly_once()
    {
        Subscribe("A");
        Subscribe("B");
        // Declared before the lambda is assigned, so that the lambda can refer to itself when it
        // runs.
        EventListener<Ping>? self = null;
        self = (_, e) =>
        {
            _calls.Add($"self:{e.Value}");
            EventBus<Ping>.RemoveListener(self!);
        };
        EventBus<Ping>.AddListener(self);
        Subscribe("D");

        EventBus<Ping>.Emit(null, new Ping(1));
        EventBus<Ping>.Emit(null, new Ping(2));

        Assert.Equal(["D:1", "self:1", "B:1", "A:1", "D:2", "B:2", "A:2"], _calls);
    }

    [Fact]
    public void Unsubscribing_a_listener_already_called_leaves_the_rest_undisturbed()
    {
        Subscribe("A");
        Subscribe("B");
        EventListener<Ping>? newest = null;
        // Runs after D, which is newer, and removes it from among those already called. B and A
        // must neither be skipped nor repeated. In the second emit D is already gone, so removing
        // it again does nothing.
        EventBus<Ping>.AddListener((_, _) => EventBus<Ping>.RemoveListener(newest!));
        newest = Subscribe("D");

        EventBus<Ping>.Emit(null, new Ping(1));
        EventBus<Ping>.Emit(null, new Ping(2));

        Assert.Equal(["D:1", "B:1", "A:1", "B:2", "A:2"], _calls);
    }

    /// <summary>
    /// Each row gives the names to remove, in order, and the calls still expected. Removing C and
    /// then A leaves B alone, giving "B:1".
    /// </summary>
    public static TheoryData<string[], string[]> RemovalsOfListenersNotYetCalled => new()
    {
        // The remover stands newest; it removes listeners older than itself.
        { ["B"], ["C:1", "A:1"] },
        { ["A", "B"], ["C:1"] },
        { ["A", "B", "C"], [] },
        { ["C", "A"], ["B:1"] },
    };

    [Theory]
    [MemberData(nameof(RemovalsOfListenersNotYetCalled))]
    public void Listeners_removed_before_their_turn_are_skipped_and_nobody_is_called_twice(string[] removed, string[] expected)
    {
        var listeners = new Dictionary<string, EventListener<Ping>> { ["A"] = Subscribe("A"), ["B"] = Subscribe("B"), ["C"] = Subscribe("C") };
        EventBus<Ping>.AddListener((_, e) =>
        {
            if (e.Value != 1) return;
            foreach (var name in removed) EventBus<Ping>.RemoveListener(listeners[name]);
        });

        EventBus<Ping>.Emit(null, new Ping(1));

        Assert.Equal(expected, _calls);
        Assert.Empty(LogLines.Entries);
        // Four were subscribed: the three named ones and the remover itself.
        Assert.Equal(4 - removed.Length, EventBus<Ping>.GetListenerCount());
    }

    [Fact]
    public void An_emit_from_inside_a_listener_is_delivered_completely_before_the_outer_one_goes_on()
    {
        var a = Subscribe("A");
        EventBus<Ping>.AddListener((_, e) =>
        {
            _calls.Add($"nester:{e.Value}");
            // Stops the nested emit of 2 from emitting again without end.
            if (e.Value != 1) return;
            // A is gone before the nested emit and before the outer one reaches it, so neither
            // calls it: the outer emit calls C and the nester, the nested one calls both again,
            // and nothing is left for the outer one afterwards.
            EventBus<Ping>.RemoveListener(a);
            EventBus<Ping>.Emit(null, new Ping(2));
        });
        Subscribe("C");

        EventBus<Ping>.Emit(null, new Ping(1));

        Assert.Equal(["C:1", "nester:1", "C:2", "nester:2"], _calls);
    }

    [Fact]
    public void Without_the_config_module_every_operation_fails_with_its_message_and_nobody_is_called()
    {
        Subscribe("A");
        // Destroyed after A has subscribed, which itself needs the module.
        EngineObject.DestroyImmediate(_config);

        var errors = new[]
        {
            Assert.Throws<TalmerCommonException>(() => EventBus<Ping>.Emit(null, new Ping(1))),
            Assert.Throws<TalmerCommonException>(() => EventBus<Ping>.AddListener(Listener("B"))),
            Assert.Throws<TalmerCommonException>(() => EventBus<Ping>.RemoveListener(Listener("A"))),
        };

        Assert.All(errors, error => Assert.Equal(
            "No instances of EventBusConfigModule is registered! Make sure you have an instance registered on the ModuleRegistry.", error.Message));
        Assert.Empty(_calls);
        // Counting works without the module, and the count of 1 shows that the failed add of B
        // left nothing behind.
        Assert.Equal(1, EventBus<Ping>.GetListenerCount());
    }

    [Fact]
    public void An_emit_logs_one_entry_with_the_listener_count()
    {
        _config.LogEmit = true;
        EventBus<LevelCompletedEvent>.AddListener((_, _) => { });
        EventBus<LevelCompletedEvent>.AddListener((_, _) => { });

        EventBus<LevelCompletedEvent>.Emit(this, new LevelCompletedEvent(2, 5, true));
        EventBus<Ping>.Emit(this, new Ping(1));

        Assert.Equal(
            [(LogLevel.Info, "EventBus<LevelCompletedEvent>: Emitting to 2 listeners\n"), (LogLevel.Info, "EventBus<Ping>: Emitting to 0 listeners\n")],
            LogLines.Entries);
    }

    [Fact]
    public void With_arguments_the_entry_lists_the_record_members()
    {
        _config.LogEmit = true;
        // Adds to the emit entry rather than replacing it, so both switches are needed. Members
        // follow as "name: value" lines, including those not passed to the constructor, such as
        // the score, and the constants of the ad event.
        _config.LogArguments = true;

        EventBus<LevelCompletedEvent>.Emit(this, new LevelCompletedEvent(2, 5, true));
        EventBus<AdReadyEvent>.Emit(this, new AdReadyEvent(AdReadyEvent.REWARDED_AD));

        Assert.Equal(
        [
            "EventBus<LevelCompletedEvent>: Emitting to 0 listeners\nLevelIndex: 2\nVirtualLevelIndex: 5\nIsSuccess: True\nScore: 0\n\n",
            "EventBus<AdReadyEvent>: Emitting to 0 listeners\nadType: 1\nINT_AD: 0\nREWARDED_AD: 1\nBANNER_AD: 2\n\n",
        ], LogLines.All);
    }

    [Fact]
    public void Arguments_are_not_listed_without_the_emit_entry()
    {
        _config.LogArguments = true;
        EventBus<Ping>.Emit(null, new Ping(1));
        Assert.Empty(LogLines.Entries);
    }

    [Fact]
    public void Subscriptions_and_unsubscriptions_are_logged_when_asked_for_even_for_an_unknown_listener()
    {
        _config.LogAddListener = true;
        _config.LogRemoveListener = true;

        var listener = Subscribe("A");
        EventBus<Ping>.RemoveListener(listener);
        // The listener is already gone; the attempt is logged all the same.
        EventBus<Ping>.RemoveListener(listener);

        Assert.Equal(["EventBus<Ping>: Adding listener", "EventBus<Ping>: Removing listener", "EventBus<Ping>: Removing listener"], LogLines.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_new_config_module_logs_emits_only()
    {
        var fresh = new EventBusConfigModule();
        Assert.True(fresh.LogEmit);
        Assert.False(fresh.LogArguments);
        Assert.False(fresh.LogAddListener);
        Assert.False(fresh.LogRemoveListener);
    }

    [Fact]
    public void The_shared_ad_count_question_carries_the_answer_back_to_the_emitter()
    {
        // The emitter reads the answer from the object it emitted, so listeners must receive that
        // same instance and not a copy. With no listener the result keeps its "no response" value.
        var unanswered = new AskLoadedAdCountEvent(AskLoadedAdCountEvent.REWARDED_AD);
        EventBus<AskLoadedAdCountEvent>.Emit(this, unanswered);
        Assert.Equal(AskLoadedAdCountEvent.NO_AD_COUNT_RESPONSE, unanswered.numberOfLoadedAdsResult);

        EventBus<AskLoadedAdCountEvent>.AddListener((_, e) => e.numberOfLoadedAdsResult = e.adType == AskLoadedAdCountEvent.REWARDED_AD ? 3 : 0);
        var answered = new AskLoadedAdCountEvent(AskLoadedAdCountEvent.REWARDED_AD);
        EventBus<AskLoadedAdCountEvent>.Emit(this, answered);
        Assert.Equal(3, answered.numberOfLoadedAdsResult);
    }

    [Fact]
    public void An_emit_without_logging_allocates_nothing()
    {
        var count = 0;
        EventBus<Ping>.AddListener((_, e) => count += e.Value);
        EventBus<Ping>.AddListener(static (_, _) => { });
        var record = new Ping(1);
        // A first emit before measuring, so that one-time setup costs are not counted.
        EventBus<Ping>.Emit(null, record);

        // Counts this thread's allocations only, so test classes running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) EventBus<Ping>.Emit(null, record);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warming emit plus 100 measured ones, each adding 1, proves the listener really ran.
        Assert.Equal(101, count);
    }

    [Fact]
    public void A_host_started_after_another_hears_none_of_its_listeners()
    {
        Subscribe("A");
        // Becomes the current host, so the count below is read from its own, still empty, set of
        // listeners.
        using var next = new HeadlessHost();

        Assert.Equal(0, EventBus<Ping>.GetListenerCount());
    }
}
