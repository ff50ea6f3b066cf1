using System.Reflection;

namespace Quorvik.Platform.UI;

/// <summary>
/// A click listener that a template keeps: a public parameterless operation of a component,
/// named. Copies of the template call the operation on the copy's own component, since the
/// target is remapped with the copy like any other reference inside it.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? target;

    public string method = "";

    [NonSerialized] private Action? _bound;
    [NonSerialized] private Component? _boundTarget;

    public void Invoke()
    {
        if (target is not { IsAlive: true }) return;
        if (!ReferenceEquals(_boundTarget, target))
        {
            _bound = Operation(target.GetType(), method).CreateDelegate<Action>(target);
            _boundTarget = target;
        }
        _bound!();
    }

    /// <summary>The public parameterless operation of that name; a missing one is an authoring error.</summary>
    public static MethodInfo Operation(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
        ?? throw new InvalidOperationException($"{type.Name} has no public parameterless operation '{method}' for a button to call");
}
