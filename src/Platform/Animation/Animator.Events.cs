using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvik.Platform.Animation;

// The clips' events, each calling a public method by name on the behaviours of the animator's object.
public sealed partial class Animator
{
    /// <summary>Per behaviour type and event name, the call of its public parameterless method of that name, or null when it has none.</summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> EventReceivers = new();

    private static readonly MethodInfo MakeReceiver = typeof(Animator).GetMethod(nameof(Receiver), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Runs the events of the state whose times lie after <paramref name="from"/> and up to <paramref name="to"/> (seconds played).</summary>
    private void FireEvents(int state, float from, float to)
    {
        var clip = _layout!.States[state].clip;
        var events = clip.events;
        if (events.Count == 0 || to <= from || _layout.TimeParameters[state] >= 0) return;
        if (!clip.loop || clip.length <= 0f)
        {
            foreach (var e in events)
                if (from < e.time && e.time <= to && !Fire(state, e)) return;
            return;
        }
        var first = (int)MathF.Floor(Math.Max(from, 0f) / clip.length);
        var last = (int)MathF.Floor(to / clip.length);
        for (var cycle = first; cycle <= last; cycle++)
        {
            var cycleStart = cycle * clip.length;
            foreach (var e in events)
            {
                var at = cycleStart + e.time;
                if (from < at && at <= to && !Fire(state, e)) return;
            }
        }
    }

    /// <summary>
    /// Calls the event's method on every behaviour of the object that has one, found at each call
    /// through calls shared by all animators, so an object's first events build nothing of its own;
    /// false when a receiver changed the animator's state, so the rest of the frame's events are stale.
    /// </summary>
    private bool Fire(int state, AnimationEvent animationEvent)
    {
        var heard = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || ReceiverOf(behaviour.GetType(), animationEvent.functionName) is not { } receive) continue;
            heard = true;
            try { receive(behaviour); }
            catch (Exception exception) { EngineErrors.Report(behaviour, exception); }
        }
        if (!heard) Report($"animation event \"{animationEvent.functionName}\" has no receiver on {Name}");
        return _state == state && IsActiveAndEnabled;
    }

    private static Action<Behaviour>? ReceiverOf(Type type, string name)
    {
        if (EventReceivers.TryGetValue((type, name), out var receiver)) return receiver;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is not null && method.ReturnType == typeof(void))
            receiver = (Action<Behaviour>)MakeReceiver.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        EventReceivers[(type, name)] = receiver;
        return receiver;
    }

    /// <summary>A call of the method on whichever behaviour it is given, made once per method.</summary>
    private static Action<Behaviour> Receiver<TDeclaring>(MethodInfo method) where TDeclaring : class
    {
        var call = method.CreateDelegate<Action<TDeclaring>>();
        return behaviour => call((TDeclaring)(object)behaviour);
    }
}
