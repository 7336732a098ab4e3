using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tapblade.Engine;

/// <summary>
/// How every authored JSON file is read: one options object (names in any case, comments and trailing commas
/// allowed, fields read, colours as palette names or "#rrggbb") over the types of every source-generated context,
/// which a context joins the first time one of its types is read. A key that no member takes is not dropped in
/// silence: the file still reads, and each such key is one warning naming the file and the key's place.
/// </summary>
public static class AuthoredJson
{
    static readonly Resolvers resolvers = new();

    /// <summary>The options of every authored file.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        Converters = { new ColorJsonConverter() },
        TypeInfoResolver = resolvers,
    };

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The reader of <typeparamref name="T"/> under <see cref="Options"/>, for the generated <paramref name="type"/>.</summary>
    public static JsonTypeInfo<T> Reader<T>(JsonTypeInfo<T> type)
    {
        if (type.Options == Options) return type;
        resolvers.Add(type.OriginatingResolver ?? throw new ArgumentException($"{typeof(T).Name} has no generated reader", nameof(type)));
        return (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }

    /// <summary>Reads <paramref name="utf8"/> as <typeparamref name="T"/>; unknown keys are logged against <paramref name="what"/>.</summary>
    /// <exception cref="JsonException">The text is no JSON, or does not fit the type.</exception>
    public static T? Read<T>(ReadOnlySpan<byte> utf8, JsonTypeInfo<T> type, string what)
    {
        // an editor may start the file with a byte-order mark, which the reader of bytes does not skip
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = Reader(type);
        var item = JsonSerializer.Deserialize(utf8, reader);
        if (item != null) ReportUnknown(utf8, reader, what);
        return item;
    }

    /// <summary>As <see cref="Read{T}(ReadOnlySpan{byte}, JsonTypeInfo{T}, string)"/> for a parsed element.</summary>
    public static T? Read<T>(JsonElement element, JsonTypeInfo<T> type, string what)
    {
        var reader = Reader(type);
        var item = element.Deserialize(reader);
        if (item != null) ReportUnknown(JsonMarshal.GetRawUtf8Value(element), reader, what);
        return item;
    }

    // a second pass of a reader over the same bytes, not a parsed document: no copy of the file and no table of its
    // tokens (an animation's is megabytes, and the pool it is rented from keeps it)
    static void ReportUnknown(ReadOnlySpan<byte> utf8, JsonTypeInfo type, string what)
    {
        var json = new Utf8JsonReader(utf8, ReaderOptions);
        if (!json.Read()) return;
        var unknown = new List<string>();
        Walk(ref json, type, new Place(), null, unknown);
        foreach (string key in unknown) Log.Warning($"{what}: unknown key '{key}' is ignored");
    }

    /// <summary>
    /// Where the walk is, as the keys and indices that led there; written out only for a key that is unknown, since
    /// a large file (an animation's keyframes) would otherwise make a string for every member and element it has.
    /// </summary>
    sealed class Place
    {
        readonly List<(string? key, int index)> steps = new();

        public void Enter(string key) => steps.Add((key, 0));
        public void Enter(int index) => steps.Add((null, index));
        public void Leave() => steps.RemoveAt(steps.Count - 1);

        public string With(string key)
        {
            var text = new System.Text.StringBuilder();
            foreach (var (name, index) in steps)
            {
                if (name == null) text.Append('[').Append(index).Append(']');
                else text.Append(text.Length == 0 ? "" : ".").Append(name);
            }
            return text.Append(text.Length == 0 ? "" : ".").Append(key).ToString();
        }
    }

    // the members each object type takes, by their JSON names in any case
    static readonly ConcurrentDictionary<JsonTypeInfo, Dictionary<string, JsonPropertyInfo>?> members = new();

    // the reader stands on a value's first token and is left on its last; skip: the key that named the derived type
    // of a polymorphic one
    static void Walk(ref Utf8JsonReader json, JsonTypeInfo type, Place at, string? skip, List<string> unknown)
    {
        // a nullable struct's reader is of kind Object but has no members of its own: its value's are the keys
        if (Nullable.GetUnderlyingType(type.Type) is { } inner) type = Of(inner);
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object when json.TokenType == JsonTokenType.StartObject && type.PolymorphismOptions is { } kinds:
                if (DerivedOf(json, kinds) is { } derived) Walk(ref json, Of(derived), at, kinds.TypeDiscriminatorPropertyName, unknown);
                else json.Skip();
                return;
            case JsonTypeInfoKind.Object when json.TokenType == JsonTokenType.StartObject:
                if (members.GetOrAdd(type, MembersOf) is not { } known)
                {
                    json.Skip();
                    return;
                }
                while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
                {
                    bool discriminator = skip != null && json.ValueTextEquals(skip);
                    string name = json.GetString()!;
                    json.Read();
                    if (discriminator) json.Skip();
                    else if (!known.TryGetValue(name, out var property))
                    {
                        unknown.Add(at.With(name));
                        json.Skip();
                    }
                    else if (property.CustomConverter == null) Enter(ref json, Of(property.PropertyType), at, name, unknown);
                    else json.Skip();
                }
                return;
            case JsonTypeInfoKind.Enumerable when json.TokenType == JsonTokenType.StartArray:
                var items = Of(type.ElementType!);
                int i = 0;
                while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                {
                    at.Enter(i++);
                    Walk(ref json, items, at, null, unknown);
                    at.Leave();
                }
                return;
            case JsonTypeInfoKind.Dictionary when json.TokenType == JsonTokenType.StartObject:
                var values = Of(type.ElementType!);
                while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
                {
                    string key = json.GetString()!;
                    json.Read();
                    Enter(ref json, values, at, key, unknown);
                }
                return;
            default:
                json.Skip();
                return;
        }
    }

    static void Enter(ref Utf8JsonReader json, JsonTypeInfo type, Place at, string key, List<string> unknown)
    {
        at.Enter(key);
        Walk(ref json, type, at, null, unknown);
        at.Leave();
    }

    static JsonTypeInfo Of(Type type) => Options.GetTypeInfo(type);

    // the type the discriminator names, looked for in a copy of the reader so the walk starts at the object again; a
    // file naming none the reader knows did not read, so there is nothing to walk
    static Type? DerivedOf(Utf8JsonReader json, JsonPolymorphismOptions kinds)
    {
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            bool found = json.ValueTextEquals(kinds.TypeDiscriminatorPropertyName);
            json.Read();
            if (!found)
            {
                json.Skip();
                continue;
            }
            string? text = json.TokenType switch
            {
                JsonTokenType.String => json.GetString(),
                JsonTokenType.StartObject or JsonTokenType.StartArray => null,
                _ => System.Text.Encoding.UTF8.GetString(json.ValueSpan),
            };
            foreach (var derived in kinds.DerivedTypes)
                if (derived.TypeDiscriminator?.ToString() == text) return derived.DerivedType;
            return null;
        }
        return null;
    }

    // null: the type keeps what it does not know (extension data) or reads itself, so any key may be its own
    static Dictionary<string, JsonPropertyInfo>? MembersOf(JsonTypeInfo type)
    {
        var known = new Dictionary<string, JsonPropertyInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var property in type.Properties)
        {
            if (property.IsExtensionData) return null;
            known.TryAdd(property.Name, property);
        }
        return known;
    }

    /// <summary>The generated contexts whose types have been asked for, tried in the order they came.</summary>
    sealed class Resolvers : IJsonTypeInfoResolver
    {
        volatile IJsonTypeInfoResolver[] all = [];

        public void Add(IJsonTypeInfoResolver resolver)
        {
            if (Array.IndexOf(all, resolver) >= 0) return;
            lock (this)
                if (Array.IndexOf(all, resolver) < 0) all = [.. all, resolver];
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var resolver in all)
                if (resolver.GetTypeInfo(type, options) is { } found) return found;
            return null;
        }
    }
}
