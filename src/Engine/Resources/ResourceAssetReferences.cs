/*
 * Gives JSON properties typed as a marked asset, or as a one-dimensional array or List of them, a
 * converter that also accepts path strings. AttachConverters chooses it while the contract of an
 * object type is built. The converters share ReadAsset, which sends a string through
 * Resources.Load and an object through the serializer. Such a load may deserialize another file
 * and come back here on the same thread, so t_loading holds the chain of paths being followed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Lets JSON assets refer to other assets by resource path (see <see cref="ResourceAssetAttribute"/>).
/// Converters are put on the referring properties, not on the asset types, so an asset loaded as
/// the root of its own file is read by its plain contract.
/// </summary>
internal static class ResourceAssetReferences
{
    /// <summary>
    /// Paths being followed on this thread, outermost first. Loads also run on worker threads,
    /// whose chains are unrelated, so the list isn't shared.
    /// </summary>
    [ThreadStatic]
    private static List<string>? t_loading;

    public static void AttachConverters(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;
        // A converter already set on a property stays; a null from CreateConverter leaves the
        // default handling.
        foreach (var property in typeInfo.Properties)
            property.CustomConverter ??= CreateConverter(property.PropertyType);
    }

    private static JsonConverter? CreateConverter(Type type)
    {
        if (IsAsset(type))
            return Create(typeof(AssetConverter<>), type);
        if (type.IsArray && type.GetArrayRank() == 1 && IsAsset(type.GetElementType()!))
            return Create(typeof(AssetArrayConverter<>), type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(type.GetGenericArguments()[0]))
            return Create(typeof(AssetListConverter<>), type.GetGenericArguments()[0]);
        return null;
    }

    private static bool IsAsset(Type type) => type.IsClass && type.IsDefined(typeof(ResourceAssetAttribute), inherit: true);

    private static JsonConverter Create(Type converter, Type asset) =>
        (JsonConverter)Activator.CreateInstance(converter.MakeGenericType(asset))!;

    private static T? ReadAsset<T>(ref Utf8JsonReader reader, JsonSerializerOptions options) where T : class
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        // T's converter sits on the property, not in the options, so this call doesn't lead back
        // to it.
        if (reader.TokenType != JsonTokenType.String)
            return JsonSerializer.Deserialize<T>(ref reader, options);
        var path = reader.GetString()!;
        return LoadReferenced<T>(path);
    }

    private static T LoadReferenced<T>(string path) where T : class
    {
        var loading = t_loading ??= new List<string>();
        // Only paths reached by reference are listed, not the root file: if A names B and B names
        // A, loading A lists B, then A, and the second B throws.
        if (loading.Contains(path))
            throw new JsonException($"Asset '{path}' refers to itself through {string.Join(" -> ", loading)}.");
        loading.Add(path);
        try
        {
            return Resources.Load<T>(path) ?? throw new JsonException($"No {typeof(T).Name} asset at '{path}'.");
        }
        finally
        {
            // Runs on failure too; a path left behind would make the next reference to it look
            // like a cycle.
            loading.RemoveAt(loading.Count - 1);
        }
    }

    private static List<T?> ReadList<T>(ref Utf8JsonReader reader, JsonSerializerOptions options) where T : class
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"Expected a list of {typeof(T).Name}.");
        var list = new List<T?>();
        // ReadAsset leaves the reader on the element's last token, so the next Read lands on the
        // following element or the end. Null elements stay in the list as null.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(ReadAsset<T>(ref reader, options));
        return list;
    }

    private sealed class AssetConverter<T> : JsonConverter<T> where T : class
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadAsset<T>(ref reader, options);

        /// <summary>
        /// Writes the object in full, even if it was read from a path.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options);
    }

    private sealed class AssetListConverter<T> : JsonConverter<List<T?>> where T : class
    {
        public override List<T?>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadList<T>(ref reader, options);

        public override void Write(Utf8JsonWriter writer, List<T?> value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options);
    }

    private sealed class AssetArrayConverter<T> : JsonConverter<T?[]> where T : class
    {
        public override T?[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadList<T>(ref reader, options).ToArray();

        public override void Write(Utf8JsonWriter writer, T?[] value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options);
    }
}
