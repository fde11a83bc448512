using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace DeepDrill.Engine.Data;

/// <summary>
/// Moves plain data classes to and from <see cref="JsonValue"/> through their public fields and settable
/// properties (colours also read from [r, g, b, a] arrays). Meant for loading tables and saves, not for
/// per-frame use (it reflects).
/// </summary>
internal static class JsonObjectMapper
{
    private const int MaxDepth = 64;

    private static readonly ConcurrentDictionary<Type, DataMember[]> MemberCache = new();

    /// <summary>Fills every member that fits, then throws naming the first one that did not.</summary>
    public static void Fill(JsonValue source, object target)
    {
        JsonFillReport report = FillLeniently(source, target);
        if (report.Rejected.Count == 0) return;
        JsonFillProblem first = report.Rejected[0];
        throw new InvalidOperationException($"Cannot fill {target.GetType().Name}: {first.Path}: {first.Reason}");
    }

    /// <summary>
    /// Fills every member that fits. A member whose value does not fit, or is null where the field cannot be
    /// null, keeps what the target had; the report lists it, and every key that maps to no member.
    /// </summary>
    public static JsonFillReport FillLeniently(JsonValue source, object target)
    {
        if (!source.IsObject) throw new InvalidOperationException($"JSON value is {source.Kind}, not an Object");
        var report = new JsonFillReport();
        FillMembers(source, target, "", report);
        return report;
    }

    public static JsonValue ToJson(object? o) => ToJson(o, 0);

    private static void FillMembers(JsonValue source, object target, string prefix, JsonFillReport report)
    {
        if (!source.IsObject) throw new InvalidOperationException($"JSON value is {source.Kind}, not an Object");
        DataMember[] dataMembers = MembersOf(target.GetType());
        foreach (KeyValuePair<string, JsonValue> member in source.Members)
        {
            string path = prefix.Length == 0 ? member.Key : prefix + "." + member.Key;
            DataMember? slot = Find(dataMembers, member.Key);
            if (slot == null)
            {
                report.Unknown(path);
                continue;
            }
            try
            {
                slot.Set(target, Convert(member.Value, slot.Type, slot.Nullability, slot.Get(target), path, report));
            }
            catch (MappingError e)
            {
                report.Reject(e.Path, e.Reason);
            }
        }
    }

    private static object? Convert(JsonValue v, Type type, NullabilityInfo? nullability, object? existing, string path, JsonFillReport report)
    {
        try
        {
            return ConvertValue(v, type, nullability, existing, path, report);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or OverflowException)
        {
            throw new MappingError(path, e.Message);
        }
    }

    private static object? ConvertValue(JsonValue v, Type type, NullabilityInfo? nullability, object? existing, string path, JsonFillReport report)
    {
        if (type == typeof(JsonValue)) return v;
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return v.IsNull ? null : ConvertValue(v, underlying, null, existing, path, report);
        if (v.IsNull)
        {
            if (type.IsValueType || nullability?.WriteState == NullabilityState.NotNull)
                throw new MappingError(path, "null where a value is required");
            return null;
        }
        if (type == typeof(string)) return v.AsString;
        if (type == typeof(bool)) return v.AsBool;
        if (type == typeof(int)) return checked((int)WholeNumber(v));
        if (type == typeof(long)) return WholeNumber(v);
        if (type == typeof(float)) return v.AsFloat;
        if (type == typeof(double)) return v.AsDouble;
        if (type.IsEnum) return v.IsString ? Enum.Parse(type, v.AsString) : Enum.ToObject(type, v.AsLong);
        if (type == typeof(Color) && v.IsArray) return ToColor(v);
        if (type.IsArray) return ToArray(v, type.GetElementType()!, nullability?.ElementType, path, report);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ToList(v, type, nullability, path, report);
        if (type.IsPrimitive || type == typeof(decimal) || typeof(IEnumerable).IsAssignableFrom(type))
            throw new NotSupportedException($"fields of type {type.Name} are not supported");
        object instance = existing ?? Activator.CreateInstance(type)
            ?? throw new NotSupportedException($"cannot create {type.Name}");
        FillMembers(v, instance, path, report);
        return instance;
    }

    /// <summary>Integer fields also take a double with no fraction (a designer's "3.0").</summary>
    private static long WholeNumber(JsonValue v)
    {
        if (!v.IsDouble) return v.AsLong;
        double d = v.AsDouble;
        if (d != Math.Floor(d) || d < long.MinValue || d >= 9.2233720368547758E18)
            throw new InvalidOperationException($"{d} is not a whole number");
        return (long)d;
    }

    /// <summary>Designers write colours as [r, g, b] or [r, g, b, a]; the object form {r, g, b, a} reads as any struct.</summary>
    private static Color ToColor(JsonValue v)
    {
        if (v.Count is < 3 or > 4) throw new InvalidOperationException("a colour [r, g, b] or [r, g, b, a] expected");
        return new Color(v[0].AsFloat, v[1].AsFloat, v[2].AsFloat, v.Count == 4 ? v[3].AsFloat : 1f);
    }

    /// <summary>One element that does not fit rejects the whole list: a list with a hole would shift every later entry.</summary>
    private static Array ToArray(JsonValue v, Type elementType, NullabilityInfo? elementNullability, string path, JsonFillReport report)
    {
        IReadOnlyList<JsonValue> items = ArrayItems(v);
        Array array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(Convert(items[i], elementType, elementNullability, null, $"{path}[{i}]", report), i);
        return array;
    }

    private static IList ToList(JsonValue v, Type listType, NullabilityInfo? nullability, string path, JsonFillReport report)
    {
        IReadOnlyList<JsonValue> items = ArrayItems(v);
        Type elementType = listType.GetGenericArguments()[0];
        NullabilityInfo? elementNullability = nullability?.GenericTypeArguments.FirstOrDefault();
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        for (int i = 0; i < items.Count; i++)
            list.Add(Convert(items[i], elementType, elementNullability, null, $"{path}[{i}]", report));
        return list;
    }

    private static IReadOnlyList<JsonValue> ArrayItems(JsonValue v) =>
        v.IsArray ? v.Items : throw new InvalidOperationException($"JSON value is {v.Kind}, not an Array");

    private static JsonValue ToJson(object? o, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException("object graph is too deep to write as JSON (a cycle?)");
        switch (o)
        {
            case null:
                return JsonValue.Null;
            case JsonValue v:
                return v;
            case string s:
                return s;
            case bool b:
                return b;
            case int i:
                return i;
            case long l:
                return l;
            case float f:
                return f;
            case double d:
                return d;
            case Enum e:
                return System.Convert.ToInt64(e, CultureInfo.InvariantCulture);
            case IList list:
                JsonValue array = JsonValue.NewArray();
                foreach (object? item in list) array.Add(ToJson(item, depth + 1));
                return array;
            case IEnumerable:
                // Dictionaries and sets would otherwise come out as their (unsettable) properties: an empty object.
                throw new NotSupportedException($"values of type {o.GetType().Name} are not supported");
        }
        Type type = o.GetType();
        if (type.IsPrimitive || type == typeof(decimal)) throw new NotSupportedException($"values of type {type.Name} are not supported");
        JsonValue obj = JsonValue.NewObject();
        foreach (DataMember member in MembersOf(type)) obj[member.Name] = ToJson(member.Get(o), depth + 1);
        return obj;
    }

    private static DataMember? Find(DataMember[] members, string name)
    {
        foreach (DataMember m in members)
            if (string.Equals(m.Name, name, StringComparison.Ordinal)) return m;
        return null;
    }

    private static DataMember[] MembersOf(Type type) => MemberCache.GetOrAdd(type, Collect);

    /// <summary>Base class members first; within a class fields, then properties, each in declaration order.</summary>
    private static DataMember[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var result = new List<DataMember>();
        var nullability = new NullabilityInfoContext();
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (!f.IsInitOnly) result.Add(new DataMember(f.Name, f.FieldType, nullability.Create(f), f.GetValue, f.SetValue));
            foreach (PropertyInfo p in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true)
                    result.Add(new DataMember(p.Name, p.PropertyType, nullability.Create(p), p.GetValue, p.SetValue));
        }
        return result.ToArray();
    }

    private sealed record DataMember(string Name, Type Type, NullabilityInfo Nullability, Func<object?, object?> Get, Action<object?, object?> Set);

    /// <summary>Carries the member path outwards so the final message says where in the document it failed.</summary>
    private sealed class MappingError(string path, string reason) : Exception(reason)
    {
        public string Path { get; } = path;

        public string Reason { get; } = reason;
    }
}
