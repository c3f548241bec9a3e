/*
 * Turns a .NET type into a cached description of how its values map to JSON. Get looks in the
 * shared cache and, on a miss, runs Build under the write lock. Build asks Classify for the kind,
 * then recurses into element types or, through CollectFields, into field types. New models gather
 * in a pending table and enter the cache only when the whole graph is finished, so readers of the
 * cache see completed models. CreateInstance works later, from a factory made on its first call.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// How <see cref="JsonFields"/> reads and writes one .NET type, worked out once by reflection and cached.
/// </summary>
internal sealed class JsonTypeModel
{
    /// <summary>
    /// Looked up by exact type before any other test in Classify. These types live in the System
    /// namespace, so one removed from here would fall through to the framework check and become
    /// Unsupported.
    /// </summary>
    private static readonly Dictionary<Type, JsonKind> primitives = new()
    {
        [typeof(bool)] = JsonKind.Bool,
        [typeof(sbyte)] = JsonKind.SByte,
        [typeof(byte)] = JsonKind.Byte,
        [typeof(short)] = JsonKind.Int16,
        [typeof(ushort)] = JsonKind.UInt16,
        [typeof(int)] = JsonKind.Int32,
        [typeof(uint)] = JsonKind.UInt32,
        [typeof(long)] = JsonKind.Int64,
        [typeof(ulong)] = JsonKind.UInt64,
        [typeof(float)] = JsonKind.Single,
        [typeof(double)] = JsonKind.Double,
        [typeof(decimal)] = JsonKind.Decimal,
        [typeof(char)] = JsonKind.Char,
        [typeof(string)] = JsonKind.String,
    };

    /// <summary>
    /// Read under the read lock and changed only under the write lock, because Dictionary does not
    /// tolerate reads during a write. Unsupported types are stored too, so they are classified just
    /// once.
    /// </summary>
    private static readonly Dictionary<Type, JsonTypeModel> cache = new();
    private static readonly ReaderWriterLockSlim cacheLock = new();

    /// <summary>
    /// Filled outside cacheLock. Two threads that race here may each build a delegate, but both do
    /// the same job, so it does not matter which one stays.
    /// </summary>
    private Func<object>? factory;

    private JsonTypeModel(Type type, JsonKind kind)
    {
        Type = type;
        Kind = kind;
    }

    /// <summary>The kinds of value the serialiser tells apart.</summary>
    public enum JsonKind
    {
        /// <summary>
        /// Get returns a model of this kind instead of throwing, so callers have to check Kind
        /// before using Element or Fields.
        /// </summary>
        Unsupported,
        Bool,
        SByte,
        Byte,
        Int16,
        UInt16,
        Int32,
        UInt32,
        Int64,
        UInt64,
        Single,
        Double,
        Decimal,
        Char,
        String,
        Enum,
        Nullable,
        Array,
        List,
        Dictionary,
        Object,
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    /// <summary>Element type of an array, list or dictionary; the inner type of a nullable; the underlying type of an enum.</summary>
    public JsonTypeModel? Element { get; private set; }

    /// <summary>Serialised fields of an object, in declaration order (base class fields first).</summary>
    public Field[] Fields { get; private set; } = [];

    /// <summary>Fields of an object by JSON name.</summary>
    public Dictionary<string, Field> FieldsByName { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Name used in warnings: "int", "List&lt;Item&gt;", "Item".</summary>
    public string DisplayName => Kind switch
    {
        JsonKind.Array => Element!.DisplayName + "[]",
        JsonKind.List => $"List<{Element!.DisplayName}>",
        JsonKind.Dictionary => $"Dictionary<string, {Element!.DisplayName}>",
        JsonKind.Nullable => Element!.DisplayName + "?",
        JsonKind.String => "string",
        JsonKind.Bool => "bool",
        JsonKind.Int32 => "int",
        JsonKind.Int64 => "long",
        JsonKind.Single => "float",
        JsonKind.Double => "double",
        _ => Type.Name,
    };

    /// <summary>Whether JSON null is a valid value of this type.</summary>
    public bool AcceptsNull => Kind is JsonKind.Nullable || !Type.IsValueType;

    /// <summary>Returns the model of <paramref name="type"/>, building and caching it (and the models it needs) on first use.</summary>
    public static JsonTypeModel Get(Type type)
    {
        // The read lock is released before the write lock is requested, since this lock type
        // throws if a thread asks for the write lock while holding the read lock. Another thread
        // may add the type in that gap; Build checks the cache again, returns that model and
        // leaves pending empty.
        cacheLock.EnterReadLock();
        try
        {
            if (cache.TryGetValue(type, out var known))
            {
                return known;
            }
        }
        finally
        {
            cacheLock.ExitReadLock();
        }

        cacheLock.EnterWriteLock();
        try
        {
            // Models of self-referencing types point at each other, so a whole group is built before any is published.
            var pending = new Dictionary<Type, JsonTypeModel>();
            // If building throws, the loop below is not reached and the cache keeps none of the
            // half-built models.
            var model = Build(type, pending);
            foreach (var (t, m) in pending)
            {
                cache[t] = m;
            }

            return model;
        }
        finally
        {
            cacheLock.ExitWriteLock();
        }
    }

    /// <summary>Makes a new instance the way the type's own code would (running its field initialisers).</summary>
    public object CreateInstance()
    {
        factory ??= MakeFactory(Type);
        return factory();
    }

    /// <summary>
    /// Runs under the write lock, as it reads the cache directly. The model goes into pending
    /// before its parts are built, which is what ends recursion: for a class Node with a field Node
    /// Next, building the field's type finds Node in pending and returns the same, still unfilled
    /// instance.
    /// </summary>
    private static JsonTypeModel Build(Type type, Dictionary<Type, JsonTypeModel> pending)
    {
        if (cache.TryGetValue(type, out var known) || pending.TryGetValue(type, out known))
        {
            return known;
        }

        var model = new JsonTypeModel(type, Classify(type));
        pending[type] = model;
        switch (model.Kind)
        {
            case JsonKind.Enum:
                model.Element = Build(Enum.GetUnderlyingType(type), pending);
                break;
            case JsonKind.Nullable:
                model.Element = Build(Nullable.GetUnderlyingType(type)!, pending);
                break;
            case JsonKind.Array:
                model.Element = Build(type.GetElementType()!, pending);
                break;
            case JsonKind.List:
                model.Element = Build(type.GetGenericArguments()[0], pending);
                break;
            case JsonKind.Dictionary:
                model.Element = Build(type.GetGenericArguments()[1], pending);
                break;
            case JsonKind.Object:
                model.SetFields(CollectFields(type, pending));
                break;
        }

        // A container is only as usable as its element: List<DateTime> is first classed as List,
        // then replaced here because DateTime is Unsupported. Kind cannot be changed after
        // construction, so a new model takes the old one's place in pending. Nesting carries this
        // outwards, so List<DateTime>[] is Unsupported as well. Objects have no Element and stay
        // Object; they drop the offending field instead.
        if (model.Element is { Kind: JsonKind.Unsupported })
        {
            pending[type] = model = new JsonTypeModel(type, JsonKind.Unsupported);
        }

        return model;
    }

    /// <summary>
    /// The order of tests matters. Enums, Nullable, List and Dictionary are recognised before the
    /// framework and IEnumerable checks, which would otherwise reject int?, DayOfWeek or
    /// List&lt;int&gt;.
    /// </summary>
    private static JsonKind Classify(Type type)
    {
        if (primitives.TryGetValue(type, out var kind))
        {
            return kind;
        }

        if (type.IsEnum)
        {
            return JsonKind.Enum;
        }

        if (type.IsPointer || type.IsByRef || type.IsByRefLike || type.ContainsGenericParameters)
        {
            return JsonKind.Unsupported;
        }

        if (Nullable.GetUnderlyingType(type) != null)
        {
            return JsonKind.Nullable;
        }

        if (type.IsArray)
        {
            // Accepts only one-dimensional, zero-based arrays. int[][] passes as an array of
            // int[], while int[,] is Unsupported.
            return type.IsSZArray ? JsonKind.Array : JsonKind.Unsupported;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return JsonKind.List;
            }

            if (definition == typeof(Dictionary<,>))
            {
                // JSON property names are strings, so a Dictionary<int, T> is refused.
                return type.GetGenericArguments()[0] == typeof(string) ? JsonKind.Dictionary : JsonKind.Unsupported;
            }
        }

        if (type.IsInterface || type.IsAbstract || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type))
        {
            return JsonKind.Unsupported;
        }

        // Framework types (DateTime, Guid, HashSet...) keep their state in private fields, so as objects they would
        // come out as "{}" and lose data; the System.Numerics vectors and matrices are plain public-field structs.
        string ns = type.Namespace ?? "";
        // The trailing dot keeps a namespace such as "Systematic" from counting as a framework
        // one.
        bool framework = ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal);
        bool numericsStruct = ns == "System.Numerics" && type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0;
        // The IEnumerable test also covers the program's own collections, including classes
        // derived from List<T>, which the exact generic match above does not catch.
        if ((framework && !numericsStruct) || typeof(IEnumerable).IsAssignableFrom(type))
        {
            return JsonKind.Unsupported;
        }

        return JsonKind.Object;
    }

    private static List<Field> CollectFields(Type type, Dictionary<Type, JsonTypeModel> pending)
    {
        var chain = new List<Type>();
        // Walks from the derived type up to its root, so the list is reversed afterwards. For C :
        // B : A it holds C, B, A and then A, B, C.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<Field>();
        foreach (var level in chain)
        {
            var declared = level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection does not promise an order for GetFields. Metadata tokens follow
            // declaration order within one type, which keeps the output order stable.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var info in declared)
            {
                if (info.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                var fieldModel = Build(info.FieldType, pending);
                // A field of an unsupported type is left out without a warning from here, and the
                // rest of the object is still serialised.
                if (fieldModel.Kind == JsonKind.Unsupported)
                {
                    continue;
                }

                var field = new Field(info, fieldModel);
                // A derived field declared with "new" shares its name with the base field. It
                // takes over the base field's slot, so names stay unique; SetFields relies on
                // this, since ToDictionary throws on a duplicate key.
                int hidden = fields.FindIndex(f => f.Name == field.Name);
                if (hidden >= 0)
                {
                    fields[hidden] = field;
                }
                else
                {
                    fields.Add(field);
                }
            }
        }

        return fields;
    }

    private static Func<object> MakeFactory(Type type)
    {
        // Value types are tested separately because a struct that declares no parameterless
        // constructor has none for GetConstructor to find, yet Activator can still create it
        // zeroed. Private and protected constructors count too.
        if (type.IsValueType || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) != null)
        {
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        }

        // Without a parameterless constructor there are no initialisers to run; fields start at zero/null.
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Fills both views from one list, so Fields and FieldsByName hold the same Field instances.
    /// Name lookup is case-sensitive.
    /// </summary>
    private void SetFields(List<Field> fields)
    {
        Fields = [.. fields];
        FieldsByName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>One serialised field of an object type.</summary>
    internal sealed class Field
    {
        public Field(FieldInfo info, JsonTypeModel model)
        {
            Info = info;
            Model = model;
            Name = info.Name;
            EncodedName = JsonEncodedText.Encode(info.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
        }

        public FieldInfo Info { get; }

        public JsonTypeModel Model { get; }

        public string Name { get; }

        public JsonEncodedText EncodedName { get; }
    }
}
