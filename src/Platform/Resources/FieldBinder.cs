/*
 * Reads JSON into the fields of live objects by reflection. Bind and BindLevelFields look each
 * property up in a per-type field table and hand it to Set, which converts the value, runs the
 * field's rules and only then assigns it. Convert picks a reader by type, calling itself for list
 * elements and dictionary values and Bind for nested records, while the path grows so that an
 * error can name the exact place. Fields are assigned one at a time, so a failure leaves the
 * earlier ones set. Convert runs Check on nested records; for the outermost object it is a
 * separate call, to be made after Bind.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Quorvik.Platform;

/// <summary>
/// Sets the authored fields of an object from a JSON object. Values are checked against the
/// field's type and its <see cref="AuthoredRuleAttribute"/> rules, and every number must be
/// finite; assets and templates are referred to by name. Every error names the file and the
/// field path.
/// </summary>
public sealed class FieldBinder(string file, Func<string, Type, object?> resolveAsset, Func<string, Template?> resolveTemplate)
{
    /// <summary>
    /// These tables are shared by every binder and filled on first use. Two threads may build the
    /// same entry at once; both results are equal and the last one stored stays, so no lock is
    /// needed as long as a table is not changed after it is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldTables = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> LevelFieldTables = new();
    private static readonly ConcurrentDictionary<FieldInfo, AuthoredRuleAttribute[]> RuleTables = new();
    private static readonly ConcurrentDictionary<FieldInfo, NullabilityInfo> NullabilityTables = new();

    public string File { get; } = file;

    /// <summary>The fields of a type that data may set: public ones and those marked [Authored].</summary>
    public static IReadOnlyDictionary<string, FieldInfo> AuthoredFields(Type type)
    {
        if (FieldTables.TryGetValue(type, out var table)) return table;
        table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Reflection on a derived type does not return the private fields of its bases, so each
        // level is asked for its own. The walk goes from the derived type up and TryAdd keeps the
        // first find: where a class and its base both declare Speed, the name means the derived
        // one. Readonly fields are left out, so data naming one gets the unknown field error.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))))
                    table.TryAdd(field.Name, field);
        FieldTables[type] = table;
        return table;
    }

    /// <summary>The fields of a component that a level file may set on a placed copy: those marked [LevelField].</summary>
    public static IReadOnlyDictionary<string, FieldInfo> LevelFields(Type type)
    {
        if (LevelFieldTables.TryGetValue(type, out var table)) return table;
        table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Filtering the authored table means [LevelField] alone does not open a non-public field;
        // it needs [Authored] as well.
        foreach (var (name, field) in AuthoredFields(type))
            if (field.IsDefined(typeof(LevelFieldAttribute))) table.Add(name, field);
        LevelFieldTables[type] = table;
        return table;
    }

    /// <summary>Sets the fields named in <paramref name="json"/>; properties starting with '$' are left to the caller.</summary>
    public void Bind(object target, JsonElement json, string path = "", bool checkRequired = true)
    {
        // Fields the JSON does not name keep the value the target already holds.
        if (json.ValueKind != JsonValueKind.Object) throw Fail(path, "expected an object");
        var fields = AuthoredFields(target.GetType());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            // Nested records come through here too, so '$' names are skipped at each depth.
            // BindLevelFields has no such skip and refuses them as unknown fields.
            if (property.Name.StartsWith('$')) continue;
            var fieldPath = Join(path, property.Name);
            if (!fields.TryGetValue(property.Name, out var field))
                throw Fail(fieldPath, $"unknown field ({Wording.WithArticle(target.GetType().Name)} has no field '{Wording.Excerpt(property.Name)}')");
            Set(target, field, property.Value, fieldPath);
            seen.Add(property.Name);
        }
        // With checkRequired false an absent required field passes, but only at this level:
        // Convert binds nested records with the default, so their required fields must still be
        // present.
        if (!checkRequired) return;
        foreach (var (name, field) in fields)
            if (!seen.Contains(name) && field.IsDefined(typeof(RequiredAttribute)))
                throw Fail(Join(path, name), "missing required field");
    }

    /// <summary>
    /// Sets the level fields named in <paramref name="json"/> on a placed copy's component; a field
    /// that is the prefab's own is refused with the fields a level does set.
    /// </summary>
    public void BindLevelFields(object target, JsonElement json, string path)
    {
        // Unlike Bind, this does not ask for required fields, so a level may name just the few it
        // changes.
        if (json.ValueKind != JsonValueKind.Object) throw Fail(path, "expected an object");
        var type = target.GetType();
        var fields = LevelFields(type);
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = Join(path, property.Name);
            if (fields.TryGetValue(property.Name, out var field))
            {
                Set(target, field, property.Value, fieldPath);
                continue;
            }
            var settable = fields.Count == 0 ? "none" : string.Join(", ", fields.Keys);
            // A name that misses the level table can still be an authored field. The two cases get
            // different messages, so the author can tell a field that exists but is closed to
            // levels from a misspelt one.
            throw Fail(fieldPath, AuthoredFields(type).ContainsKey(property.Name)
                ? $"a level file does not set it: it belongs to the {type.Name} itself (the fields a level sets are {settable})"
                : $"unknown field ({Wording.WithArticle(type.Name)} has no field '{Wording.Excerpt(property.Name)}')");
        }
    }

    /// <summary>
    /// The rules judge the converted value, which may be null for a nullable field, and run before
    /// the assignment, so a refused value leaves the field as it was.
    /// </summary>
    private void Set(object target, FieldInfo field, JsonElement json, string path)
    {
        var value = Convert(field.FieldType, json, path, Nullability(field));
        foreach (var rule in Rules(field))
            if (rule.Problem(value) is { } problem) throw Fail(path, problem);
        field.SetValue(target, value);
    }

    /// <summary>Asks <paramref name="target"/> whether its fields agree; the first problem found fails, its field below <paramref name="path"/>.</summary>
    public void Check(object target, string path)
    {
        // A target that does not implement IAuthoredCheck passes. The check compares fields with
        // each other, so it has to run after all of them are bound.
        if (target is not IAuthoredCheck checkable) return;
        foreach (var (field, problem) in checkable.CheckAuthored()) throw Fail(Join(path, field), problem);
    }

    /// <summary>
    /// Builds the exception without throwing it: callers write "throw Fail(...)", which also lets
    /// it stand in a conditional or ?? expression. An empty path means the root, and the message
    /// then names no field.
    /// </summary>
    public AssetLoadException Fail(string path, string problem) =>
        new(File, path.Length == 0 ? problem : $"field '{Wording.FieldPath(path)}': {problem}");

    /// <summary>The value read as <paramref name="type"/>; null is refused, as the caller asks for a value.</summary>
    public object Convert(Type type, JsonElement value, string path) => Convert(type, value, path, nullability: null)!;

    /// <summary>
    /// The value read as <paramref name="type"/>. Null is taken only where the declaration allows
    /// it (a nullable field, list element or entry); elsewhere it would surface later as a crash
    /// far from the file.
    /// </summary>
    private object? Convert(Type type, JsonElement value, string path, NullabilityInfo? nullability)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A Nullable<T> takes null by its type alone. A reference type needs nullability info
            // that does not say NotNull, so a field from code without nullable annotations (state
            // Unknown) takes null, while a call that passes no info refuses it.
            if (nullable is not null || (!type.IsValueType && nullability is { WriteState: not NullabilityState.NotNull })) return null;
            throw Fail(path, $"expected {Describe(type)}, found null");
        }
        // From here int? is read just as int. The order of the cases below matters: the record
        // case near the end takes any struct that is not a primitive, so enums, vectors and
        // colours must be caught before it, and so must asset classes and collections, which have
        // their own forms in the file.
        type = nullable ?? type;

        if (type == typeof(string)) return Expect(value, JsonValueKind.String, type, path).GetString();
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Mismatch(type, value, path);
        // TryGetInt32 fails on a fraction and on overflow alike, so for an int both 2.5 and
        // 3000000000 are reported as not whole; the second would fit a long.
        if (type == typeof(int))
            return Expect(value, JsonValueKind.Number, type, path).TryGetInt32(out var i) ? i : throw Fail(path, $"expected a whole number, found {Raw(value)}");
        if (type == typeof(long))
            return Expect(value, JsonValueKind.Number, type, path).TryGetInt64(out var l) ? l : throw Fail(path, $"expected a whole number, found {Raw(value)}");
        if (type == typeof(float)) return Finite(Expect(value, JsonValueKind.Number, type, path), path);
        // A double has its own finite test because its range is wider: 1e39 is accepted here but
        // refused for a float.
        if (type == typeof(double))
            return Expect(value, JsonValueKind.Number, type, path).TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Fail(path, $"expected a finite number, found {Raw(value)}");
        if (type.IsEnum) return ConvertEnum(type, value, path);
        if (type == typeof(Vector2)) { var c = Numbers(value, 2, path); return new Vector2(c[0], c[1]); }
        if (type == typeof(Vector3)) { var c = Numbers(value, 3, path); return new Vector3(c[0], c[1], c[2]); }
        if (type == typeof(Vector4)) { var c = Numbers(value, 4, path); return new Vector4(c[0], c[1], c[2], c[3]); }
        // A rotation is written as three Euler angles, so a list of four quaternion components is
        // refused.
        if (type == typeof(Quaternion)) { var c = Numbers(value, 3, path); return Euler.ToQuaternion(c[0], c[1], c[2]); }
        if (type == typeof(Color)) return ConvertColor(value, path);
        if (type == typeof(Template)) return ResolveTemplate(value, path);
        // Left as written, for the caller to read by what it finds there (a level's fields by component).
        if (type == typeof(JsonElement)) return value.Clone();
        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            var name = Expect(value, JsonValueKind.String, type, path).GetString()!;
            return resolveAsset(name, type) ?? throw Fail(path, $"no {type.Name} named '{Wording.Excerpt(name)}'");
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            // The file names a template, not a component; the field's type decides which component
            // is taken from that template's root.
            var template = ResolveTemplate(value, path);
            return template.Root.GetComponent(type) ?? throw Fail(path, $"template '{template.Name}' has no {type.Name}");
        }
        if (type.IsArray) return ConvertArray(type.GetElementType()!, value, path, nullability?.ElementType);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elements = ConvertArray(type.GetGenericArguments()[0], value, path, nullability?.GenericTypeArguments[0]);
            // The number passed is a capacity, so the list starts empty and the loop fills it in
            // file order.
            var list = (IList)Activator.CreateInstance(type, elements.Length)!;
            foreach (var element in elements) list.Add(element);
            return list;
        }
        // Only the nullability of the entry's value, type argument 1, is passed on; keys come from
        // property names and cannot be null.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return ConvertDictionary(type, value, path, nullability?.GenericTypeArguments[1]);
        // Takes structs, and concrete classes marked [Serializable], which need a public
        // parameterless constructor. Primitives not handled above, such as byte or short, fall
        // through to the error below.
        if ((type.IsClass || type.IsValueType) && !type.IsAbstract && (type.IsDefined(typeof(SerializableAttribute)) || type.IsValueType) && !type.IsPrimitive)
        {
            if (value.ValueKind != JsonValueKind.Object) throw Mismatch(type, value, path);
            // Kept as object on purpose: a struct is boxed once here and Bind fills that same box.
            // Unboxing it into a typed local would make a copy, and the fields set would be lost.
            var record = Activator.CreateInstance(type)!;
            Bind(record, value, path);
            // Runs as soon as this record is bound, so inner records are checked before the one
            // that holds them.
            Check(record, path);
            return record;
        }
        throw Fail(path, $"fields of type {type.Name} cannot be set from data");
    }

    private Template ResolveTemplate(JsonElement value, string path)
    {
        var name = Expect(value, JsonValueKind.String, typeof(Template), path).GetString()!;
        return resolveTemplate(name) ?? throw Fail(path, $"no template named '{Wording.Excerpt(name)}'");
    }

    /// <summary>
    /// Names match in any case. A [Flags] enum skips the IsDefined test, since a combination such
    /// as "A, B" is usually not a named value itself.
    /// </summary>
    private object ConvertEnum(Type type, JsonElement value, string path)
    {
        // Parsing takes any number, named or not; only the enum's own values (or flags of them) are kept.
        var flags = type.IsDefined(typeof(FlagsAttribute));
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: true, out var named) && (flags || Enum.IsDefined(type, named!))) return named!;
        // The number is turned into the enum's type first, because IsDefined throws when given an
        // int for an enum stored as another type, such as byte.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && (flags || Enum.IsDefined(type, Enum.ToObject(type, number)))) return Enum.ToObject(type, number);
        throw Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Raw(value)}");
    }

    private Color ConvertColor(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var color)) return color;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            var c = Numbers(value, value.GetArrayLength(), path);
            // Three numbers leave alpha at 1, so [1, 0, 0] is an opaque red.
            return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }
        throw Fail(path, $"expected a colour (\"#RRGGBB\" or [r, g, b, a]), found {Raw(value)}");
    }

    /// <summary>
    /// Takes a list of exactly count numbers, or an object with named axes. Axes the object leaves
    /// out stay 0: with count 3, {"y": 2} gives 0, 2, 0, and an empty object gives all zeros.
    /// </summary>
    private float[] Numbers(JsonElement value, int count, string path)
    {
        string[] axes = ["x", "y", "z", "w"];
        var result = new float[count];
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == count)
        {
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The kind is tested first because TryGetSingle, called in Finite, throws its own
                // exception on anything but a number, and that error would not name the file or
                // field.
                if (item.ValueKind != JsonValueKind.Number) throw Fail($"{path}[{i}]", $"expected a number, found {Raw(item)}");
                result[i] = Finite(item, $"{path}[{i}]");
                i++;
            }
            return result;
        }
        if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var axis in value.EnumerateObject())
            {
                // Only the first count names are searched, so "z" is an unknown field for a
                // Vector2.
                var i = Array.IndexOf(axes, axis.Name, 0, count);
                var axisPath = Join(path, axis.Name);
                if (i < 0) throw Fail(axisPath, $"unknown field (expected {string.Join(", ", axes[..count])})");
                if (axis.Value.ValueKind != JsonValueKind.Number) throw Fail(axisPath, $"expected a number, found {Raw(axis.Value)}");
                result[i] = Finite(axis.Value, axisPath);
            }
            return result;
        }
        throw Fail(path, $"expected {count} numbers, found {Raw(value)}");
    }

    /// <summary>
    /// Serves both arrays and List fields. An empty list gives an empty array, and element paths
    /// count from zero, so the third item shows as [2].
    /// </summary>
    private Array ConvertArray(Type elementType, JsonElement value, string path, NullabilityInfo? elementNullability)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Fail(path, $"expected a list, found {Raw(value)}");
        var array = Array.CreateInstance(elementType, value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            array.SetValue(Convert(elementType, item, $"{path}[{i}]", elementNullability), i);
            i++;
        }
        return array;
    }

    /// <summary>
    /// Keys may be strings, ints or enum values; enum names must match in case here, unlike enum
    /// values in ConvertEnum.
    /// </summary>
    private object ConvertDictionary(Type type, JsonElement value, string path, NullabilityInfo? entryNullability)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, found {Raw(value)}");
        var keyType = type.GetGenericArguments()[0];
        var valueType = type.GetGenericArguments()[1];
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var property in value.EnumerateObject())
        {
            var entryPath = Join(path, property.Name);
            object key;
            if (keyType == typeof(string)) key = property.Name;
            else if (keyType.IsEnum && Enum.TryParse(keyType, property.Name, ignoreCase: false, out var named) && Enum.IsDefined(keyType, named!)) key = named!;
            else if (keyType == typeof(int) && int.TryParse(property.Name, out var number)) key = number;
            else throw Fail(entryPath, $"'{Wording.Excerpt(property.Name)}' is not a valid {keyType.Name} key");
            // The indexer, unlike Add, does not throw when two names parse to the same key: the
            // later entry replaces the earlier.
            dictionary[key] = Convert(valueType, property.Value, entryPath, entryNullability);
        }
        return dictionary;
    }

    /// <summary>
    /// Returns the value itself so that the typed getter can be chained. JsonElement getters throw
    /// on the wrong kind, so the test has to come before them.
    /// </summary>
    private JsonElement Expect(JsonElement value, JsonValueKind kind, Type type, string path) =>
        value.ValueKind == kind ? value : throw Mismatch(type, value, path);

    private AssetLoadException Mismatch(Type type, JsonElement value, string path) =>
        Fail(path, $"expected {Describe(type)}, found {Raw(value)}");

    /// <summary>A number read as a float; one beyond float range would become infinity, and a position of NaNs after it.</summary>
    private float Finite(JsonElement value, string path) =>
        value.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw Fail(path, $"expected a finite number, found {Raw(value)}");

    /// <summary>The value as the file writes it, cut to a short excerpt.</summary>
    public static string Raw(JsonElement value) => Wording.Excerpt(value.GetRawText());

    private static NullabilityInfo Nullability(FieldInfo field)
    {
        if (NullabilityTables.TryGetValue(field, out var info)) return info;
        // Each miss makes its own context, so none is shared between threads; the cached info
        // spares repeating the reflection on later loads.
        return NullabilityTables[field] = new NullabilityInfoContext().Create(field);
    }

    /// <summary>
    /// Whether each rule suits the field's type is tested once, before the rules are cached. A
    /// misplaced rule is a mistake in code, not in the file, so it raises InvalidOperationException
    /// instead of AssetLoadException, and it does so again on each use because nothing was cached.
    /// </summary>
    private static AuthoredRuleAttribute[] Rules(FieldInfo field)
    {
        if (RuleTables.TryGetValue(field, out var rules)) return rules;
        rules = [.. field.GetCustomAttributes<AuthoredRuleAttribute>()];
        foreach (var rule in rules)
            if (!rule.Judges(field.FieldType))
                throw new InvalidOperationException($"{rule.GetType().Name} cannot judge {field.DeclaringType?.Name}.{field.Name}, a field of type {field.FieldType.Name}");
        return RuleTables[field] = rules;
    }

    /// <summary>
    /// Never sees a Nullable&lt;T&gt;: Convert returns or unwraps it before any message is built.
    /// Assets and templates are described as names because that is what the file must hold for
    /// them.
    /// </summary>
    private static string Describe(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) || type == typeof(long) ? "a whole number"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) ? "a list"
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? "an object"
        : typeof(DataAsset).IsAssignableFrom(type) || type == typeof(Template) ? $"the name of {Wording.WithArticle(type.Name)}"
        : Wording.WithArticle(type.Name);

    /// <summary>The path of a field below <paramref name="path"/>; a long name is cut to an excerpt.</summary>
    public static string Join(string path, string name) => path.Length == 0 ? Wording.Excerpt(name) : $"{path}.{Wording.Excerpt(name)}";
}
