using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kind = Velmora.Engine.JsonTypeModel.JsonKind;

namespace Velmora.Engine;

/// <summary>
/// JSON for plain data records (save files, remote-config records): maps the <b>public instance fields</b> of a
/// class or struct by name, in declaration order, base class fields first. Properties, non-public fields and fields
/// marked <see cref="NonSerializedAttribute"/> are left out.
/// </summary>
/// <remarks>
/// <para>Field types: bool; every integer type; float, double and decimal; char and string; enumerations (as their
/// integer value); one-dimensional arrays and <see cref="List{T}"/> (as JSON arrays); <see cref="Dictionary{TKey,TValue}"/>
/// with string keys (as objects); nullable value types; and nested classes and structs (as objects). Fields of other
/// types (object, interfaces, delegates, framework types such as DateTime) are skipped. Floats are written in their
/// shortest round-trip form (0.1f as 0.1, 2f as 2); NaN and infinities, which JSON lacks, as "NaN", "Infinity",
/// "-Infinity". A null reference is written as null. The top-level object is written by its run-time type, nested
/// values by the declared type of their field, so what is written can always be read back.</para>
/// <para>Reading is forgiving of data and strict about syntax: unknown fields are ignored; missing fields keep what the
/// type's constructor and field initialisers gave them; null for an array, list or dictionary field keeps the default;
/// a value of the wrong kind (or out of range) leaves its field at the default and adds a warning. Nested objects are
/// read into new instances. Text that is not valid JSON throws <see cref="FormatException"/>.</para>
/// <para>Reflection is done once per type and cached; all members are thread-safe.</para>
/// </remarks>
public static class JsonFields
{
    /// <summary>How deeply objects and arrays may nest; deeper means a reference cycle or runaway data.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonWriterOptions compactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private static readonly JsonWriterOptions prettyOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
        Indented = true,
        NewLine = "\n",
    };

    private static readonly JsonDocumentOptions readOptions = new() { MaxDepth = MaxDepth + 1 };

    /// <summary>Writes <paramref name="obj"/> (its run-time type) as JSON.</summary>
    /// <param name="obj">A record, or an array, list or dictionary of them.</param>
    /// <param name="pretty">Indent with two spaces and "\n" line ends, for files people read.</param>
    /// <exception cref="ArgumentNullException"><paramref name="obj"/> is null.</exception>
    /// <exception cref="ArgumentException">The type cannot be serialised (see remarks).</exception>
    /// <exception cref="InvalidOperationException">Nesting exceeds <see cref="MaxDepth"/>, as a reference cycle does.</exception>
    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var model = SupportedModel(obj.GetType());
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, pretty ? prettyOptions : compactOptions))
        {
            WriteValue(writer, obj, model, 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a new <typeparamref name="T"/> from JSON.</summary>
    /// <param name="json">The JSON text.</param>
    /// <param name="warnings">Receives one line per value that was skipped; when null, each goes to <see cref="Log.Warning"/>.</param>
    /// <exception cref="FormatException">The text is not valid JSON, or its top level is not a <typeparamref name="T"/>.</exception>
    /// <exception cref="ArgumentException"><typeparamref name="T"/> cannot be serialised.</exception>
    public static T FromJson<T>(string json, IList<string>? warnings = null) => (T)FromJson(json, typeof(T), warnings);

    /// <summary>Reads a new instance of <paramref name="type"/> from JSON.</summary>
    /// <param name="json">The JSON text.</param>
    /// <param name="type">The type to read.</param>
    /// <param name="warnings">Receives one line per value that was skipped; when null, each goes to <see cref="Log.Warning"/>.</param>
    /// <exception cref="FormatException">The text is not valid JSON, or its top level is not a <paramref name="type"/>.</exception>
    /// <exception cref="ArgumentException"><paramref name="type"/> cannot be serialised.</exception>
    public static object FromJson(string json, Type type, IList<string>? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        var model = SupportedModel(type);
        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            throw new FormatException($"Expected JSON for {model.DisplayName}, got null.");
        }

        var reader = new Reader(warnings);
        if (!reader.TryRead(root, model, isField: false, out object? value))
        {
            throw new FormatException($"Expected JSON for {model.DisplayName}: {reader.LastProblem}");
        }

        reader.Flush();
        return value!;
    }

    /// <summary>
    /// Reads JSON into an existing object: fields present in the JSON are replaced, the others keep their values.
    /// For a struct, pass it boxed and read the box back.
    /// </summary>
    /// <param name="json">The JSON text; its top level must be an object.</param>
    /// <param name="target">The object to fill in.</param>
    /// <param name="warnings">Receives one line per value that was skipped; when null, each goes to <see cref="Log.Warning"/>.</param>
    /// <exception cref="FormatException">The text is not valid JSON, or its top level is not an object.</exception>
    /// <exception cref="ArgumentException">The target is not a class or struct record.</exception>
    public static void FromJsonOverwrite(string json, object target, IList<string>? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var model = SupportedModel(target.GetType());
        if (model.Kind != Kind.Object)
        {
            throw new ArgumentException($"FromJsonOverwrite needs a class or struct, not {model.DisplayName}.", nameof(target));
        }

        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"Expected a JSON object for {model.DisplayName}, got {Describe(root.ValueKind)}.");
        }

        var reader = new Reader(warnings);
        reader.Populate(root, model, target);
        reader.Flush();
    }

    private static JsonTypeModel SupportedModel(Type type)
    {
        var model = JsonTypeModel.Get(type);
        if (model.Kind == Kind.Unsupported)
        {
            throw new ArgumentException($"JsonFields cannot serialise {type.FullName}.", nameof(type));
        }

        return model;
    }

    private static JsonDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonDocument.Parse(json, readOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, column {e.BytePositionInLine + 1}" : "";
            throw new FormatException($"Malformed JSON{where}: {e.Message}", e);
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonTypeModel model, int depth)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (model.Kind)
        {
            case Kind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case Kind.SByte:
                writer.WriteNumberValue((sbyte)value);
                break;
            case Kind.Byte:
                writer.WriteNumberValue((byte)value);
                break;
            case Kind.Int16:
                writer.WriteNumberValue((short)value);
                break;
            case Kind.UInt16:
                writer.WriteNumberValue((ushort)value);
                break;
            case Kind.Int32:
                writer.WriteNumberValue((int)value);
                break;
            case Kind.UInt32:
                writer.WriteNumberValue((uint)value);
                break;
            case Kind.Int64:
                writer.WriteNumberValue((long)value);
                break;
            case Kind.UInt64:
                writer.WriteNumberValue((ulong)value);
                break;
            case Kind.Single:
                JsonFloats.Write(writer, (float)value);
                break;
            case Kind.Double:
                JsonFloats.Write(writer, (double)value);
                break;
            case Kind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case Kind.Char:
                writer.WriteStringValue(((char)value).ToString());
                break;
            case Kind.String:
                writer.WriteStringValue((string)value);
                break;
            case Kind.Enum:
                if (model.Element!.Kind is Kind.Byte or Kind.UInt16 or Kind.UInt32 or Kind.UInt64)
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value));
                }

                break;
            case Kind.Nullable:
                // A boxed Nullable<T> with a value is a boxed T.
                WriteValue(writer, value, model.Element!, depth);
                break;
            case Kind.Array:
            case Kind.List:
                CheckDepth(depth, model);
                writer.WriteStartArray();
                foreach (object? item in (IList)value)
                {
                    WriteValue(writer, item, model.Element!, depth + 1);
                }

                writer.WriteEndArray();
                break;
            case Kind.Dictionary:
                CheckDepth(depth, model);
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    writer.WritePropertyName((string)entry.Key);
                    WriteValue(writer, entry.Value, model.Element!, depth + 1);
                }

                writer.WriteEndObject();
                break;
            case Kind.Object:
                CheckDepth(depth, model);
                writer.WriteStartObject();
                foreach (var field in model.Fields)
                {
                    writer.WritePropertyName(field.EncodedName);
                    WriteValue(writer, field.Info.GetValue(value), field.Model, depth + 1);
                }

                writer.WriteEndObject();
                break;
            default:
                throw new InvalidOperationException($"JsonFields cannot write {model.Type.FullName}.");
        }
    }

    private static void CheckDepth(int depth, JsonTypeModel model)
    {
        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException($"JsonFields: {model.DisplayName} is nested more than {MaxDepth} levels deep; is there a reference cycle?");
        }
    }

    /// <summary>One read: collects warnings and tracks where in the document it is, for their messages.</summary>
    private sealed class Reader
    {
        private readonly IList<string>? sink;
        private readonly List<(string? Name, int Index)> path = [];
        private List<string>? pending;

        public Reader(IList<string>? sink)
        {
            this.sink = sink;
        }

        public string LastProblem { get; private set; } = "";

        public void Flush()
        {
            if (pending == null)
            {
                return;
            }

            foreach (string warning in pending)
            {
                if (sink != null)
                {
                    sink.Add(warning);
                }
                else
                {
                    Log.Warning(warning);
                }
            }
        }

        public void Populate(JsonElement json, JsonTypeModel model, object target)
        {
            foreach (var property in json.EnumerateObject())
            {
                if (!model.FieldsByName.TryGetValue(property.Name, out var field))
                {
                    continue;
                }

                path.Add((field.Name, -1));
                if (TryRead(property.Value, field.Model, isField: true, out object? value))
                {
                    field.Info.SetValue(target, value);
                }

                path.RemoveAt(path.Count - 1);
            }
        }

        /// <summary>
        /// Reads one value. False means "leave the destination as it is": either the JSON was null for a collection
        /// field (no warning) or the value did not fit (a warning was recorded).
        /// </summary>
        public bool TryRead(JsonElement json, JsonTypeModel model, bool isField, out object? value)
        {
            value = null;
            var kind = json.ValueKind;
            if (kind == JsonValueKind.Null)
            {
                if (isField && model.Kind is Kind.Array or Kind.List or Kind.Dictionary)
                {
                    return false;
                }

                return model.AcceptsNull || Fail(model, json);
            }

            switch (model.Kind)
            {
                case Kind.Bool:
                    if (kind is JsonValueKind.True or JsonValueKind.False)
                    {
                        value = kind == JsonValueKind.True;
                        return true;
                    }

                    return Fail(model, json);
                case Kind.SByte or Kind.Byte or Kind.Int16 or Kind.UInt16 or Kind.Int32 or Kind.UInt32 or Kind.Int64 or Kind.UInt64:
                    return TryInteger(json, model.Kind, out value)
                        || Fail(model, json, kind == JsonValueKind.Number ? "out of range or not a whole number" : null);
                case Kind.Single:
                    if (JsonFloats.TryReadSingle(json, out float f))
                    {
                        value = f;
                        return true;
                    }

                    return Fail(model, json);
                case Kind.Double:
                    if (JsonFloats.TryReadDouble(json, out double d))
                    {
                        value = d;
                        return true;
                    }

                    return Fail(model, json);
                case Kind.Decimal:
                    if (kind == JsonValueKind.Number && json.TryGetDecimal(out decimal m))
                    {
                        value = m;
                        return true;
                    }

                    return Fail(model, json);
                case Kind.Char:
                    if (kind == JsonValueKind.String && json.GetString() is { Length: 1 } single)
                    {
                        value = single[0];
                        return true;
                    }

                    return Fail(model, json);
                case Kind.String:
                    if (kind == JsonValueKind.String)
                    {
                        value = json.GetString();
                        return true;
                    }

                    return Fail(model, json);
                case Kind.Enum:
                    return ReadEnum(json, model, out value);
                case Kind.Nullable:
                    return TryRead(json, model.Element!, isField: false, out value);
                case Kind.Array:
                    return ReadArray(json, model, out value);
                case Kind.List:
                    return ReadList(json, model, out value);
                case Kind.Dictionary:
                    return ReadDictionary(json, model, out value);
                case Kind.Object:
                    if (kind != JsonValueKind.Object)
                    {
                        return Fail(model, json);
                    }

                    value = model.CreateInstance();
                    Populate(json, model, value);
                    return true;
                default:
                    return Fail(model, json);
            }
        }

        private static bool TryInteger(JsonElement json, Kind kind, out object? value)
        {
            value = null;
            if (json.ValueKind != JsonValueKind.Number)
            {
                return false;
            }

            if (kind == Kind.UInt64)
            {
                if (json.TryGetUInt64(out ulong u) || TryIntegral(json, 0, ulong.MaxValue, out u))
                {
                    value = u;
                    return true;
                }

                return false;
            }

            (long min, long max) = kind switch
            {
                Kind.SByte => (sbyte.MinValue, sbyte.MaxValue),
                Kind.Byte => (byte.MinValue, byte.MaxValue),
                Kind.Int16 => (short.MinValue, short.MaxValue),
                Kind.UInt16 => (ushort.MinValue, ushort.MaxValue),
                Kind.Int32 => (int.MinValue, int.MaxValue),
                Kind.UInt32 => (uint.MinValue, uint.MaxValue),
                _ => (long.MinValue, long.MaxValue),
            };
            if (!(json.TryGetInt64(out long l) ? l >= min && l <= max : TryIntegral(json, min, max, out l)))
            {
                return false;
            }

            value = kind switch
            {
                Kind.SByte => (sbyte)l,
                Kind.Byte => (byte)l,
                Kind.Int16 => (short)l,
                Kind.UInt16 => (ushort)l,
                Kind.Int32 => (int)l,
                Kind.UInt32 => (uint)l,
                _ => (object)l,
            };
            return true;
        }

        private static bool TryIntegral(JsonElement json, long min, long max, out long result)
        {
            // Accepts 3.0 or 1e3 written by other tools; the bounds are checked in double, which is close enough
            // for the ranges of int and smaller, and rejects anything beyond long.
            result = 0;
            if (!json.TryGetDouble(out double d) || d != Math.Floor(d) || d < min || d > max || d < long.MinValue || d >= 9.2233720368547758E18)
            {
                return false;
            }

            result = (long)d;
            return result >= min && result <= max;
        }

        private static bool TryIntegral(JsonElement json, ulong min, ulong max, out ulong result)
        {
            result = 0;
            if (!json.TryGetDouble(out double d) || d != Math.Floor(d) || d < min || d >= 1.8446744073709552E19)
            {
                return false;
            }

            result = (ulong)d;
            return result >= min && result <= max;
        }

        private bool ReadEnum(JsonElement json, JsonTypeModel model, out object? value)
        {
            value = null;
            if (json.ValueKind == JsonValueKind.String)
            {
                // Names are accepted too, since people editing remote config by hand write them.
                if (Enum.TryParse(model.Type, json.GetString(), ignoreCase: true, out object? named))
                {
                    value = named;
                    return true;
                }

                return Fail(model, json, "not a name of the enumeration");
            }

            if (!TryInteger(json, model.Element!.Kind, out value))
            {
                return Fail(model, json, json.ValueKind == JsonValueKind.Number ? "out of range or not a whole number" : null);
            }

            value = Enum.ToObject(model.Type, value!);
            return true;
        }

        private bool ReadArray(JsonElement json, JsonTypeModel model, out object? value)
        {
            value = null;
            if (json.ValueKind != JsonValueKind.Array)
            {
                return Fail(model, json);
            }

            var array = Array.CreateInstance(model.Element!.Type, json.GetArrayLength());
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (!ReadItem(item, model.Element, i, out object? element))
                {
                    return false;
                }

                array.SetValue(element, i++);
            }

            value = array;
            return true;
        }

        private bool ReadList(JsonElement json, JsonTypeModel model, out object? value)
        {
            value = null;
            if (json.ValueKind != JsonValueKind.Array)
            {
                return Fail(model, json);
            }

            var list = (IList)Activator.CreateInstance(model.Type, json.GetArrayLength())!;
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (!ReadItem(item, model.Element!, i++, out object? element))
                {
                    return false;
                }

                list.Add(element);
            }

            value = list;
            return true;
        }

        private bool ReadDictionary(JsonElement json, JsonTypeModel model, out object? value)
        {
            value = null;
            if (json.ValueKind != JsonValueKind.Object)
            {
                return Fail(model, json);
            }

            var dictionary = (IDictionary)model.CreateInstance();
            foreach (var property in json.EnumerateObject())
            {
                path.Add((property.Name, -1));
                bool ok = TryRead(property.Value, model.Element!, isField: false, out object? element);
                path.RemoveAt(path.Count - 1);
                if (!ok)
                {
                    return false;
                }

                dictionary[property.Name] = element;
            }

            value = dictionary;
            return true;
        }

        private bool ReadItem(JsonElement item, JsonTypeModel model, int index, out object? value)
        {
            // One bad element fails the whole collection: a list with a hole in it would shift every later index.
            path.Add((null, index));
            bool ok = TryRead(item, model, isField: false, out value);
            path.RemoveAt(path.Count - 1);
            return ok;
        }

        private bool Fail(JsonTypeModel model, JsonElement json, string? why = null)
        {
            LastProblem = why == null
                ? $"expected {model.DisplayName}, got {Describe(json.ValueKind)}"
                : $"{Describe(json.ValueKind)} {Preview(json)} does not fit {model.DisplayName} ({why})";
            if (path.Count > 0)
            {
                (pending ??= []).Add($"JsonFields: {PathText()}: {LastProblem}; the field holding it keeps its default.");
            }

            return false;
        }

        private static string Preview(JsonElement json)
        {
            string raw = json.GetRawText();
            return raw.Length <= 40 ? raw : raw[..40] + "...";
        }

        private string PathText()
        {
            var text = new StringBuilder();
            foreach (var (name, index) in path)
            {
                if (name != null)
                {
                    if (text.Length > 0)
                    {
                        text.Append('.');
                    }

                    text.Append(name);
                }
                else
                {
                    text.Append('[').Append(index).Append(']');
                }
            }

            return text.Length == 0 ? "(top level)" : text.ToString();
        }
    }
}
