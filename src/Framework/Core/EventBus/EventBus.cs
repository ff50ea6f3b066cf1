using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.EventBus;

/// <summary>
/// The current host's channel for records of type T. <see cref="Emit"/> delivers a record at once
/// to every listener, the most recently subscribed first. A listener subscribed during an emit
/// is first called by the next one; a listener removed during an emit before its turn is not
/// called by it; nobody is called twice.
/// </summary>
public static class EventBus<T>
{
    public static readonly string TypeName = typeof(EventBus<T>).GetFormattedName();

    public static EventBusConfigModule Config => EventBusConfigModule.Instance;

    public static void AddListener(EventListener<T> listener)
    {
        if (Config.LogAddListener) Log.Info($"{TypeName}: Adding listener");
        HostLocal<Channel>.Current.Listeners.Add(listener);
    }

    /// <summary>
    /// Subscribes the listener when <paramref name="on"/>, unsubscribes it when not: a behaviour names
    /// each subscription once, in a Listen(bool on) it calls from OnEnable and OnDisable.
    /// </summary>
    public static void Listen(EventListener<T> listener, bool on)
    {
        if (on) AddListener(listener);
        else RemoveListener(listener);
    }

    /// <summary>Removes the earliest equal subscription; nothing happens when there is none.</summary>
    public static void RemoveListener(EventListener<T> listener)
    {
        if (Config.LogRemoveListener) Log.Info($"{TypeName}: Removing listener");
        var (listeners, nextPositions) = HostLocal<Channel>.Current;
        var index = listeners.IndexOf(listener);
        if (index < 0) return;
        listeners.RemoveAt(index);
        // A listener below an emit's next position had not been called yet: everything above it
        // moved down by one, so that emit's walk resumes one position lower and calls nobody twice.
        for (var i = 0; i < nextPositions.Count; i++)
            if (index <= nextPositions[i]) nextPositions[i]--;
    }

    /// <summary>Calls every listener with the record, newest first; a listener's exception is logged and the rest still run.</summary>
    public static void Emit(object? sender, T e)
    {
        var (listeners, nextPositions) = HostLocal<Channel>.Current;
        MaybeLogEmit(sender, e, listeners.Count);
        var emit = nextPositions.Count;
        nextPositions.Add(listeners.Count - 1);
        try
        {
            while (nextPositions[emit] >= 0)
            {
                var position = nextPositions[emit];
                nextPositions[emit] = position - 1;
                try
                {
                    listeners[position](sender, e);
                }
                catch (Exception exception)
                {
                    Log.Error(exception.Message);
                }
            }
        }
        finally
        {
            nextPositions.RemoveAt(emit);
        }
    }

    public static int GetListenerCount() => HostLocal<Channel>.Current.Listeners.Count;

    /// <summary>Writes the emit's log entry, with the record's members when asked for.</summary>
    public static void MaybeLogEmit(object? sender, T e) => MaybeLogEmit(sender, e, GetListenerCount());

    private static void MaybeLogEmit(object? sender, T e, int listenerCount)
    {
        var config = Config;
        if (!config.LogEmit) return;
        var entry = $"{TypeName}: Emitting to {listenerCount} listeners\n";
        if (config.LogArguments && e is not null) entry += e.ToObjectSummaryString() + "\n";
        Log.Info(entry);
    }

    /// <summary>One host's listeners of T.</summary>
    private sealed class Channel
    {
        public List<EventListener<T>> Listeners { get; } = [];

        /// <summary>
        /// For each emit under way (emits nest when a listener emits the same type), the position of
        /// the next listener it will call; it walks down to 0.
        /// </summary>
        public List<int> NextPositions { get; } = [];

        public void Deconstruct(out List<EventListener<T>> listeners, out List<int> nextPositions) =>
            (listeners, nextPositions) = (Listeners, NextPositions);
    }
}
