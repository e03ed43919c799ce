/*
 * Reads JSON text into typed objects and writes objects back as JSON, both driven by reflection.
 * Reading parses the text and hands the root to Convert, which picks a path by the target type and
 * calls itself through ReadArray and ReadRecord for nested values. Writing runs the other way: a
 * recursive Write chooses by the value's runtime type. Both directions share one cache of
 * MemberMap objects, which says which members of a type can be set and which can be written. A
 * path such as "$.guns[3].id" grows with each step down, so a JsonMapperException can name the
 * place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Copperline.Engine.Json;

/// <summary>
/// Maps JSON documents onto plain records and back, by member name.
/// <list type="bullet">
/// <item>Public instance fields and settable properties are filled from the key of exactly the same name
/// (case-sensitive). Absent keys leave the member as the constructor left it; unknown keys are ignored.</item>
/// <item>Numbers convert to the member's type: a fraction into an integer member is truncated toward
/// zero; a value outside the integer's range is an error, and so is one too large for a float or
/// double (it would be infinite). Strings are never read as numbers.</item>
/// <item>JSON null gives the member's default (null, zero, false).</item>
/// <item>Arrays map to <c>T[]</c>, <c>List&lt;T&gt;</c> and the list interfaces; objects to records and to
/// <c>Dictionary&lt;string, T&gt;</c>; an <c>object</c> member takes the natural value (string, long or
/// double, bool, <c>List&lt;object?&gt;</c>, <c>Dictionary&lt;string, object?&gt;</c>).</item>
/// <item>A malformed document, or a value of the wrong kind for its member, throws
/// <see cref="JsonMapperException"/> naming the place ("$.guns[3].id"). Callers log it and fall back.</item>
/// </list>
/// Members marked with System.Text.Json's JsonIgnore are skipped.
/// </summary>
public static class JsonMapper
{
    /// <summary>
    /// One limit for both directions. The parser refuses a deeper document, which surfaces as a
    /// malformed-JSON fault, and Write uses the same number to stop on object graphs that refer
    /// back to themselves.
    /// </summary>
    private const int MaxDepth = 64;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Filled on first use of a type, by the reader or the writer. Two threads may build the map
    /// for one type at once, but GetOrAdd gives both the same stored one, and a map is not changed
    /// after its constructor.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MemberMap> Maps = new();

    /// <summary>
    /// The document "null" gives a null result when T is a class, in spite of the non-null return
    /// type. For a value type such as int, Convert supplies a boxed default, so the unboxing cast
    /// still works.
    /// </summary>
    public static T ToObject<T>(string json) => (T)ToObject(typeof(T), json)!;

    public static object? ToObject(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Raised as the mapper's own exception, so that a caller who falls back on a bad document
        // handles absent text in the same catch.
        if (json == null) throw new JsonMapperException("No JSON text was given (null).");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new JsonMapperException("Malformed JSON at " + JsonErrorText.Of(e), e);
        }
        // The result must be complete before the document is disposed, because elements read from
        // its memory. Convert builds strings, numbers and collections of its own and keeps no
        // element in them.
        using (doc) return Convert(doc.RootElement, type, "$");
    }

    /// <summary>Maps an element of a document that is already parsed.</summary>
    public static object? ToObject(Type type, JsonElement element) => Convert(element, type, "$");

    // ---- reading ---------------------------------------------------------------------------------

    private static object? Convert(JsonElement e, Type type, string where)
    {
        // Null has to be settled before the nullable wrapper is removed: null gives null for int?
        // but a boxed 0 for int. After that, int? is handled as int, since a boxed int can be
        // stored in an int? member.
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
            return type.IsValueType && underlying == null ? Activator.CreateInstance(type) : null;
        if (underlying != null) type = underlying;

        if (type == typeof(object)) return Natural(e);
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(where, "a string", e);
        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(where, "true or false", e),
            };
        }
        if (type.IsEnum)
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                if (Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named)) return named;
                throw new JsonMapperException($"{where}: \"{e.GetString()}\" is not a name of {type.Name}.");
            }
            // Going through the underlying type applies its range, so 300 for an enum based on
            // byte is an error. Enum.ToObject does not ask whether the number has a name, so an
            // undefined value within range is accepted.
            var raw = ConvertNumber(e, Enum.GetUnderlyingType(type), where);
            return Enum.ToObject(type, raw);
        }
        if (IsNumeric(type)) return ConvertNumber(e, type, where);

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw new JsonMapperException($"{where}: multi-dimensional arrays are not supported.");
            var elementType = type.GetElementType()!;
            // The elements are gathered in a List of the exact element type and then copied, so
            // arrays share the element handling and the indexed error paths of ReadArray.
            var list = ReadArray(e, elementType, where);
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            return array;
        }
        if (ListElementType(type) is { } itemType)
            return ReadArray(e, itemType, where);
        if (DictionaryValueType(type) is { } valueType)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Mismatch(where, "an object", e);
            // A concrete Dictionary is created even when the member is declared as one of the
            // interfaces. Entries go in through the indexer, so with a repeated key the last value
            // wins, where Add would throw.
            var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType))!;
            foreach (var p in e.EnumerateObject()) dict[p.Name] = Convert(p.Value, valueType, where + "." + p.Name);
            return dict;
        }
        return ReadRecord(e, type, where);
    }

    /// <summary>
    /// Builds a List closed over the item type, which can be assigned to each interface that
    /// ListElementType accepts. The non-generic Add takes boxed items; a null in a list of int does
    /// not reach it, because Convert has already turned it into 0.
    /// </summary>
    private static IList ReadArray(JsonElement e, Type itemType, string where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(where, "an array", e);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), e.GetArrayLength())!;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            list.Add(Convert(item, itemType, $"{where}[{i}]"));
            i++;
        }
        return list;
    }

    /// <summary>
    /// The constructor runs first and only keys found in the document are then set, which is how
    /// absent keys keep the constructor's values. A struct stays boxed in target throughout, so the
    /// reflection calls change that one box and not a copy. A repeated key is set again, so the
    /// last one wins. ICheckedRecord.Check is not called here; a caller who wants those rules runs
    /// it on the result.
    /// </summary>
    private static object ReadRecord(JsonElement e, Type type, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(where, $"an object for {type.Name}", e);
        var map = Maps.GetOrAdd(type, t => new MemberMap(t));
        object target;
        try
        {
            // With nonPublic set, a record may keep its parameterless constructor private and
            // still be read.
            target = Activator.CreateInstance(type, nonPublic: true)
                     ?? throw new JsonMapperException($"{where}: cannot create {type.Name}.");
        }
        catch (MissingMethodException ex)
        {
            throw new JsonMapperException($"{where}: {type.Name} has no constructor without arguments.", ex);
        }
        foreach (var p in e.EnumerateObject())
        {
            if (!map.Writable.TryGetValue(p.Name, out var member)) continue;
            member.Set(target, Convert(p.Value, member.Type, where + "." + p.Name));
        }
        return target;
    }

    private static object ConvertNumber(JsonElement e, Type type, string where)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(where, "a number", e);
        // JSON has no infinity: a number too large for its field is out of range, not infinite.
        if (type == typeof(double))
        {
            var d = e.GetDouble();
            return double.IsFinite(d) ? d : throw OutOfRange(where, e, type);
        }
        if (type == typeof(float))
        {
            // The test comes after the narrowing cast: 1e39 is finite as a double but becomes
            // infinite as a float, and is reported as out of range.
            var f = (float)e.GetDouble();
            return float.IsFinite(f) ? f : throw OutOfRange(where, e, type);
        }
        if (type == typeof(decimal))
            return e.TryGetDecimal(out var m) ? m : (decimal)e.GetDouble();

        // Integers: exact when the text is an integer, otherwise truncated toward zero.
        if (type == typeof(ulong))
        {
            if (e.TryGetUInt64(out var u)) return u;
            var d = Math.Truncate(e.GetDouble());
            // The upper bound is 2^64 and is exclusive, because ulong.MaxValue itself has no exact
            // double. Truncation comes before the test, so -0.5 becomes zero and is accepted while
            // -1 is refused.
            if (d >= 0 && d < 18446744073709551616.0) return (ulong)d;
            throw OutOfRange(where, e, type);
        }
        long v;
        // Integer text is taken exactly, without the rounding a double brings above 2^53.
        // Otherwise the double is truncated: 2.9 gives 2 and -2.9 gives -2. The lower bound,
        // -2^63, is an exact double and allowed; 2^63 is one past long.MaxValue and is not.
        if (!e.TryGetInt64(out v))
        {
            var d = Math.Truncate(e.GetDouble());
            if (d < -9223372036854775808.0 || d >= 9223372036854775808.0) throw OutOfRange(where, e, type);
            v = (long)d;
        }
        // Narrowing is checked, so 300 into a byte throws instead of wrapping to 44, and the catch
        // turns that into an error with the place and the number's text.
        try
        {
            if (type == typeof(long)) return v;
            if (type == typeof(int)) return checked((int)v);
            if (type == typeof(short)) return checked((short)v);
            if (type == typeof(byte)) return checked((byte)v);
            if (type == typeof(sbyte)) return checked((sbyte)v);
            if (type == typeof(ushort)) return checked((ushort)v);
            if (type == typeof(uint)) return checked((uint)v);
            throw new JsonMapperException($"{where}: unsupported number type {type.Name}.");
        }
        catch (OverflowException)
        {
            throw OutOfRange(where, e, type);
        }
    }

    /// <summary>
    /// Chooses the type from the JSON alone: 3 becomes a long, 3.5 a double. The null case serves
    /// nested items, since Convert deals with a null at the top before calling this. A repeated key
    /// in an object keeps its last value.
    /// </summary>
    private static object? Natural(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: return e.GetString();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Null: return null;
            case JsonValueKind.Number:
                if (e.TryGetInt64(out var l)) return l;
                return e.GetDouble();
            case JsonValueKind.Array:
                var list = new List<object?>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray()) list.Add(Natural(item));
                return list;
            default:
                var dict = new Dictionary<string, object?>();
                foreach (var p in e.EnumerateObject()) dict[p.Name] = Natural(p.Value);
                return dict;
        }
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so it can stand in switch arms and
    /// conditional expressions.
    /// </summary>
    private static JsonMapperException Mismatch(string where, string expected, JsonElement found) =>
        new($"{where}: expected {expected}, found {Describe(found)}.");

    /// <summary>
    /// Quotes the raw text, so the message shows the number as the document spells it and not as a
    /// rounded or infinite double.
    /// </summary>
    private static JsonMapperException OutOfRange(string where, JsonElement e, Type type) =>
        new($"{where}: {Shorten(e.GetRawText())} does not fit in {type.Name}.");

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>At most 40 characters of a value from the document, control characters escaped, for a message.</summary>
    private static string Shorten(string s)
    {
        var cut = s.Length <= 40 ? s : s[..40];
        var sb = new StringBuilder(cut.Length + 8);
        foreach (var c in cut)
        {
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (cut.Length < s.Length) sb.Append('…');
        return sb.ToString();
    }

    private static bool IsNumeric(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(double) || t == typeof(float)
        || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte) || t == typeof(ushort)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(decimal);

    /// <summary>
    /// Compares the open generic definition itself, so a class derived from List&lt;T&gt; does not
    /// match. The element type decides how each item is converted.
    /// </summary>
    private static Type? ListElementType(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>)
            || def == typeof(IEnumerable<>) || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Only string keys qualify, because the names in a JSON object are text and are used as keys
    /// unconverted.
    /// </summary>
    private static Type? DictionaryValueType(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>)) return null;
        var args = t.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }

    // ---- writing ---------------------------------------------------------------------------------

    /// <summary>Writes a value as JSON: records by their public fields, then their public properties.</summary>
    public static string ToJson(object? value, bool indented = false)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, since disposing the writer flushes its
        // last bytes. The buffer may be larger than what was written, so the decoding below is
        // limited to the stream's Length.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer, value, 0, "$");
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Writes a value into a writer the caller owns (for embedding in a larger document).</summary>
    public static void Write(Utf8JsonWriter writer, object? value) => Write(writer, value, 0, "$");

    /// <summary>
    /// The order of cases matters: a string is also an IEnumerable and a dictionary is too, so both
    /// must be caught before the sequence case or they would come out as arrays. An exception part
    /// way leaves the output unfinished, which matters when the caller owns the writer.
    /// </summary>
    private static void Write(Utf8JsonWriter w, object? value, int depth, string where)
    {
        // The top value has depth 0, and a value at depth 65 is refused. A cycle therefore ends in
        // an exception that can be caught, not in a stack overflow.
        if (depth > MaxDepth) throw new JsonMapperException($"{where}: nested too deeply (a cycle?).");
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case short sh: w.WriteNumberValue(sh); return;
            case byte by: w.WriteNumberValue(by); return;
            case sbyte sb: w.WriteNumberValue(sb); return;
            case ushort us: w.WriteNumberValue(us); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            case decimal m: w.WriteNumberValue(m); return;
            case float f:
                // Tested here so that NaN and the infinities fail with the place in the message;
                // the writer's own refusal would not know it.
                if (!float.IsFinite(f)) throw new JsonMapperException($"{where}: {f} has no JSON form.");
                w.WriteNumberValue(f); return;
            case double d:
                if (!double.IsFinite(d)) throw new JsonMapperException($"{where}: {d} has no JSON form.");
                w.WriteNumberValue(d); return;
            case Enum en:
                // Enums are written as their number, which Convert accepts back. The System prefix
                // is needed because this class has a Convert method of its own.
                w.WriteRawValue(System.Convert.ToInt64(en, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dict)
                {
                    // Keys of other types become invariant text, so the int key 5 is written as
                    // "5" under every culture.
                    var key = System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                    w.WritePropertyName(key);
                    Write(w, entry.Value, depth + 1, where + "." + key);
                }
                w.WriteEndObject();
                return;
            case IEnumerable seq:
                w.WriteStartArray();
                var n = 0;
                foreach (var item in seq) Write(w, item, depth + 1, $"{where}[{n++}]");
                w.WriteEndArray();
                return;
        }
        // The map comes from the runtime type, not from the declared type of the member that held
        // the value, so members added by a derived class are written too.
        var map = Maps.GetOrAdd(value.GetType(), t => new MemberMap(t));
        w.WriteStartObject();
        foreach (var member in map.Readable)
        {
            w.WritePropertyName(member.Name);
            Write(w, member.Get(value), depth + 1, where + "." + member.Name);
        }
        w.WriteEndObject();
    }

    // ---- members ---------------------------------------------------------------------------------

    private sealed class Member
    {
        /// <summary>
        /// Exactly one of the two is set, depending on the constructor used; Get and Set rely on
        /// that when they fall through to the property.
        /// </summary>
        private readonly FieldInfo? _field;
        private readonly PropertyInfo? _property;

        public Member(FieldInfo f) { _field = f; Name = f.Name; Type = f.FieldType; }
        public Member(PropertyInfo p) { _property = p; Name = p.Name; Type = p.PropertyType; }

        public string Name { get; }
        public Type Type { get; }

        public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

        public void Set(object target, object? value)
        {
            if (_field != null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
    }

    private sealed class MemberMap
    {
        /// <summary>
        /// Ordinal comparison is what makes key matching case-sensitive.
        /// </summary>
        public readonly Dictionary<string, Member> Writable = new(StringComparer.Ordinal);
        /// <summary>
        /// Its order is the order of the keys in the output: fields first, then properties.
        /// </summary>
        public readonly List<Member> Readable = new();

        public MemberMap(Type type)
        {
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (Ignored(f)) continue;
                var m = new Member(f);
                Readable.Add(m);
                // A readonly field is written out but not filled when the document is read back.
                if (!f.IsInitOnly) Writable[f.Name] = m;
            }
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Indexers are left out because Get and Set pass no index arguments.
                if (p.GetIndexParameters().Length > 0 || Ignored(p)) continue;
                var m = new Member(p);
                // The two accessors are judged apart, so a property with a private setter is
                // written but not read. An init accessor counts as a public setter. TryAdd keeps
                // an entry already present, so a field wins over a property of the same name.
                if (p.GetMethod is { IsPublic: true }) Readable.Add(m);
                if (p.SetMethod is { IsPublic: true }) Writable.TryAdd(p.Name, m);
            }
        }

        /// <summary>
        /// The presence of the attribute is enough: its Condition is not looked at, and the member
        /// is skipped for reading and writing alike.
        /// </summary>
        private static bool Ignored(MemberInfo m) =>
            m.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), inherit: true);
    }
}
