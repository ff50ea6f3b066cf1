using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Quorvik.Platform;

/// <summary>
/// How to copy one type field by field, compiled once per type (straight to IL, so that a run
/// pays for no expression compiler). Values, texts and engine
/// references are copied (engine references remapped), lists and arrays copied element by
/// element, and [Serializable] plain classes copied deeply. Delegates, events, read-only fields
/// and any other reference field keep what the constructor gave the copy. A pooled copy is set
/// back the same way, but into the lists, arrays and plain classes it already has, so that
/// taking a copy from its pool allocates nothing.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();
    private static readonly MethodInfo RemapMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.Remap))!;
    private static readonly MethodInfo CopyRecordMethod = typeof(FieldPlan).GetMethod(nameof(CopyRecord), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo RefillRecordMethod = typeof(FieldPlan).GetMethod(nameof(RefillRecord), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private readonly Type _type;
    private readonly Func<Component>? _create;
    private readonly Action<object, object, CloneContext> _copy;
    private Action<object, object, CloneContext>? _refill;

    private FieldPlan(Type type)
    {
        _type = type;
        if (typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            _create = CompileConstructor(type);
        _copy = Compile(type, inPlace: false);
    }

    public static FieldPlan For(Type type)
    {
        if (!Plans.TryGetValue(type, out var plan))
        {
            plan = new FieldPlan(type);
            Plans[type] = plan;
        }
        return plan;
    }

    public Component Create() => _create?.Invoke() ?? throw new InvalidOperationException("components need a parameterless constructor to be cloned");

    public void Copy(object source, object copy, CloneContext context) => _copy(source, copy, context);

    /// <summary>Sets every field of the copy back to the source's, reusing the copy's lists, arrays and plain classes.</summary>
    public void Refill(object source, object copy, CloneContext context) => (_refill ??= Compile(_type, inPlace: true))(source, copy, context);

    private static Func<Component> CompileConstructor(Type type)
    {
        var method = new DynamicMethod("Create" + type.Name, typeof(Component), Type.EmptyTypes, typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, type.GetConstructor(Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<object, object, CloneContext> Compile(Type type, bool inPlace)
    {
        var method = new DynamicMethod((inPlace ? "Refill" : "Copy") + type.Name, null, [typeof(object), typeof(object), typeof(CloneContext)], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        Cast(il, OpCodes.Ldarg_0, type, from);
        Cast(il, OpCodes.Ldarg_1, type, to);
        foreach (var field in CopiedFields(type))
        {
            if (CopyCall(field.FieldType, inPlace) is not { } copy) continue;
            il.Emit(OpCodes.Ldloc, to);
            // An engine reference is remapped by the context; the helpers for lists, arrays and plain classes are static.
            if (copy.Method is { IsStatic: false }) il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            if (copy.Method is { IsStatic: false } remap) il.Emit(OpCodes.Callvirt, remap);
            if (copy.Method is { IsStatic: true } helper)
            {
                if (inPlace)
                {
                    il.Emit(OpCodes.Ldloc, to);
                    il.Emit(OpCodes.Ldfld, field);
                }
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, helper);
            }
            if (copy.CastBack) il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, CloneContext>>();
    }

    private static void Cast(ILGenerator il, OpCode argument, Type type, LocalBuilder into)
    {
        il.Emit(argument);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, into);
    }

    /// <summary>The instance fields a copy takes, from the type up to (not including) the engine's bases.</summary>
    private static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && !IsEngineBase(t); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                    yield return field;
    }

    private static bool IsEngineBase(Type t) => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject);

    /// <summary>
    /// How the copy's value of a field is made from the source's: as it is (no method), through a
    /// method (given the source's value, with <paramref name="inPlace"/> the copy's current value,
    /// then the context; its result cast back to the field's type when it comes as an object),
    /// or not at all (null), the field left alone. In place, lists, arrays and plain classes are refilled.
    /// </summary>
    private static (MethodInfo? Method, bool CastBack)? CopyCall(Type fieldType, bool inPlace)
    {
        if (fieldType.IsValueType || fieldType == typeof(string)) return (null, false);
        if (IsReferenceLike(fieldType)) return (RemapMethod, true);
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
            return (Generic(inPlace ? nameof(RefillArray) : nameof(CopyArray), fieldType.GetElementType()!), false);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
            return (Generic(inPlace ? nameof(RefillList) : nameof(CopyList), fieldType.GetGenericArguments()[0]), false);
        if (IsPlainRecord(fieldType)) return (inPlace ? RefillRecordMethod : CopyRecordMethod, true);
        return null;
    }

    private static MethodInfo Generic(string name, Type argument) =>
        typeof(FieldPlan).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(argument);

    private static bool IsReferenceLike(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface || type == typeof(object);

    private static bool IsPlainRecord(Type type) => type.IsClass && type.IsDefined(typeof(SerializableAttribute)) && !typeof(Delegate).IsAssignableFrom(type);

    private static T[]? CopyArray<T>(T[]? array, CloneContext context)
    {
        if (array is null) return null;
        var copy = (T[])array.Clone();
        if (ElementCopy<T>.Needed)
            for (var i = 0; i < copy.Length; i++) copy[i] = ElementCopy<T>.Copy(copy[i], context);
        return copy;
    }

    private static List<T>? CopyList<T>(List<T>? list, CloneContext context)
    {
        if (list is null) return null;
        if (!ElementCopy<T>.Needed) return [.. list];
        var copy = new List<T>(list.Count);
        foreach (var element in list) copy.Add(ElementCopy<T>.Copy(element, context));
        return copy;
    }

    private static T[]? RefillArray<T>(T[]? array, T[]? existing, CloneContext context)
    {
        if (array is null || existing is null || existing.Length != array.Length) return CopyArray(array, context);
        for (var i = 0; i < array.Length; i++) existing[i] = ElementCopy<T>.Needed ? ElementCopy<T>.Refill(array[i], existing[i], context) : array[i];
        return existing;
    }

    private static List<T>? RefillList<T>(List<T>? list, List<T>? existing, CloneContext context)
    {
        if (list is null || existing is null) return CopyList(list, context);
        if (!ElementCopy<T>.Needed)
        {
            existing.Clear();
            existing.AddRange(list);
            return existing;
        }
        // Elements past the source's count are dropped; those within it are refilled where they stand.
        if (existing.Count > list.Count) existing.RemoveRange(list.Count, existing.Count - list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (i < existing.Count) existing[i] = ElementCopy<T>.Refill(list[i], existing[i], context);
            else existing.Add(ElementCopy<T>.Copy(list[i], context));
        }
        return existing;
    }

    private static object? RefillRecord(object? record, object? existing, CloneContext context)
    {
        if (record is null || existing is null || existing.GetType() != record.GetType() || ReferenceEquals(record, existing)) return CopyRecord(record, context);
        For(record.GetType()).Refill(record, existing, context);
        return existing;
    }

    private static object? CopyRecord(object? record, CloneContext context)
    {
        if (record is null) return null;
        var copy = ShallowCopy(record);
        For(record.GetType()).Copy(record, copy, context);
        return copy;
    }

    /// <summary>How the elements of a copied list or array of T are copied.</summary>
    private static class ElementCopy<T>
    {
        public static readonly bool Needed = !typeof(T).IsValueType && typeof(T) != typeof(string);

        private static readonly bool IsRecord = IsPlainRecord(typeof(T)) && !typeof(EngineObject).IsAssignableFrom(typeof(T));

        public static T Copy(T element, CloneContext context) =>
            IsRecord ? (T)CopyRecord(element, context)! : (T)context.Remap(element)!;

        public static T Refill(T element, T existing, CloneContext context) =>
            IsRecord ? (T)RefillRecord(element, existing, context)! : (T)context.Remap(element)!;
    }
}
