using System.Linq.Expressions;
using System.Reflection;

namespace Quorvik.Platform;

/// <summary>
/// How to copy one type field by field, compiled once per type. Values, texts and engine
/// references are copied (engine references remapped), lists and arrays copied element by
/// element, and [Serializable] plain classes copied deeply. Delegates, events, read-only fields
/// and any other reference field keep what the constructor gave the copy.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly Dictionary<Type, FieldPlan> Plans = [];
    private static readonly MethodInfo RemapMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.Remap))!;
    private static readonly MethodInfo CopyRecordMethod = typeof(FieldPlan).GetMethod(nameof(CopyRecord), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private readonly Func<Component>? _create;
    private readonly Action<object, object, CloneContext> _copy;

    private FieldPlan(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            _create = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        _copy = Compile(type);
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

    private static Action<object, object, CloneContext> Compile(Type type)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var copy = Expression.Parameter(typeof(object), "copy");
        var context = Expression.Parameter(typeof(CloneContext), "context");
        var typedSource = Expression.Variable(type, "from");
        var typedCopy = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedCopy, Expression.Convert(copy, type)),
        };
        foreach (var field in CopiedFields(type))
        {
            var value = CopyExpression(field.FieldType, Expression.Field(typedSource, field), context);
            if (value is not null) body.Add(Expression.Assign(Expression.Field(typedCopy, field), value));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object, CloneContext>>(
            Expression.Block([typedSource, typedCopy], body), source, copy, context).Compile();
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

    /// <summary>The expression that gives the copy's value of a field, or null when the field is left alone.</summary>
    private static Expression? CopyExpression(Type fieldType, Expression value, ParameterExpression context)
    {
        if (fieldType.IsValueType || fieldType == typeof(string)) return value;
        if (IsReferenceLike(fieldType))
            return Expression.Convert(Expression.Call(context, RemapMethod, Expression.Convert(value, typeof(object))), fieldType);
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
            return Expression.Call(Generic(nameof(CopyArray), fieldType.GetElementType()!), value, context);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(Generic(nameof(CopyList), fieldType.GetGenericArguments()[0]), value, context);
        if (IsPlainRecord(fieldType))
            return Expression.Convert(Expression.Call(CopyRecordMethod, Expression.Convert(value, typeof(object)), context), fieldType);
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
    }
}
